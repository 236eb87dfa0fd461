using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>Registers the game's scenes and templates with an engine.</summary>
public static class GameSetup
{
    /// <summary>Scene number of the engine sandbox, kept clear of the game's own scenes.</summary>
    public const int SandboxScene = 99;

    public static void Register(Engine engine)
    {
        engine.Scenes.Register(SandboxScene, "Sandbox", Scenes.SandboxScene.Build);
    }

    /// <summary>The scene the game opens on.</summary>
    public static int FirstScene(Engine engine) => engine.Scenes.Contains(0) ? 0 : SandboxScene;
}
