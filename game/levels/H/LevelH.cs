using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// Level H (the motorbike): a girl wants to cross the road to the cat while a rider races down
/// it. The traffic light's red lamp is missing; it hides behind the back button, whose menu
/// hands it out when closed. With the lamp in the light the rider stops, waits and turns back,
/// and the girl crosses (win); without it he runs her down (loss). Back never leaves this level:
/// its menu's buttons lead to the level select ("Level"), restart it ("LevelH") or close it.
/// </summary>
public sealed class LevelH : LevelScript<LevelHParts>
{
    public const string StatusAfterProp = "Image/LevelH/status2";
    public const string DriverLeaving = "Image/LevelH/driver1";
    public const string PropPicture = "Image/LevelH/status4";
    public const string MotorSound = "Sounds/motobike2";
    public const string PropTag = "BottomObj1";

    public GameObject girlObject => Parts.GirlObject;
    public GameObject girlFlyObject => Parts.GirlFlyObject;
    public GameObject driverObject => Parts.DriverObject;
    public GameObject bottomObject1 => Parts.Slot.GameObject;
    public GameObject? menuObject;
    public bool bCanGetTheCat;
    public bool bPlaying;
    public bool bMenuShow;
    public Vector3 originPosition => Parts.Slot.Home;

    protected override void Start()
    {
        menuObject = Find("menu");
        menuObject?.SetActive(false);
        Parts.Slot.MarkHome();
    }

    public override void onClickBackBtnAction()
    {
        bMenuShow = !bMenuShow;
        menuObject?.SetActive(bMenuShow);
    }

    public void onClickMenuBtnAction()
    {
        SoundController.PlaySound(TapSound, GameObject);
        Engine.LoadScene(SceneNames.Level);
    }

    public void onClickRefreshBtnAction() => Engine.LoadScene(SceneNames.OfLevel('H'));

    /// <summary>Closes the menu; until the lamp is in the light, every close hands it out again.</summary>
    public void onClickCloseBtnAction()
    {
        if (!bCanGetTheCat)
        {
            onShowDialog(PropPicture);
            bottomObject1.SetActive(false);
            bottomObject1.SetActive(true);
            Parts.Slot.Listen(onDragObjAction, onDragEndObjAction);
        }
        menuObject?.SetActive(false);
        bMenuShow = false;
    }

    public void onShowDialog(string imageName) => ShowPropDialog(imageName);

    public void onDragObjAction(Vector3 position) => Parts.Slot.Drag(position);

    public void onDragEndObjAction(GameObject obj1, GameObject? obj2) => Parts.Slot.EndDrag();

    /// <summary>The lamp reaches the traffic light (this object's trigger) while being dragged.</summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        Log.Debug("OnTriggerEnter2D");
        if (!other.GameObject.CompareTag(PropTag)) return;
        Parts.Slot.Drop();
        Parts.Slot.SendHome();
        if (Find("status")?.GetComponent<Image>() is { } status)
            status.Sprite = Engine.Resources.LoadSprite(StatusAfterProp);
        bCanGetTheCat = true;
    }

    public void onClickCatBtnAction()
    {
        if (bPlaying) return;
        bPlaying = true;
        if (bCanGetTheCat) StopSequence();
        else CrashSequence();
    }

    /// <summary>The rider stops at the red light, waits, turns back; the girl crosses and the level is won.</summary>
    private void StopSequence()
    {
        var (driver, girl) = (driverObject, girlObject);
        driver.SetActive(true);
        driver.Transform.MoveBy(new Vector3(-3, 0, 0), 2f).OnComplete(() =>
            driver.Transform.MoveBy(Vector3.Zero, 1f).OnComplete(() =>
            {
                girl.SetActive(true);
                girl.Transform.MoveBy(new Vector3(0, 2.8f, 0), 4f).OnComplete(Win);
                if (driver.GetComponent<Image>() is { } picture)
                    picture.Sprite = Engine.Resources.LoadSprite(DriverLeaving);
                driver.Transform.MoveBy(new Vector3(3, 0, 0), 1.8f).OnComplete(() =>
                {
                    driver.SetActive(false);
                    bPlaying = false;
                });
            }));
    }

    /// <summary>The girl steps out, the rider races in and throws her into the air: the level is lost.</summary>
    private void CrashSequence()
    {
        RoadCrash.Play(GameObject, driverObject, girlObject, girlFlyObject, -3.6f, MotorSound, () =>
        {
            Lose();
            bPlaying = false;
        });
    }
}
