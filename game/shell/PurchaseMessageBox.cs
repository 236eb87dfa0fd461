using CatPuzzle.Platform;

namespace Common;

/// <summary>The purchase-style image dialog on the template "Prefabs/PurchaseMsgBox".</summary>
public static class PurchaseMessageBox
{
    public const string TemplatePath = "Prefabs/PurchaseMsgBox";

    private static DialogState<onConfim> State => Engine.Current.Globals.Get<DialogState<onConfim>>();

    public static GameObject? Messagebox { get => State.Messagebox; set => State.Messagebox = value; }
    public static int Result { get => State.Result; set => State.Result = value; }
    public static onConfim? confim { get => State.confim; set => State.confim = value; }
    public static string TitleStr { get => State.TitleStr; set => State.TitleStr = value; }
    public static string ContentStr { get => State.ContentStr; set => State.ContentStr = value; }

    public static void Show(string content)
    {
        State.ContentStr = content;
        DialogOps.Open(State, TemplatePath);
    }

    public static void Show(string title, string content)
    {
        State.TitleStr = title;
        State.ContentStr = "    " + content;
        if (DialogOps.Open(State, TemplatePath) is null) return;
        DialogOps.SetTitle(title);
        DialogOps.SetImage(content);
    }

    public static void Sure()
    {
        if (State.confim is null) return;
        State.confim();
        DialogOps.Close(State);
    }

    public static void Cancle()
    {
        State.Result = 2;
        DialogOps.Close(State);
    }

    public static bool IsOpen => State.Messagebox is { IsDestroyed: false, IsDestroyPending: false };
}
