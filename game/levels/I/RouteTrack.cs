using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// Level I's route along the top of the screen: a dot for every place the pair can stand, the
/// crossing's sign at the fifth, and the girl's badge on the place they are heading to. The badge
/// hops along while a step runs, so the player sees how far the crossing still is; when it comes
/// to rest on the crossing, the sign there springs up with a chime.
/// </summary>
public sealed class RouteTrack : Component
{
    /// <summary>Canvas units from one place to the next, and from the route's middle to its first place.</summary>
    public const float Spacing = 90f, FirstX = -270f;

    /// <summary>How far the badge stands above the route on the crossing's sign.</summary>
    public const float OnSignRise = 30f;

    public const string ArriveSound = "Sounds/MX_strengthen1";

    public LevelI? Level { get; set; }
    public RectTransform? Badge { get; set; }
    public Transform? CrossingSign { get; set; }

    /// <summary>Times the badge has come to rest on the crossing.</summary>
    public int Arrivals { get; private set; }

    private float _hop;
    private bool _resting = true;

    /// <summary>Where the badge stands for a step count, from the route's middle.</summary>
    public static float PlaceX(int count) => FirstX + count * Spacing;

    protected override void Start()
    {
        if (Badge is not null && Level is not null) Badge.AnchoredPosition = new Vector2(PlaceX(Level.kRightRunCount), 0);
    }

    protected override void Update()
    {
        if (Badge is null || Level is null) return;
        var at = Badge.AnchoredPosition;
        var goal = PlaceX(Math.Clamp(Level.kRightRunCount, 0, LevelI.LastCount));
        // One place per step, covered in the time a step keeps the buttons blocked.
        var x = MoveToward(at.X, goal, Spacing / LevelI.StepSeconds * Time.DeltaTime);
        var moving = x != goal;
        _hop = moving ? _hop + Time.DeltaTime : 0;
        // On the crossing the badge stands up on its sign, so both show.
        var rest = x == PlaceX(LevelI.CrossingCount) ? OnSignRise : 0f;
        Badge.AnchoredPosition = new Vector2(x, moving ? 14f * MathF.Abs(MathF.Sin(_hop * MathF.PI * 2.5f)) : rest);
        if (moving) { _resting = false; return; }
        if (_resting) return;
        _resting = true;
        if (Level.kRightRunCount != LevelI.CrossingCount || CrossingSign is null) return;
        Arrivals++;
        CrossingSign.PunchScale(new Vector3(0.35f, 0.35f, 0), 0.6f, 5, 0.5f);
        SoundController.PlaySound(ArriveSound, CrossingSign.GameObject);
    }

    private static float MoveToward(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
