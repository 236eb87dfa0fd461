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
public sealed class LevelK : LevelScript<LevelKParts>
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

    public GameObject angelObject => Parts.AngelObject;
    public GameObject catObject1 => Parts.Kittens[0].GameObject;
    public GameObject catObject2 => Parts.Kittens[1].GameObject;
    public GameObject catObject3 => Parts.Kittens[2].GameObject;
    public GameObject catObject4 => Parts.Kittens[3].GameObject;
    public Vector3 originPosition1 => Parts.Kittens[0].Home;
    public Vector3 originPosition2 => Parts.Kittens[1].Home;
    public Vector3 originPosition3 => Parts.Kittens[2].Home;
    public Vector3 originPosition4 => Parts.Kittens[3].Home;
    public bool bCanGetTheCat;
    public bool bGameOver;
    public bool bAngelShowing;
    public bool bCat1IsDead;
    public bool bCat2IsDead;
    public bool bCat3IsDead;
    public bool bCat4IsDead;

    protected override void Start()
    {
        Parts.Kittens[0].PickUp(onDragObjAction1, onDragEndObjAction1);
        Parts.Kittens[1].PickUp(onDragObjAction2, onDragEndObjAction2);
        Parts.Kittens[2].PickUp(onDragObjAction3, onDragEndObjAction3);
        Parts.Kittens[3].PickUp(onDragObjAction4, onDragEndObjAction4);
    }

    public void onDragObjAction1(Vector3 position) => Parts.Kittens[0].Drag(position);
    public void onDragObjAction2(Vector3 position) => Parts.Kittens[1].Drag(position);
    public void onDragObjAction3(Vector3 position) => Parts.Kittens[2].Drag(position);
    public void onDragObjAction4(Vector3 position) => Parts.Kittens[3].Drag(position);

    public void onDragEndObjAction1(GameObject obj1, GameObject? obj2) => GoHome(Parts.Kittens[0], bCat1IsDead);
    public void onDragEndObjAction2(GameObject obj1, GameObject? obj2) => GoHome(Parts.Kittens[1], bCat2IsDead);
    public void onDragEndObjAction3(GameObject obj1, GameObject? obj2) => GoHome(Parts.Kittens[2], bCat3IsDead);
    public void onDragEndObjAction4(GameObject obj1, GameObject? obj2) => GoHome(Parts.Kittens[3], bCat4IsDead);

    /// <summary>A live kitten jumps back to its place; a lost one stays where it vanished.</summary>
    private void GoHome(PropSlot slot, bool dead)
    {
        if (dead) return;
        slot.SendHome();
        var kitten = slot.GameObject;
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

        victim.Transform.ScaleTo(Vector3.Zero, ShrinkSeconds);
        // Sucked into the storm: it turns as it shrinks.
        victim.Transform.RotateBy(new Vector3(0, 0, -540), ShrinkSeconds);
        SoundController.PlaySound(SwirlSound, GameObject);
        ShowSadCat();
        var angel = angelObject;
        angel.Transform.MoveBy(Vector3.Zero, AngelDelaySeconds).OnComplete(() =>
        {
            angel.SetActive(true);
            angel.Transform.MoveBy(new Vector3(0, AngelRise, 0), AngelRiseSeconds);
            SoundController.PlaySound(AngelSound, GameObject);
        });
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

    /// <summary>The cat's face turns sad once a kitten is lost, so the loss reads at a glance.</summary>
    private void ShowSadCat()
    {
        if (Find("cat")?.GetComponent<Image>() is { } img) img.Load(SadCatPicture);
    }
}
