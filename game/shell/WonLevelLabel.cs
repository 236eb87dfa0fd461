using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>Names the level just won on the success screen ("Level 3"), from "currentLevel".</summary>
public sealed class WonLevelLabel : Component
{
    /// <inheritdoc/>
    protected override void Start()
    {
        if (GetComponent<Text>() is not { } text) return;
        var number = Math.Max(0, Engine.Prefs.GetInt(PrefKeys.CurrentLevel)) + 1;
        var word = LocalizationManager.GetInstance.GetValue("levelLabel") ?? "";
        text.Content = $"{word} {number.ToString(System.Globalization.CultureInfo.InvariantCulture)}".Trim();
    }
}
