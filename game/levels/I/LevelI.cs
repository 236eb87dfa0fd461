using System.Collections;
using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// Level I (crossing the road): the cat and a girl run along the pavement with the left and
/// right buttons while the road and the grass scroll the other way. Five net steps to the right
/// bring a zebra crossing under them. The cat button sends the girl across: on the crossing the
/// rider stops (win), anywhere else he runs her down (loss).
/// </summary>
public sealed class LevelI : LevelScript<LevelIParts>
{
    public const string MotorSound = "Sounds/motobike2";

    /// <summary>How long a step keeps the buttons blocked, and how long its scroll runs.</summary>
    public const float StepSeconds = 3f;
    public const float ScrollSeconds = 4f;
    public const float ScrollDistance = 3f;

    /// <summary>The net step count that puts the pair on the crossing, and the far end.</summary>
    public const int CrossingCount = 5;
    public const int LastCount = 6;

    public GameObject crossingObject => Parts.CrossingObject;
    public GameObject girlObject => Parts.GirlObject;
    public GameObject girlFlyObject => Parts.GirlFlyObject;
    public GameObject driverObject => Parts.DriverObject;
    public GameObject leftObject => Parts.LeftObject;
    public GameObject rightObject => Parts.RightObject;
    public int kRightRunCount;
    public bool bRunning;
    public bool bPlaying;
    public bool bCanGetTheCat;
    public bool bCanMoveLine;
    public float kCrossOffset = 3;

    protected override void Start() => leftObject.SetActive(false);

    public void onClickRightBtn()
    {
        if (bRunning) return;
        bRunning = true;
        var n = ++kRightRunCount;
        if (n == CrossingCount)
        {
            // The first arrival slides the crossing in twice as far: it starts off screen.
            if (!bCanMoveLine) SlideCrossing(-kCrossOffset);
            bCanGetTheCat = true;
            bCanMoveLine = true;
        }
        else
        {
            leftObject.SetActive(true);
            bCanGetTheCat = false;
        }
        if (bCanMoveLine) SlideCrossing(-kCrossOffset);
        rightObject.SetActive(n != LastCount);
        SetRunState(1, 2);
        Scroll(-ScrollDistance);
        StartCoroutine(waitForTime());
    }

    public void onClickLeftBtn()
    {
        if (bRunning) return;
        bRunning = true;
        var n = --kRightRunCount;
        if (n != 0)
        {
            leftObject.SetActive(true);
            rightObject.SetActive(true);
        }
        else leftObject.SetActive(false);
        if (n == CrossingCount) bCanGetTheCat = true;
        else
        {
            crossingObject.SetActive(false);
            bCanGetTheCat = false;
        }
        if (bCanMoveLine) SlideCrossing(kCrossOffset);
        SetRunState(2, 3);
        Scroll(ScrollDistance);
        StartCoroutine(waitForTime());
    }

    /// <summary>Ends a step: the pair stands still and the buttons answer again.</summary>
    public void setCatNormalState()
    {
        SetRunState(0, 0);
        bRunning = false;
    }

    public IEnumerator waitForTime()
    {
        yield return new WaitForSeconds(StepSeconds);
        setCatNormalState();
    }

    public void onClickCatBtnAction()
    {
        if (bRunning || bPlaying) return;
        bPlaying = true;
        leftObject.SetActive(false);
        rightObject.SetActive(false);
        if (bCanGetTheCat) StopSequence();
        else CrashSequence();
    }

    /// <summary>On the crossing: the rider stops and waits, and the girl walks across.</summary>
    private void StopSequence()
    {
        var (driver, girl) = (driverObject, girlObject);
        driver.SetActive(true);
        driver.Transform.MoveBy(new Vector3(-2, 0, 0), 2f).OnComplete(() =>
            driver.Transform.MoveBy(Vector3.Zero, 1f).OnComplete(() =>
            {
                SetGirlState(1);
                girl.SetActive(true);
                girl.Transform.MoveBy(new Vector3(0, 2.8f, 0), 4f).OnComplete(() =>
                {
                    Win();
                    bPlaying = false;
                });
            }));
    }

    /// <summary>Off the crossing: the girl steps out and the rider throws her into the air.</summary>
    private void CrashSequence()
    {
        RoadCrash.Play(GameObject, driverObject, girlObject, girlFlyObject, -2.9f, MotorSound, () =>
        {
            Lose();
            bPlaying = false;
        });
        // She runs as she steps out (she is shown by now).
        SetGirlState(1);
    }

    private void SlideCrossing(float dx)
    {
        crossingObject.SetActive(true);
        crossingObject.Transform.MoveBy(new Vector3(dx, 0, 0), ScrollSeconds);
    }

    private void Scroll(float dx)
    {
        Find("grass")?.Transform.MoveBy(new Vector3(dx, 0, 0), ScrollSeconds);
        Find("road")?.Transform.MoveBy(new Vector3(dx, 0, 0), ScrollSeconds);
    }

    private void SetRunState(int cat, int girl)
    {
        Find("cat")?.GetComponent<Animator>()?.SetInteger("runState", cat);
        SetGirlState(girl);
    }

    private void SetGirlState(int state) => girlObject.GetComponent<Animator>()?.SetInteger("state", state);
}
