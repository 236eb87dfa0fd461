using CatPuzzle.Platform;

namespace Common;

/// <summary>Wires the OK and cancel buttons of a <see cref="MessageBox"/> dialog and shows its title.</summary>
public sealed class UIMessage : Component
{
    public Text? Title { get; set; }
    public Image? Content { get; set; }
    public Button? Sure { get; set; }
    public Button? Cancel { get; set; }

    protected override void Start()
    {
        Sure?.OnClick.AddListener(MessageBox.Sure);
        if (Title is not null) Title.Content = MessageBox.TitleStr;
        Cancel?.OnClick.AddListener(MessageBox.Cancle);
    }
}
