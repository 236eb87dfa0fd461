using System.Numerics;
using CatPuzzle.Game.Scenes;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// Keeps the level object's trigger over a UI spot: the canvas is rescaled with the window, so
/// the spot's place and size in world units are taken again whenever they change.
/// </summary>
public sealed class DropTargetOver : Component
{
    public RectTransform? Spot;

    protected override void Awake() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        if (Spot is null || GetComponent<BoxCollider2D>() is not { } box) return;
        var corners = Spot.GetWorldCorners();
        var min = Vector3.Min(corners[0], corners[2]);
        var max = Vector3.Max(corners[0], corners[2]);
        var centre = (min + max) / 2 - Transform.Position;
        var size = new Vector2(max.X - min.X, max.Y - min.Y);
        var offset = new Vector2(centre.X, centre.Y);
        if (box.Offset != offset) box.Offset = offset;
        if (box.Size != size) box.Size = size;
    }
}

/// <summary>The fire's flame sways and breathes while it burns.</summary>
public sealed class Flicker : Component
{
    protected override void OnEnable()
    {
        Transform.ScaleTo(new Vector3(1.06f, 0.92f, 1), 0.35f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Transform.RotateTo(new Vector3(0, 0, 3), 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable() => Transform.KillTweens();
}

/// <summary>When the fire goes out: a puff of grey smoke and a soft chime where it burned.</summary>
public sealed class SmokeWhenOut : Component
{
    public GameObject? Fire;
    private bool _done;

    protected override void Update()
    {
        if (_done || Fire is null || Fire.ActiveSelf) return;
        _done = true;
        var puff = GetComponent<ParticleSystem>() ?? AddComponent<ParticleSystem>();
        puff.Burst = 26;
        puff.Duration = 0.2f;
        puff.Lifetime = 1.4f;
        puff.StartSpeed = 1.3f;
        puff.StartSize = 0.55f;
        puff.Gravity = -0.8f;
        puff.Drag = 1f;
        puff.StartColor = new Color(0.62f, 0.6f, 0.6f, 0.75f);
        puff.SizeOverLife = FloatCurve.Between(0.6f, 1.6f);
        puff.InCanvasUnits();
        puff.Play();
        SoundController.PlaySound("Sounds/MX_strengthen3", GameObject);
    }
}

/// <summary>
/// The extinguisher control: in the cabinet until it is taken; shown again while it works, it
/// stands by the fire, shakes and sprays foam onto it.
/// </summary>
public sealed class AtWork : Component
{
    private LevelC? _level;
    private Vector2 _inCabinet, _byFire;
    private ParticleSystem? _foam;

    public void Setup(LevelC level, Vector2 inCabinet, Vector2 byFire)
    {
        _level = level;
        _inCabinet = inCabinet;
        _byFire = byFire;
        // The spray leaves the nozzle at the hose's end toward the fire.
        var jet = Ui.Node(Scene, "spray", Transform, Place.Center(-80, -45, 10, 10));
        _foam = jet.AddComponent<ParticleSystem>().AsSpray(168f).InCanvasUnits();
        _foam.SortingOrder = 12;
        jet.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (_level is null) return;
        var working = _level.bGetFireExtinguisher;
        RectTransform.AnchoredPosition = working ? _byFire : _inCabinet;
        Transform.LocalEulerAngles = new Vector3(0, 0, working ? 18 : 0);
        Transform.Find("spray")?.GameObject.SetActive(working);
        if (!working) return;
        _foam?.Play();
        Transform.ShakePosition(LevelC.SpraySeconds, new Vector3(6, 4, 0), 14);
    }

    protected override void OnDisable()
    {
        Transform.KillTweens();
        _foam?.Stop(clear: true);
    }
}
