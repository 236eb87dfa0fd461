using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// The crash both street levels end in when the girl crosses at the wrong moment: she steps out
/// (up 2 over 5 s); 3.4 s on, the rider rides in with his motor sound and reaches her in 0.75 s;
/// she is thrown (the flying girl goes up and back by (−2, 2) over 1 s); then the level is lost.
/// </summary>
internal static class RoadCrash
{
    public static void Play(GameObject soundOn, GameObject driver, GameObject girl, GameObject? flyingGirl, float ride,
        string motorSound, Action lost)
    {
        girl.SetActive(true);
        girl.Transform.MoveBy(new Vector3(0, 2, 0), 5f);
        driver.Transform.MoveBy(Vector3.Zero, 3.4f).OnComplete(() =>
        {
            SoundController.PlaySound(motorSound, soundOn);
            driver.SetActive(true);
            driver.Transform.MoveBy(new Vector3(ride, 0, 0), 0.75f).OnComplete(() =>
            {
                girl.SetActive(false);
                if (flyingGirl is null)
                {
                    lost();
                    return;
                }
                flyingGirl.SetActive(true);
                flyingGirl.Transform.MoveBy(new Vector3(-2, 2, 0), 1f).OnComplete(lost);
            });
        });
    }
}
