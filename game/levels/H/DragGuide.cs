using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// A faint copy of a prop that floats from the prop to where it works, again and again while a
/// condition holds: it shows the drag to make without a word.
/// </summary>
public sealed class DragGuide : Component
{
    /// <summary>Seconds of one trip, with its pause.</summary>
    public const float Cycle = 2.4f;

    public GameObject? From { get; set; }
    public GameObject? To { get; set; }
    public Func<bool> Condition { get; set; } = () => true;

    /// <summary>Trips begun so far.</summary>
    public int Trips { get; private set; }

    private float _t = -1;

    protected override void OnEnable() => Hide();

    protected override void Update()
    {
        if (GetComponent<Graphic>() is not { } g) return;
        if (From is not { ActiveInHierarchy: true } || To is null || !Condition())
        {
            _t = -1;
            g.Enabled = false;
            return;
        }
        if (_t < 0) { _t = 0; Trips++; }
        else
        {
            _t += Time.DeltaTime;
            if (_t >= Cycle) { _t -= Cycle; Trips++; }
        }
        var p = _t / Cycle;
        // Fades in on the prop, glides over, fades out where it goes, then rests a moment.
        var travel = Math.Clamp((p - 0.12f) / 0.5f, 0, 1);
        travel = travel * travel * (3 - 2 * travel);
        Transform.Position = Vector3.Lerp(From.Transform.Position, To.Transform.Position, travel);
        g.Enabled = p < 0.82f;
        g.Alpha = 0.7f * (p < 0.12f ? p / 0.12f : p < 0.62f ? 1 : Math.Clamp((0.82f - p) / 0.2f, 0, 1));
        Transform.LocalScale = Vector3.One * (1 - 0.2f * travel);
    }

    private void Hide()
    {
        if (GetComponent<Graphic>() is { } g) g.Enabled = false;
    }
}
