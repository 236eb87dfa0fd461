using CatPuzzle.Platform;

namespace Common;

/// <summary>Wires the buttons of a <see cref="PurchaseMessageBox"/> dialog and shows its title.</summary>
public sealed class PurchaseUIMessage : Component
{
    public Text? Title { get; set; }
    public Image? Content { get; set; }
    public Button? Sure { get; set; }
    public Button? Cancel { get; set; }

    protected override void Start()
    {
        Sure?.OnClick.AddListener(PurchaseMessageBox.Sure);
        if (Title is not null) Title.Content = PurchaseMessageBox.TitleStr;
        Cancel?.OnClick.AddListener(PurchaseMessageBox.Cancle);
    }
}
