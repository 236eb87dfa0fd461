using CatPuzzle.Game.Scenes;
using CatPuzzle.Game.Scenes.Levels;
using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>Registers the game's scenes and templates with an engine.</summary>
public static class GameSetup
{
    /// <summary>Scene number of the engine sandbox, kept clear of the game's own scenes.</summary>
    public const int SandboxScene = 99;

    public const int WelcomeNumber = 0;
    public const int LevelSelectNumber = 1;
    public const int SuccessNumber = 2;
    public const int FailureNumber = 3;

    public static void Register(Engine engine)
    {
        engine.Scenes.Register(WelcomeNumber, "Welcome", WelcomeScene.Build);
        engine.Scenes.Register(LevelSelectNumber, "LevelSelect", LevelSelectScene.Build, "Level");
        engine.Scenes.Register(SuccessNumber, "Success", SuccessScene.Build);
        engine.Scenes.Register(FailureNumber, "Failure", FailureScene.Build);
        engine.Scenes.Register(SandboxScene, "Sandbox", Scenes.SandboxScene.Build);
        DialogTemplates.Register(engine);
        LevelSelectScene.RegisterTemplates(engine);
        LevelScenes.Register(engine);
        PlayerAudioSettings.Apply(engine);
    }

    /// <summary>The scene the game opens on.</summary>
    public static int FirstScene(Engine engine) => WelcomeNumber;
}
