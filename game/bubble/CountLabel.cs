using CatPuzzle.Platform;

namespace CatPuzzle.Game.Bubble;

/// <summary>
/// A small number drawn on a bubble (the clears it still needs), as a digit picture that rides
/// on the bubble in the world; nothing is shown for 0 or less.
/// </summary>
public sealed class CountLabel : Component
{
    public const string DigitPrefix = "Image/LevelE/digit";

    private int _value;

    public SpriteRenderer? Renderer;

    public int Value
    {
        get => _value;
        set
        {
            _value = value;
            if (Renderer is null) return;
            Renderer.Sprite = value is >= 1 and <= 9
                ? Engine.Resources.LoadSprite(DigitPrefix + value.ToString(System.Globalization.CultureInfo.InvariantCulture))
                : null;
        }
    }

    /// <summary>The number as text, the way a label would read.</summary>
    public string Content => _value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
