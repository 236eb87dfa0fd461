using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// Level K: the cat floats on a cloud beside a spinning storm, with four kittens that can be
/// dragged about. Tapping the cat lifts it up, a second tap wins. A kitten dragged into the
/// storm (the level object's trigger) before the cat has been lifted is lost: it shrinks away,
/// an angel rises, the cat no longer answers, and tapping the angel loses the level. A kitten
/// let go anywhere else hops straight back to its place.
/// </summary>
public sealed class LevelK : LevelScript
{
    public const float CatRise = 1f;
    public const float CatRiseSeconds = 2f;
    public const float ShrinkSeconds = 1.5f;
    public const float AngelDelaySeconds = 1.5f;
    public const float AngelRise = 2.8f;
    public const float AngelRiseSeconds = 3.2f;

    // Cues of this level's own, so every move is heard.
    public const string RiseSound = "Sounds/LevelK/float";
    public const string SwirlSound = "Sounds/LevelK/swirl";
    public const string AngelSound = "Sounds/LevelK/angel";
    public const string HomeSound = "Sounds/MX_drop";
    public const string SadCatPicture = "Image/Cat/cat_sad";

    public GameObject? angelObject;
    public GameObject? catObject1;
    public GameObject? catObject2;
    public GameObject? catObject3;
    public GameObject? catObject4;
    public Vector3 originPosition1;
    public Vector3 originPosition2;
    public Vector3 originPosition3;
    public Vector3 originPosition4;
    public bool bCanGetTheCat;
    public bool bGameOver;
    public bool bAngelShowing;
    public bool bCat1IsDead;
    public bool bCat2IsDead;
    public bool bCat3IsDead;
    public bool bCat4IsDead;

    protected override void Start()
    {
        if (catObject1 is not null) originPosition1 = Register(catObject1, onDragObjAction1, onDragEndObjAction1);
        if (catObject2 is not null) originPosition2 = Register(catObject2, onDragObjAction2, onDragEndObjAction2);
        if (catObject3 is not null) originPosition3 = Register(catObject3, onDragObjAction3, onDragEndObjAction3);
        if (catObject4 is not null) originPosition4 = Register(catObject4, onDragObjAction4, onDragEndObjAction4);
    }

    private static Vector3 Register(GameObject kitten, Action<Vector3> drag, Action<GameObject, GameObject?> end)
    {
        var listener = EventListener.Get(kitten);
        listener.onDrag = drag;
        listener.onEndDrag = end;
        return kitten.Transform.Position;
    }

    public void onDragObjAction1(Vector3 position) => Follow(catObject1, position);
    public void onDragObjAction2(Vector3 position) => Follow(catObject2, position);
    public void onDragObjAction3(Vector3 position) => Follow(catObject3, position);
    public void onDragObjAction4(Vector3 position) => Follow(catObject4, position);

    public void onDragEndObjAction1(GameObject obj1, GameObject? obj2) => GoHome(catObject1, bCat1IsDead, originPosition1);
    public void onDragEndObjAction2(GameObject obj1, GameObject? obj2) => GoHome(catObject2, bCat2IsDead, originPosition2);
    public void onDragEndObjAction3(GameObject obj1, GameObject? obj2) => GoHome(catObject3, bCat3IsDead, originPosition3);
    public void onDragEndObjAction4(GameObject obj1, GameObject? obj2) => GoHome(catObject4, bCat4IsDead, originPosition4);

    private void Follow(GameObject? kitten, Vector3 position)
    {
        if (kitten is not null) FollowPointer(kitten, position);
    }

    /// <summary>A live kitten jumps back to its place; a lost one stays where it vanished.</summary>
    private void GoHome(GameObject? kitten, bool dead, Vector3 home)
    {
        if (dead || kitten is null) return;
        SendHome(kitten, home);
        // A small landing bounce and a drop sound, so the return reads as a hop home.
        kitten.Scene.Tweens.Kill(kitten.Transform);
        kitten.Transform.PunchScale(new Vector3(0.12f, -0.12f, 0), 0.35f, 6, 0.6f);
        SoundController.PlaySound(HomeSound, GameObject);
    }

    /// <summary>Something entered the storm: before the cat has been lifted, that kitten is lost.</summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (bCanGetTheCat || bAngelShowing) return;
        bGameOver = true;
        var victim = catObject1;
        var entering = other.GameObject;
        if (entering == catObject1) bCat1IsDead = true;
        else if (entering == catObject2) { bCat2IsDead = true; victim = catObject2; }
        else if (entering == catObject3) { bCat3IsDead = true; victim = catObject3; }
        else if (entering == catObject4) { bCat4IsDead = true; victim = catObject4; }

        if (victim is not null)
        {
            victim.Transform.ScaleTo(Vector3.Zero, ShrinkSeconds);
            // Sucked into the storm: it turns as it shrinks.
            victim.Transform.RotateBy(new Vector3(0, 0, -540), ShrinkSeconds);
        }
        SoundController.PlaySound(SwirlSound, GameObject);
        ShowSadCat();
        if (angelObject is { } angel)
        {
            angel.Transform.MoveBy(Vector3.Zero, AngelDelaySeconds).OnComplete(() =>
            {
                angel.SetActive(true);
                angel.Transform.MoveBy(new Vector3(0, AngelRise, 0), AngelRiseSeconds);
                SoundController.PlaySound(AngelSound, GameObject);
            });
        }
        bAngelShowing = true;
    }

    public void onClickCat()
    {
        if (bGameOver) return;
        if (bCanGetTheCat)
        {
            Win();
            return;
        }
        if (Find("cat") is { } cat) cat.Transform.MoveBy(new Vector3(0, CatRise, 0), CatRiseSeconds);
        SoundController.PlaySound(RiseSound, GameObject);
        bCanGetTheCat = true;
    }

    public void onClickAngel()
    {
        bGameOver = true;
        SoundController.PlaySound(TapSound, GameObject);
        Lose();
    }

    public override void onClickBackBtnAction() => LeaveWithSound();

    /// <summary>The cat's face turns sad once a kitten is lost, so the loss reads at a glance.</summary>
    private void ShowSadCat()
    {
        if (Find("cat")?.GetComponent<Image>() is { } img) img.Load(SadCatPicture);
    }
}
