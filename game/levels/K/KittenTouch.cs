using System.Numerics;
using CatPuzzle.Game.Cues;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// A kitten of level K answers a touch: a little mew and a squash-and-stretch as it is pressed,
/// so picking one up is seen and heard. Once a kitten has been lost the others look sad.
/// </summary>
public sealed class KittenTouch : Component, IPointerDownHandler
{
    public const string MewSound = "Sounds/LevelK/mew";
    public const string SittingPicture = "Image/Cat/cat_sit";
    public const string SadPicture = "Image/Cat/cat_sad";
    /// <summary>The sitting cat's head with its eyes shut, drawn over the kitten for a blink.</summary>
    public const string BlinkPicture = "Image/Cat/cat_sit_blink";

    /// <summary>The shut eyes over the kitten's face, shown for a blink.</summary>
    public GameObject? Lids { get; set; }

    /// <summary>Seconds before this kitten's first blink (each kitten its own, so they blink in turn), and between blinks.</summary>
    public float BlinkFirst { get; set; } = 2f;
    public const float BlinkEvery = 4.6f, BlinkFor = 0.16f;

    /// <summary>Blinks so far.</summary>
    public int Blinks { get; private set; }

    private float _blinkIn = -1, _blinkLeft;

    /// <summary>Whether a kitten has been lost (the angel has come).</summary>
    public Func<bool>? Lost { get; set; }

    /// <summary>Mews so far.</summary>
    public int Mews { get; private set; }

    private Vector3? _rest;
    private bool _sad;
    private GameObject? _voice;

    /// <summary>Vanished into the storm: it has shrunk (or is shrinking) away.</summary>
    public bool Gone => _rest is { } r ? Transform.LocalScale.X < r.X * 0.6f : Transform.LocalScale.X < 0.6f;

    protected override void Awake() => _rest = Transform.LocalScale;

    public bool OnPointerDown(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || Gone) return false;
        Mews++;
        // On a voice of its own, beside the press sound the kitten plays on itself.
        _voice ??= Scene.Create(Name + "Voice", Transform);
        SoundController.PlaySound(MewSound, _voice);
        if (!Nudge.Busy(GameObject)) Transform.PunchScale(new Vector3(-0.12f, 0.16f, 0) * (_rest ?? Vector3.One).X, 0.4f, 5, 0.5f);
        return false;
    }

    protected override void Update()
    {
        if (_blinkIn < 0) _blinkIn = BlinkFirst;
        Blink();
        if (_sad || Lost?.Invoke() != true || Gone) return;
        _sad = true;
        Face(SadPicture);
    }

    // Now and then the calm kitten blinks, so the row reads as alive.
    private void Blink()
    {
        if (Lids is null) return;
        var calm = GetComponent<Image>()?.Sprite?.Path == SittingPicture && !Gone;
        if (_blinkLeft > 0)
        {
            _blinkLeft -= Time.DeltaTime;
            if (_blinkLeft <= 0 || !calm) { _blinkLeft = 0; Lids.SetActive(false); }
            return;
        }
        _blinkIn -= Time.DeltaTime;
        if (_blinkIn > 0) return;
        _blinkIn = BlinkEvery;
        if (!calm) return;
        Blinks++;
        _blinkLeft = BlinkFor;
        Lids.SetActive(true);
    }

    /// <summary>Whether its eyes are shut in a blink now.</summary>
    public bool Blinking => Lids is { ActiveSelf: true };

    /// <summary>Shows the kitten's face: sitting calmly, or scared and sad.</summary>
    public void Face(string picture)
    {
        if (GetComponent<Image>() is { } img && img.Sprite?.Path != picture) img.Load(picture);
    }

    /// <summary>Whether the kitten has turned sad for good (a kitten was lost).</summary>
    public bool Mourning => _sad;
}
