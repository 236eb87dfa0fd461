using System.Numerics;
using CatPuzzle.Platform;

namespace Common;

/// <summary>The confirm callback of <see cref="MessageBox"/>.</summary>
public delegate void Confim();

/// <summary>The confirm callback of <see cref="PurchaseMessageBox"/>.</summary>
public delegate void onConfim();

/// <summary>
/// What a dialog class keeps between dialogs for the whole run (per engine): the dialog opened
/// last, the result, the confirm callback, the title and the content.
/// </summary>
public sealed class DialogState<TCallback> where TCallback : Delegate
{
    public GameObject? Messagebox;
    public int Result = -1;
    public TCallback? confim;
    public string TitleStr = "";
    public string ContentStr = "";
}

/// <summary>Opening, filling and closing of a dialog template; shared by the two dialog classes.</summary>
internal static class DialogOps
{
    public const string ClosedTitle = "标题";

    /// <summary>Puts a new dialog from a template under "AlertCanvas", filling its parent.</summary>
    public static GameObject? Open<T>(DialogState<T> state, string templatePath) where T : Delegate
    {
        var engine = Engine.Current;
        var alert = engine.Find("AlertCanvas");
        var template = engine.Resources.LoadTemplate(templatePath);
        if (alert is null || template is null)
        {
            engine.Log.Error($"Dialog '{templatePath}' cannot open: " + (alert is null ? "no AlertCanvas in this scene." : "template missing."));
            return null;
        }
        var go = alert.Scene.Instantiate(template, alert.Transform);
        go.Transform.LocalScale = Vector3.One;
        if (go.Transform is RectTransform rt)
        {
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.One;
            rt.AnchoredPosition = Vector2.Zero;
            rt.OffsetMin = Vector2.Zero;
            rt.OffsetMax = Vector2.Zero;
        }
        state.Messagebox = go;
        return go;
    }

    public static void SetTitle(string title)
    {
        if (Engine.Current.Find("Title")?.GetComponent<Text>() is { } t) t.Content = title;
    }

    /// <summary>Shows a picture by resource path in the "ContentImage" element, centred.</summary>
    public static void SetImage(string path)
    {
        var engine = Engine.Current;
        if (engine.Find("ContentImage")?.GetComponent<Image>() is not { } img) return;
        var sprite = engine.Resources.LoadSprite(path);
        if (sprite is null) return;
        img.Sprite = sprite;
        img.PreserveAspect = true;
    }

    /// <summary>The image dialog: a title and the picture at a resource path.</summary>
    public static void ShowImage<T>(DialogState<T> state, string templatePath, string title, string content) where T : Delegate
    {
        state.TitleStr = title;
        state.ContentStr = "    " + content;
        if (Open(state, templatePath) is null) return;
        SetTitle(title);
        SetImage(content);
    }

    /// <summary>OK: runs the confirm callback, then closes; without a callback nothing happens.</summary>
    public static void Sure<T>(DialogState<T> state, Action<T> run) where T : Delegate
    {
        if (state.confim is not { } callback) return;
        run(callback);
        Close(state);
    }

    public static void Cancel<T>(DialogState<T> state) where T : Delegate
    {
        state.Result = 2;
        Close(state);
    }

    public static bool IsOpen<T>(DialogState<T> state) where T : Delegate =>
        state.Messagebox is { IsDestroyed: false, IsDestroyPending: false };

    public static void Close<T>(DialogState<T> state) where T : Delegate
    {
        state.Messagebox?.Destroy();
        state.TitleStr = ClosedTitle;
        state.ContentStr = "";
    }
}

/// <summary>The image and image-and-text dialogs on the template "Prefabs/Background".</summary>
public static class MessageBox
{
    public const string TemplatePath = "Prefabs/Background";

    private static DialogState<Confim> State => Engine.Current.Globals.Get<DialogState<Confim>>();

    public static GameObject? Messagebox { get => State.Messagebox; set => State.Messagebox = value; }
    public static int Result { get => State.Result; set => State.Result = value; }
    public static Confim? confim { get => State.confim; set => State.confim = value; }
    public static string TitleStr { get => State.TitleStr; set => State.TitleStr = value; }
    public static string ContentStr { get => State.ContentStr; set => State.ContentStr = value; }

    /// <summary>Opens the dialog without changing its title, picture or text.</summary>
    public static void Show(string content)
    {
        State.ContentStr = content;
        DialogOps.Open(State, TemplatePath);
    }

    /// <summary>The image dialog: a title and the picture at a resource path.</summary>
    public static void Show(string title, string content) => DialogOps.ShowImage(State, TemplatePath, title, content);

    /// <summary>The image-and-text dialog; an empty picture path keeps the template's picture.</summary>
    public static void Show(string title, string contentImgStr, string contentStr)
    {
        if (Engine.Current.Find("AlertCanvas") is null) return;
        State.TitleStr = title;
        State.ContentStr = contentStr;
        if (DialogOps.Open(State, TemplatePath) is null) return;
        DialogOps.SetTitle(title);
        if (!string.IsNullOrEmpty(contentImgStr)) DialogOps.SetImage(contentImgStr);
        if (!string.IsNullOrEmpty(contentStr) && Engine.Current.Find("ContentText")?.GetComponent<Text>() is { } t)
            t.Content = contentStr;
    }

    /// <summary>OK: runs the confirm callback, then closes; without a callback nothing happens.</summary>
    public static void Sure() => DialogOps.Sure(State, c => c());

    public static void Cancle() => DialogOps.Cancel(State);

    /// <summary>Whether the dialog opened last is still on screen.</summary>
    public static bool IsOpen => DialogOps.IsOpen(State);
}
