namespace CatPuzzle.Host;

/// <summary>What a frame does with the window.</summary>
public enum RedrawAction
{
    /// <summary>The window keeps the last picture: nothing changed, or the change waits for the calmer rate.</summary>
    Skip,

    /// <summary>A changed picture waits a moment because some of its pictures are still being made.</summary>
    Hold,

    /// <summary>The frame is drawn.</summary>
    Draw,
}

/// <summary>What is known about a frame when it is time to decide whether to draw it.</summary>
/// <param name="Now">Seconds on the program's clock.</param>
/// <param name="NothingShown">No picture is on screen yet.</param>
/// <param name="RedrawRequested">Something outside the draw list changed (the view, a panel asked for it).</param>
/// <param name="PictureArrived">A picture finished being made this frame.</param>
/// <param name="Shaking">The view shakes this frame.</param>
/// <param name="WasShaking">The view shook last frame (its last offset must be drawn away).</param>
/// <param name="ScreenshotDue">A scripted screenshot is to be taken of this frame.</param>
/// <param name="ListChanged">The draw list differs from the one on screen.</param>
/// <param name="Fading">The scene fade runs this frame.</param>
/// <param name="WasFading">The scene fade ran last frame.</param>
/// <param name="LastDraw">When the last picture was drawn, in seconds; negative infinity before the first.</param>
/// <param name="LastInput">When the player last touched anything, in seconds; negative infinity before.</param>
/// <param name="HoldingSince">When the current hold began, or NaN when nothing is held.</param>
public readonly record struct FrameFacts(
    double Now,
    bool NothingShown,
    bool RedrawRequested,
    bool PictureArrived,
    bool Shaking,
    bool WasShaking,
    bool ScreenshotDue,
    bool ListChanged,
    bool Fading,
    bool WasFading,
    double LastDraw,
    double LastInput,
    double HoldingSince);

/// <summary>The decision for a frame.</summary>
/// <param name="Action">Draw, hold or skip.</param>
/// <param name="Whole">Draw the whole window rather than only the part the changed commands cover.</param>
/// <param name="HoldingSince">When the hold began, for the next frame's facts; NaN when nothing is held.</param>
/// <param name="HeldBackSeconds">How long the picture was held before this draw, when it was.</param>
/// <param name="ShownMissing">Pictures still being made when the hold ran out and the picture was shown anyway.</param>
public readonly record struct RedrawChoice(RedrawAction Action, bool Whole, double HoldingSince, double? HeldBackSeconds = null,
    int ShownMissing = 0);

/// <summary>
/// Whether the desktop draws a frame. A still screen is not drawn again, so it costs a poll and a
/// list comparison. Anything that may have changed outside the draw list draws the whole window;
/// a changed list alone draws its changed part. Motion the player did not start is shown at a
/// calmer rate; a changed picture whose pictures are not all made yet is held back a moment so a
/// panel never shows its text without its card; and the kept frame is shown again now and then
/// for window systems that lose an uncovered window's picture.
/// </summary>
public static class RedrawPolicy
{
    /// <summary>Redraw at least this often, for window systems that lose an uncovered window's picture.</summary>
    public const double RefreshSeconds = 2;

    /// <summary>
    /// Longest a changed picture is held back while some of its pictures are still being made; after
    /// that it is shown as it is.
    /// </summary>
    public const double HoldSeconds = 0.35;

    /// <summary>
    /// Motion the player did not start (a blink, a pulse, falling confetti) is shown at most this
    /// many times a second; what answers the player's hand stays at the full rate.
    /// </summary>
    public const double AmbientFps = 30;

    /// <summary>Seconds after the last input during which motion counts as the player's own.</summary>
    public const double InputEchoSeconds = 0.6;

    /// <summary>
    /// Decides a frame. <paramref name="missingPictures"/> counts the pictures of the new list that
    /// are not made yet; it is asked only when a changed list is about to be drawn.
    /// </summary>
    public static RedrawChoice Decide(in FrameFacts f, Func<int> missingPictures)
    {
        var whole = f.NothingShown || f.RedrawRequested || f.PictureArrived || f.Shaking || f.WasShaking || f.ScreenshotDue;
        // The periodic refresh only shows the kept frame again (plus what changed, if anything).
        var refresh = f.Now - f.LastDraw >= RefreshSeconds;
        var draw = whole || refresh || f.ListChanged || f.Fading || f.WasFading;
        if (!draw) return new RedrawChoice(RedrawAction.Skip, whole, f.HoldingSince);
        // Ambient motion at a calmer rate: the change not shown now is shown next frame.
        if (!whole && !refresh && !f.Fading && f.Now - f.LastInput > InputEchoSeconds && f.Now - f.LastDraw < 1 / AmbientFps - 0.004)
            return new RedrawChoice(RedrawAction.Skip, whole, f.HoldingSince);
        // A new picture whose pictures are not all ready yet keeps the old one on screen a moment.
        if (!f.NothingShown && !f.ScreenshotDue && f.ListChanged && missingPictures() is > 0 and var missing)
        {
            var since = double.IsNaN(f.HoldingSince) ? f.Now : f.HoldingSince;
            return f.Now - since < HoldSeconds
                ? new RedrawChoice(RedrawAction.Hold, whole, since)
                : new RedrawChoice(RedrawAction.Draw, whole, since, ShownMissing: missing);
        }
        double? held = double.IsNaN(f.HoldingSince) ? null : f.Now - f.HoldingSince;
        return new RedrawChoice(RedrawAction.Draw, whole, double.NaN, held);
    }
}
