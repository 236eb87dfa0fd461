namespace CatPuzzle.Host;

/// <summary>
/// A pilot for one-button flyers in scripted play and tests: it holds the pointer while the
/// flyer, left to its body's gravity, would not rise to its aim. The aim is the middle of the
/// nearest group of tagged objects the flyer has not yet passed (a pair of obstacles stacked
/// at one x), or an object of a later tag in that group (a goal riding in the gap).
/// </summary>
public static class FlightPilot
{
    /// <summary>How far under the aim the flyer may sink before the pilot holds again.</summary>
    public const float Margin = 0.55f;

    /// <summary>Whether to hold the pointer in the coming frame.</summary>
    /// <param name="flyer">The flying object; it needs a physics body.</param>
    /// <param name="tags">The tags of the objects to fly between; later tags mark goals aimed at directly.</param>
    /// <param name="aimOffset">Added to the aim (world units, up).</param>
    public static bool WantsHold(GameObject flyer, IReadOnlyList<string> tags, float aimOffset = 0f)
    {
        var body = flyer.GetComponent<Rigidbody2D>();
        var y = flyer.Transform.Position.Y;
        var vy = body?.Velocity.Y ?? 0f;
        var fall = -flyer.Scene.Physics.Gravity.Y * (body?.GravityScale ?? 1f);
        var apex = vy > 0 && fall > 0 ? y + vy * vy / (2 * fall) : y;
        return apex < Aim(flyer, tags) + aimOffset - Margin;
    }

    /// <summary>The height the flyer aims at now: the next group's middle, a goal in it, or 0 with nothing ahead.</summary>
    public static float Aim(GameObject flyer, IReadOnlyList<string> tags)
    {
        var left = Left(flyer);
        GameObject? nearest = null;
        var ahead = new List<(GameObject Go, int Tag)>();
        for (var t = 0; t < tags.Count; t++)
            foreach (var go in flyer.Scene.FindAllWithTag(tags[t]))
                if (Right(go) > left) ahead.Add((go, t));
        foreach (var (go, _) in ahead)
            if (nearest is null || go.Transform.Position.X < nearest.Transform.Position.X) nearest = go;
        if (nearest is null) return 0f;
        var x = nearest.Transform.Position.X;
        var group = ahead.Where(a => MathF.Abs(a.Go.Transform.Position.X - x) < 0.05f).ToList();
        var goal = group.Where(a => a.Tag > 0).Select(a => a.Go).FirstOrDefault();
        return goal?.Transform.Position.Y ?? group.Average(a => a.Go.Transform.Position.Y);
    }

    /// <summary>
    /// The smallest gap between the flyer's colliders and any collider of the tagged objects (0
    /// when touching), with every body moved on by its velocity for <paramref name="lookAhead"/>
    /// seconds, so a caller can tell that the coming frame will bring a touch.
    /// </summary>
    public static float Clearance(GameObject flyer, IReadOnlyList<string> tags, float lookAhead = 0f)
    {
        var best = float.PositiveInfinity;
        foreach (var mine in flyer.GetComponentsInChildren<Collider2D>())
            foreach (var tag in tags)
                foreach (var go in flyer.Scene.FindAllWithTag(tag))
                    foreach (var theirs in go.GetComponentsInChildren<Collider2D>())
                        best = MathF.Min(best, Gap(Ahead(mine, lookAhead), Ahead(theirs, lookAhead)));
        return best;
    }

    private static Rect Ahead(Collider2D c, float seconds)
    {
        var b = c.Bounds;
        var v = c.AttachedRigidbody?.Velocity ?? System.Numerics.Vector2.Zero;
        return b with { X = b.X + v.X * seconds, Y = b.Y + v.Y * seconds };
    }

    private static float Gap(Rect a, Rect b)
    {
        var dx = MathF.Max(0, MathF.Max(b.X - (a.X + a.Width), a.X - (b.X + b.Width)));
        var dy = MathF.Max(0, MathF.Max(b.Y - (a.Y + a.Height), a.Y - (b.Y + b.Height)));
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private static float Left(GameObject go) =>
        go.GetComponentsInChildren<Collider2D>().Select(c => c.Bounds.X).DefaultIfEmpty(go.Transform.Position.X).Min();

    private static float Right(GameObject go) =>
        go.GetComponentsInChildren<Collider2D>().Select(c => c.Bounds.X + c.Bounds.Width).DefaultIfEmpty(go.Transform.Position.X).Max();
}
