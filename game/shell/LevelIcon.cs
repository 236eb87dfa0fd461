/*
 * Places one icon of the level grid, builds its background and number from templates, and answers
 * presses on it. UpdatePosition has to run before RandomCreateStarType and SetTitle, because the
 * locked test and the children's copies use the row and column it stores. Background and title can
 * carry a LevelIcon of their own: a press on one animates the parent through Root, while a tap
 * hands the touched component itself to LevelChoose.
 */
using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>
/// One icon of the level grid (also carried by its background and title, so a tap on either
/// selects the same level). Row runs across, column down: the level index is row + 4 × column.
/// </summary>
public sealed class LevelIcon : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    /// <summary>
    /// Set on the component that took the press, not on Root, so the release or exit has to reach
    /// that same component.
    /// </summary>
    private bool _held;
    private bool _isSelect;

    /// <summary>[0] open background, [1] locked background, [2] title.</summary>
    public Template?[] starType { get; set; } = new Template?[3];
    public int RowIndex { get; set; }
    public int ColIndex { get; set; }
    public StarColor starColor { get; set; }
    public Image? StarBG { get; set; }
    public GameObject? StarBackground { get; set; }
    public GameObject? StarTitle { get; set; }

    /// <summary>
    /// Writes the background's field rather than its property, so the tint is applied once, to this
    /// icon's StarBG: red when selected, white when not.
    /// </summary>
    public bool IsSelect
    {
        get => _isSelect;
        set
        {
            _isSelect = value;
            if (StarBackground?.GetComponent<LevelIcon>() is { } bg && bg != this) bg._isSelect = value;
            if (StarBG is not null) StarBG.Color = value ? new Color(1, 0, 0) : Color.White;
        }
    }

    protected override void Start() => StarBG ??= GameObject.GetComponentInChildren<Image>();

    public bool OnPointerClick(PointerEventData e)
    {
        if (e.Button != PointerButton.Left) return false;
        LevelChoose.Ins?.Select(this);
        return true;
    }

    /// <summary>The whole icon (background and number) sinks a little under the finger, with the press sound.</summary>
    public bool OnPointerDown(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || _held) return false;
        _held = true;
        var icon = Root.Transform;
        // A punch still running would go on writing the scale and undo the sink set next.
        Scene.Tweens.Kill(icon);
        icon.LocalScale = RestScale * 0.92f;
        SoundController.PlaySound(Scenes.Ui.PressSound, Root.GameObject);
        return true;
    }

    /// <inheritdoc/>
    public bool OnPointerUp(PointerEventData e) => Let(go: true);

    /// <inheritdoc/>
    public bool OnPointerExit(PointerEventData e) => Let(go: false);

    // Open icons spring back; a locked one shakes its head.
    private bool Let(bool go)
    {
        // Whichever of release and exit comes first clears the flag, so the other does nothing; an
        // exit restores the scale without animation.
        if (!_held) return false;
        _held = false;
        var icon = Root.Transform;
        icon.LocalScale = RestScale;
        if (!go) return true;
        if (starColor == StarColor.LevelClose) icon.PunchRotation(new Vector3(0, 0, 10), 0.35f, 6);
        else icon.PunchScale(new Vector3(0.1f, 0.1f, 0), 0.3f, 3);
        return true;
    }

    // The background and the number carry the icon's behaviour too; the icon itself is their parent.
    private LevelIcon Root => Transform.Parent?.GameObject.GetComponent<LevelIcon>() ?? this;

    /// <summary>
    /// Worked out from the screen size, not read from the transform, whose current scale may be
    /// sunk or in mid-animation.
    /// </summary>
    private Vector3 RestScale
    {
        get
        {
            var (_, _, _, scale) = Geometry(Engine.Device.ScreenWidth, Engine.Device.ScreenHeight);
            return new Vector3(scale, scale, scale);
        }
    }

    public void UpdatePosition(int row, int col)
    {
        RowIndex = row;
        ColIndex = col;
        var (step, x0, y0, scale) = Geometry(Engine.Device.ScreenWidth, Engine.Device.ScreenHeight);
        // On a 1080 × 1920 screen the ratio is 0.56 and the step 230, so row 1, column 2 lands at
        // x = -30 + 230 = 200, y = -30 + 460 = 430. Higher columns lie lower.
        Transform.LocalPosition = new Vector3(x0 + step * row, y0 + step * (4 - col), 0);
        Transform.LocalScale = new Vector3(scale, scale, scale);
        UpdateStarBackgroundPosition();
    }

    /// <summary>Step between icons, x and y origin, and icon scale for a screen size.</summary>
    public static (float Step, float X0, float Y0, float Scale) Geometry(float width, float height) =>
        width / height > 0.7f ? (180f, 40f, 50f, 0.65f) : (230f, -30f, -30f, 1f);

    public void RandomCreateStarType()
    {
        // Start fills StarBG from the child pictures, so once it has found one, a later call adds
        // no second background.
        if (StarBG is not null) return;
        var m = GameConfig.OpenUpTo(Engine.Prefs);
        // With 5 as the highest open level, row 1, column 1 gives 5 and is open; row 2, column 1
        // gives 6 and is locked.
        var locked = RowIndex + 4 * ColIndex > m;
        var template = starType[locked ? 1 : 0];
        if (template is null) { Log.Error("Level icon background template missing."); return; }
        StarBackground = Scene.Instantiate(template, Transform);
        StarBackground.Transform.LocalScale = Vector3.One;
        StarBackground.Transform.LocalPosition = Vector3.Zero;
        // TryParse also accepts bare numbers such as "7", so IsDefined turns away values outside
        // the enum.
        if (!Enum.TryParse<StarColor>(StarBackground.Tag, out var color) || !Enum.IsDefined(color))
        {
            Log.Error($"Level icon background tag '{StarBackground.Tag}' is not a StarColor.");
            color = StarColor.None;
        }
        starColor = color;
        // Let reads starColor from the pressed component, so the background needs its own copy to
        // shake when locked.
        if (StarBackground.GetComponent<LevelIcon>() is { } bg) bg.starColor = color;
        UpdateStarBackgroundPosition();
        MarkProgress(locked, m);
    }

    /// <summary>Levels already won carry a tick; the one to play next pulses now and then.</summary>
    private void MarkProgress(bool locked, int openUpTo)
    {
        if (locked || StarBackground is null) return;
        var index = RowIndex + 4 * ColIndex;
        // The highest open level gets a tick only if its win is recorded; otherwise it pulses,
        // unless its index equals nowMaxLevel.
        if (index < openUpTo || WonLevels.Has(Engine.Prefs, index))
        {
            var mark = Scene.CreateUI("WonMark", StarBackground.Transform);
            mark.RectTransform.Place(1f, 1f, -34, -34, 76, 76);
            var img = mark.AddComponent<Image>().Load("Image/UI/badge_won");
            img.RaycastTarget = false;
        }
        else if (index == openUpTo && index != (LevelChoose.Ins?.nowMaxLevel ?? -1))
            GameObject.AddComponent<NextLevelPulse>();
    }

    public void SetTitle(int index)
    {
        var template = starType[2];
        if (template is null) { Log.Error("Level icon title template missing."); return; }
        StarTitle = Scene.Instantiate(template, Transform);
        StarTitle.Transform.LocalScale = Vector3.One;
        StarTitle.Transform.LocalPosition = Vector3.Zero;
        if (StarTitle.GetComponentInChildren<Text>() is { } t) t.Content = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        UpdateStarTitlePosition();
    }

    /// <summary>
    /// Select receives the tapped component, so the background has to report the same cell as its
    /// icon.
    /// </summary>
    public void UpdateStarBackgroundPosition()
    {
        if (StarBackground?.GetComponent<LevelIcon>() is not { } bg) return;
        bg.ColIndex = ColIndex;
        bg.RowIndex = RowIndex;
    }

    public void UpdateStarTitlePosition()
    {
        if (StarTitle?.GetComponent<LevelIcon>() is not { } t) return;
        t.ColIndex = ColIndex;
        t.RowIndex = RowIndex;
    }
}
