using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>Puts a text table entry into the text element of its object when the scene starts.</summary>
public sealed class LocalizationText : Component
{
    public string key { get; set; } = " ";

    protected override void Start()
    {
        var text = GameObject.GetComponent<Text>() ?? GameObject.GetComponentInChildren<Text>();
        if (text is not null) text.Content = LocalizationManager.GetInstance.GetValue(key) ?? "";
    }
}
