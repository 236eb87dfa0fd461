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

    private static readonly string[] Gaps = ["Obstacles", "Cat"];

    /// <summary>One frame of the pilot that scripted play uses: it reads the next gap (or the cat) and holds when needed.</summary>
    public static void SteerFrame(this HeadlessHost host, float offset = 0f)
    {
        host.Hold(FlightPilot.WantsHold(host.Require("Dragon"), Gaps, offset));
        host.Step();
    }

    /// <summary>The pilot's aim now.</summary>
    public static float NextGapMiddle(HeadlessHost host) => FlightPilot.Aim(host.Require("Dragon"), Gaps);
}
