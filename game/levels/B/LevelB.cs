using System.Numerics;
using CatPuzzle.Platform;
using Common;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// Level B, the fishing puzzle. The script sits on the prop slot itself: the slot's trigger
/// reacts to what it is dragged onto. Net from the button, net onto the fish (the catch plays
/// on "findyuwang"), the caught fish onto the cat, then a tap on the fed cat wins.
/// </summary>
public sealed class LevelB : LevelScript<LevelBParts>
{
    public const string NetPicture = "Image/LevelB/yuwang";
    public const string FishPicture = "Image/LevelB/fish3";
    public const string FishTag = "Fish";
    public const string CatTag = "Cat";

    /// <summary>How far the fed cat moves down, in world units, and over how long.</summary>
    public static readonly Vector3 CatFedMove = new(0, -1.1f, 0);
    public const float CatFedSeconds = 1f;

    public GameObject fishNetButton => Parts.FishNetButton;
    public GameObject slot => Parts.Slot.GameObject;
    public GameObject findyuwangObjct => Parts.Catch;
    public GameObject fedFish => Parts.FedFish;
    public GameObject cat => Parts.Cat;
    public Vector3 originPosition => Parts.Slot.Home;
    public bool bHaveGetTheFish;
    public bool bHaveGetTheCat;
    public GameObject? backButton;

    /// <summary>Level B binds its back control itself when it starts; the scene only hands it over.</summary>
    public override void TakeBackButton(Button button) => backButton = button.GameObject;

    protected override void Start()
    {
        EventListener.Get(fishNetButton).onClick = onClickFishNetBtnAction;
        EventListener.Get(cat).onClick = onClickCat;
        if (backButton is not null) EventListener.Get(backButton).onClick = onClickBackBtnAction;
    }

    public void onClickFishNetBtnAction()
    {
        fishNetButton.SetActive(false);
        PutPicture(slot, NetPicture);
        Parts.Slot.PickUp(onDragFishNetAction, onDragEndFishNetAction);
        onShowDialog(NetPicture);
    }

    public void onDragFishNetAction(Vector3 position) => Parts.Slot.Drag(position);

    public void onDragEndFishNetAction(GameObject obj1, GameObject? obj2) => Parts.Slot.EndDrag();

    public void onClickCat()
    {
        if (bHaveGetTheCat && bHaveGetTheFish) Win();
    }

    public void onShowDialog(string imageName) => ShowPropDialog(imageName);

    protected override Confim CreatePropDialogCallback() => new Confim(GotNet);

    internal static void GotNet() => Engine.Current.Log.Debug("get yuwang");

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        Log.Debug("assss");
        if (other.GameObject.CompareTag(CatTag))
        {
            if (!bHaveGetTheFish) return;
            Parts.Slot.Drop();
            fedFish.SetActive(true);
            cat.Transform.MoveBy(CatFedMove, CatFedSeconds);
            bHaveGetTheCat = true;
        }
        else if (other.GameObject.CompareTag(FishTag))
        {
            Parts.Slot.SendHome();
            if (slot.GetComponent<SpriteRenderer>() is { } sr) sr.Sprite = null;
            // The catch destroys its own object when it has played; a later touch finds none.
            if (findyuwangObjct is { IsDestroyed: false, IsDestroyPending: false } catcher) catcher.SetActive(true);
            bHaveGetTheFish = true;
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision) => Log.Debug("onCllisionEnter2D");

    /// <summary>
    /// Puts a whole-texture sprite of the picture into the object's sprite renderer: centre pivot,
    /// the default pixels per unit.
    /// </summary>
    internal static void PutPicture(GameObject target, string path)
    {
        var texture = target.Engine.Resources.LoadSprite(path);
        if (texture is null)
        {
            target.Engine.Log.Error($"Picture '{path}' is missing.");
            return;
        }
        var sr = target.GetComponent<SpriteRenderer>() ?? target.AddComponent<SpriteRenderer>();
        sr.Sprite = new Sprite(texture.Path, texture.FilePath, texture.Width, texture.Height);
    }
}
