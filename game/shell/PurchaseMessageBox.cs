/*
 * Passes its calls to DialogOps with a state of its own, typed by onConfim where MessageBox uses
 * Confim, so the two dialogs keep separate callbacks, titles and open objects.
 */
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

    /// <summary>
    /// Stores ContentStr alone; TitleStr keeps its last value, which PurchaseUIMessage then shows
    /// as the title.
    /// </summary>
    public static void Show(string content)
    {
        State.ContentStr = content;
        DialogOps.Open(State, TemplatePath);
    }

    public static void Show(string title, string content) => DialogOps.ShowImage(State, TemplatePath, title, content);

    /// <summary>
    /// Needs confim to be set beforehand, since without it the dialog stays open.
    /// </summary>
    public static void Sure() => DialogOps.Sure(State, c => c());

    public static void Cancle() => DialogOps.Cancel(State);

    public static bool IsOpen => DialogOps.IsOpen(State);
}
