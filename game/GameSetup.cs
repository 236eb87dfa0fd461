/*
 * Hands the engine its scene builders as method groups, so the calls here store how to make a
 * scene without running a builder themselves. FirstScene ignores its engine argument and returns
 * the Welcome number, which means something to the engine only once Register has run.
 */
using CatPuzzle.Game.Levels;
using CatPuzzle.Game.Scenes;
using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>Registers the game's scenes and templates with an engine.</summary>
public static class GameSetup
{
    public static void Register(Engine engine)
    {
        engine.Scenes.Register(SceneNumbers.Welcome, SceneNames.Welcome, WelcomeScene.Build);
        engine.Scenes.Register(SceneNumbers.LevelSelect, SceneNames.LevelSelect, LevelSelectScene.Build, SceneNames.Level);
        engine.Scenes.Register(SceneNumbers.Success, SceneNames.Success, SuccessScene.Build);
        engine.Scenes.Register(SceneNumbers.Failure, SceneNames.Failure, FailureScene.Build);
        engine.Scenes.Register(SceneNumbers.Sandbox, SceneNames.Sandbox, SandboxScene.Build);
        DialogTemplates.Register(engine);
        LevelSelectScene.RegisterTemplates(engine);
        // Level scenes have no lines above: each level's builder sits in its LevelCatalogue row.
        LevelScenes.Register(engine);
        PlayerAudioSettings.Apply(engine);
        LocalizationManager.RegisterLanguage(engine);
        HostPanelLook.Register(engine);
    }

    /// <summary>The scene the game opens on.</summary>
    public static int FirstScene(Engine engine) => SceneNumbers.Welcome;
}
