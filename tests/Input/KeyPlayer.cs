using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Tests.Input;

/// <summary>
/// Plays through the headless host with keys (or gamepad buttons) only, the way a player who
/// looks at the screen does: the arrow toward the thing wanted until the highlight is on it
/// (Tab when no arrow gets nearer), then Enter.
/// </summary>
public sealed class KeyPlayer(HeadlessHost host, bool gamepad = false)
{
    public HeadlessHost Host { get; } = host;

    public bool Gamepad => gamepad;

    public FocusNavigator Focus => Host.Engine.Navigation;

    public List<string> Pressed { get; } = new();

    public void Press(GameKey key)
    {
        Pressed.Add(key.Name);
        if (gamepad && PadFor(key) is { } b)
        {
            Host.Input.SetGamepadButton(b, true);
            Host.Step();
            Host.Input.SetGamepadButton(b, false);
            Host.Step();
            return;
        }
        if (gamepad) KeysTyped.Add(key.Name);
        Host.PressKey(key);
        Host.Step();
    }

    /// <summary>Keys a gamepad player had to type because the pad has no such button.</summary>
    public List<string> KeysTyped { get; } = new();

    private static GamepadButton? PadFor(GameKey key) => key.Name switch
    {
        "Left" => GamepadButton.DpadLeft, "Right" => GamepadButton.DpadRight, "Up" => GamepadButton.DpadUp,
        "Down" => GamepadButton.DpadDown, "Enter" => GamepadButton.A, "Escape" => GamepadButton.B, _ => null,
    };

    /// <summary>Moves the highlight onto one object.</summary>
    public void FocusOn(GameObject go, int limit = 80) => FocusOn(go.Name, limit, go);

    /// <summary>Moves the highlight onto the named thing.</summary>
    public void FocusOn(string name, int limit = 80, GameObject? exactly = null)
    {
        bool Wanted(GameObject? g) => g is not null && (exactly is null ? g.Name == name : g == exactly);
        var tabs = 0;
        var trail = new List<string>();
        var visited = new HashSet<GameObject>();
        var otherAxis = false;
        for (var i = 0; i < limit; i++)
        {
            trail.Add($"{Focus.Focused?.Name}{(Focus.HighlightShown ? "" : "(hidden)")}");
            if (Wanted(Focus.Focused) && Focus.HighlightShown) return;
            var items = Focus.Items();
            var target = items.FirstOrDefault(t => Wanted(t.Object));
            var from = Focus.FocusedItem;
            if (target.Object is null || from is null || !Focus.HighlightShown || tabs > 0)
            {
                if (gamepad)
                {
                    // No Tab on a pad: the d-pad toward it, or round the screen.
                    Press(target.Object is not null && from is not null ? Toward(from.Value.Center, target.Center, i % 3 == 2) : (i % 2 == 0 ? GameKey.Down : GameKey.Right));
                    tabs = 0;
                    continue;
                }
                Press(FocusNavigator.Tab);
                if (tabs > 0) tabs++;
                continue;
            }
            var before = Focus.Focused;
            Press(Toward(from.Value.Center, target.Center, otherAxis));
            // Stuck, or going round: the other arrow, then Tab on from here.
            if (Focus.Focused == before || Focus.Focused is { } now && !visited.Add(now))
            {
                if (otherAxis) tabs = 1;
                otherAxis = true;
            }
        }
        throw new InvalidOperationException($"The highlight never reached '{name}' in {Host.SceneName}; it is on '{Focus.Focused?.Name}'. "
            + $"Offered: {string.Join(", ", Focus.Items().Select(t => $"{t.Object.Name}@{t.Center.X:0},{t.Center.Y:0}"))}; went {string.Join(" ", trail.TakeLast(20))}");
    }

    private static GameKey Toward(Vector2 from, Vector2 to, bool otherAxis = false)
    {
        var d = to - from;
        return MathF.Abs(d.X) > MathF.Abs(d.Y) != otherAxis ? (d.X > 0 ? GameKey.Right : GameKey.Left) : (d.Y > 0 ? GameKey.Up : GameKey.Down);
    }

    /// <summary>Enter (or A) on what the highlight is on: a press and a release a frame later.</summary>
    public void Act() => Press(GameKey.Enter);

    public void Tap(string name)
    {
        FocusOn(name);
        Act();
    }

    /// <summary>Picks the named thing up, takes the highlight to the target and drops it there.</summary>
    public void Drag(string from, string to)
    {
        FocusOn(from);
        Act();
        Host.Step(4);
        if (Focus.Carried is null) throw new InvalidOperationException($"'{from}' was not picked up.");
        FocusOn(to);
        Act();
        Host.Step(FocusNavigator.TravelFrames + 4);
    }

    public void Wait(float seconds) => Host.Run(seconds);
}
