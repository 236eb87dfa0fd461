using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>
/// Names the level just won on the success screen ("Level 3"): the level scene last opened, so
/// one opened straight from the command line is named too; "currentLevel" when none was.
/// </summary>
public sealed class WonLevelLabel : Component
{
    /// <inheritdoc/>
    protected override void Start()
    {
        if (GetComponent<Text>() is not { } text) return;
        var number = WonLevels.Won(Engine, GameConfig.PlayableLevels(Engine)).Index + 1;
        var word = LocalizationManager.GetInstance.GetValue("levelLabel") ?? "";
        text.Content = $"{word} {number.ToString(System.Globalization.CultureInfo.InvariantCulture)}".Trim();
    }
}
