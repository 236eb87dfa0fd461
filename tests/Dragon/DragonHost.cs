using System.Numerics;
using CatPuzzle.Game;
using CatPuzzle.Game.Dragon;
using CatPuzzle.Platform;

namespace CatPuzzle.Tests.Dragon;

/// <summary>The real game opened on level J's scene (number 14), with readers for the flying game's state.</summary>
public static class DragonHost
{
    public const int LevelJScene = 14;

    public static HeadlessHost Open(int seed = 1, PreferencesStore? prefs = null)
    {
        var host = new HeadlessHost(GameSetup.Register, seed: seed, prefs: prefs);
        host.Load(LevelJScene);
        host.Step();
        return host;
    }

    public static GameManager Game(this HeadlessHost host) => host.Require("GameManager").GetComponent<GameManager>()!;

    public static DragonScript Dragon(this HeadlessHost host) => host.Require("Dragon").GetComponent<DragonScript>()!;

    public static Rigidbody2D DragonBody(this HeadlessHost host) => host.Require("Dragon").GetComponent<Rigidbody2D>()!;

    public static Vector3 DragonAt(this HeadlessHost host) => host.Require("Dragon").Transform.Position;

    public static List<GameObject> Tagged(this HeadlessHost host, string tag) => host.Scene.FindAllWithTag(tag).ToList();

    /// <summary>Starts a run through the menu's play control, as a player does.</summary>
    public static void Play(this HeadlessHost host) => host.Tap("playButton");

    public static void Hold(this HeadlessHost host, bool down)
    {
        host.Input.Position = new Vector2(270, 480);
        host.Input.SetButton(PointerButton.Left, down);
    }

    /// <summary>
    /// One frame of a pilot that reads the next gap (or the cat) and holds the pointer when the
    /// dragon would not climb up to the gap's middle on its own.
    /// </summary>
    public static void SteerFrame(this HeadlessHost host, float offset = 0f)
    {
        var dragon = host.DragonAt();
        var vy = host.DragonBody().Velocity.Y;
        var target = NextGapMiddle(host, dragon.X) + offset;
        var apex = vy > 0 ? dragon.Y + vy * vy / (2 * 4 * 9.81f) : dragon.Y;
        host.Hold(apex < target - 0.55f);
        host.Step();
    }

    /// <summary>The middle height of the nearest pair (or cat) not yet passed by the dragon; 0 with none.</summary>
    public static float NextGapMiddle(HeadlessHost host, float dragonX)
    {
        var ahead = host.Tagged("Obstacles").Concat(host.Tagged("Cat"))
            .Where(o => o.Transform.Position.X + 0.65f > dragonX - 0.4f)
            .OrderBy(o => o.Transform.Position.X).ToList();
        if (ahead.Count == 0) return 0f;
        var x = ahead[0].Transform.Position.X;
        var group = ahead.Where(o => MathF.Abs(o.Transform.Position.X - x) < 0.01f).ToList();
        if (group.FirstOrDefault(o => o.CompareTag("Cat")) is { } cat) return cat.Transform.Position.Y;
        return group.Count == 2 ? (group[0].Transform.Position.Y + group[1].Transform.Position.Y) / 2 : 0f;
    }
}
