using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// Level H's street light tells a player stuck without its lamp where the lamp goes and where to
/// find it: after a few idle seconds its empty socket glows; a tap on the light or the socket
/// shows the missing lamp's outline there and nudges the back button, behind which the lamp lies.
/// Once the lamp is handed out the socket glows to take it, brighter while it is carried over.
/// </summary>
public sealed class LightHint : Component, IPointerClickHandler
{
    /// <summary>Idle seconds before the socket glows, and the time one glow takes.</summary>
    public const float IdleSeconds = 2.5f, GlowSeconds = 1.6f;

    /// <summary>How long the lamp's outline stays after a tap.</summary>
    public const float OutlineSeconds = 2f;

    /// <summary>Idle seconds before the lamp first peeks out from behind the back button, and between peeks.</summary>
    public const float PeekAfter = 5f, PeekEvery = 5f, PeekSeconds = 1.4f;

    /// <summary>How far the lamp peeks out from behind the back button, in canvas units.</summary>
    public static readonly Vector2 PeekOffset = new(80, -62);

    public LevelH? Level { get; set; }

    /// <summary>The lamp that hides behind the back button and peeks out now and then.</summary>
    public Image? Peek { get; set; }

    /// <summary>Peeks so far.</summary>
    public int Peeks { get; private set; }

    private float _peekT = -1;
    private float _nextPeek = PeekAfter;
    private Vector2? _peekHome;
    public Image? Glow { get; set; }
    public Image? Outline { get; set; }

    private float _idle;
    private (bool, bool, bool) _seen;
    private float _outlineLeft;
    private float _glowClock;

    /// <summary>Whether the lamp still has to be found and nothing is under way.</summary>
    private bool Waiting => Level is { bCanGetTheCat: false, bPlaying: false, bMenuShow: false } level && !level.bottomObject1.ActiveSelf;

    /// <summary>The lamp is out in its slot: the socket glows at once, as the place it goes.</summary>
    private bool HandedOut => Level is { bCanGetTheCat: false, bPlaying: false, bMenuShow: false } level
        && level.bottomObject1.ActiveSelf && !Common.MessageBox.IsOpen;

    /// <summary>The lamp is being carried toward the light: the socket glows brightly and shows its outline.</summary>
    public bool Carrying => Level is { bCanGetTheCat: false } level && level.bottomObject1.GetComponent<PropSlot>()?.Dragging == true;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var now = Level is null ? default : (Level.bMenuShow, Level.bottomObject1.ActiveSelf, Level.bCanGetTheCat);
        if (now != _seen) { _seen = now; _idle = 0; }
        _idle += dt;
        var carrying = Carrying;
        if (Glow is not null)
        {
            var glowing = carrying || HandedOut || Waiting && _idle >= IdleSeconds;
            Glow.GameObject.SetActive(glowing);
            if (glowing)
            {
                _glowClock += dt * (carrying ? 3f : 1f);
                var phase = _glowClock % GlowSeconds / GlowSeconds;
                var k = MathF.Sin(phase * MathF.PI);
                Glow.Alpha = 0.45f + 0.55f * k;
                Glow.Transform.LocalScale = Vector3.One * (carrying ? 1.15f + 0.2f * k : 1f);
            }
            else _glowClock = 0;
        }
        UpdatePeek(dt);
        if (Outline is null) return;
        if (carrying)
        {
            Outline.GameObject.SetActive(true);
            Outline.Alpha = 1;
            _outlineLeft = 0.4f;
        }
        else if (_outlineLeft > 0)
        {
            _outlineLeft -= dt;
            Outline.Alpha = Math.Clamp(_outlineLeft / 0.4f, 0, 1);
            if (_outlineLeft <= 0 || Level?.bCanGetTheCat == true) Outline.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// While the lamp still waits in the menu, it slides out from behind the back button, wiggles
    /// and hides again: first after some idle seconds, then every few seconds, and at once when the
    /// light is tapped.
    /// </summary>
    private void UpdatePeek(float dt)
    {
        if (Peek is null) return;
        var rt = Peek.RectTransform;
        _peekHome ??= rt.AnchoredPosition;
        if (!Waiting)
        {
            _peekT = -1;
            _nextPeek = PeekAfter;
            Peek.Enabled = false;
            rt.AnchoredPosition = _peekHome.Value;
            return;
        }
        if (_peekT < 0 && _idle >= _nextPeek) StartPeek();
        if (_peekT < 0) { Peek.Enabled = false; return; }
        _peekT += dt;
        Peek.Enabled = true;
        var p = _peekT / PeekSeconds;
        // Out in a fifth of the time, a wiggle, back in the last fifth.
        var outness = p < 0.2f ? p / 0.2f : p > 0.8f ? (1 - p) / 0.2f : 1;
        outness = Math.Clamp(outness, 0, 1);
        outness = 1 - (1 - outness) * (1 - outness);
        rt.AnchoredPosition = _peekHome.Value + PeekOffset * outness;
        rt.LocalEulerAngles = new Vector3(0, 0, p is > 0.2f and < 0.8f ? 14 * MathF.Sin((p - 0.2f) * MathF.PI * 5) : 0);
        if (_peekT >= PeekSeconds)
        {
            _peekT = -1;
            Peek.Enabled = false;
            rt.AnchoredPosition = _peekHome.Value;
            rt.LocalEulerAngles = Vector3.Zero;
        }
    }

    private void StartPeek()
    {
        _peekT = 0;
        _nextPeek = _idle + PeekEvery;
        Peeks++;
    }

    public bool OnPointerClick(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || Level is null) return false;
        SoundController.PlaySound(LevelScript.TapSound, GameObject);
        if (Level.bCanGetTheCat)
        {
            // Mended: the light just shows off its red lamp and green walker.
            if (!Cues.Nudge.Busy(GameObject)) Transform.PunchScale(new Vector3(0.1f, 0.1f, 0), 0.4f, 6);
            return true;
        }
        _idle = 0;
        if (Outline is not null)
        {
            Outline.GameObject.SetActive(true);
            Outline.Alpha = 1;
            _outlineLeft = OutlineSeconds;
            Outline.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
            Outline.Transform.ScaleTo(Vector3.One, 0.25f).SetEase(Ease.OutBack);
        }
        // The lamp lies behind the back button: it peeks out, and the button gives a little jump.
        if (Peek is not null && _peekT < 0) StartPeek();
        if (!Level.bMenuShow && Scene.Find(LevelScenes.BackButtonName) is { } back)
        {
            Scene.Tweens.Kill(back.Transform);
            back.Transform.LocalScale = Vector3.One;
            back.Transform.PunchScale(new Vector3(0.3f, 0.3f, 0), 0.6f, 4, 0.5f);
            back.Transform.PunchRotation(new Vector3(0, 0, 14), 0.6f, 6, 0.5f);
        }
        return true;
    }
}
