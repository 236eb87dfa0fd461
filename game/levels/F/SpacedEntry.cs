using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// Level F's code display: each typed digit over its own dash, copied from the entry's text
/// element as it changes. A wrong code flashes the display red with a "no" as it clears.
/// </summary>
public sealed class SpacedEntry : Component
{
    /// <summary>The sound of a wrong code.</summary>
    public const string WrongSound = "Sounds/no";

    /// <summary>The red of a wrong code, and how long the flash lasts.</summary>
    public static readonly Color WrongColor = Color.Hex("#ff5a5a");
    public const float FlashSeconds = 0.45f;

    public Text? Entry { get; set; }

    /// <summary>A red layer over the display that lights up for a wrong code.</summary>
    public Image? Flash { get; set; }
    public List<Text> Digits { get; } = new();

    private string? _shown;

    protected override void Update()
    {
        var now = Entry?.Content ?? "";
        if (now == _shown) return;
        _shown = now;
        for (var i = 0; i < Digits.Count; i++) Digits[i].Content = i < now.Length ? now[i].ToString() : "";
    }

    /// <summary>A wrong code: the display goes red and back, shakes, and says no.</summary>
    public void Wrong()
    {
        SoundController.PlaySound(WrongSound, GameObject);
        if (Flash is { } flash)
        {
            flash.KillTweens();
            flash.Color = WrongColor with { A = 0.75f };
            flash.FadeTo(0, FlashSeconds);
        }
        Scene.Tweens.Kill(Transform);
        Transform.PunchPosition(new Vector3(18, 0, 0), FlashSeconds, 8);
    }
}
