using CatPuzzle.Platform;

namespace CatPuzzle.Game.Dragon;

/// <summary>
/// The flying game hides level J's back and hint buttons by the names "backButton" and
/// "rewardAdButton"; the shared level frame names them otherwise, so they are renamed here once
/// the scene is built.
/// </summary>
public sealed class FrameButtonNames : Component
{
    protected override void Awake()
    {
        foreach (var go in Scene.AllObjects())
        {
            if (go.Name == "BackButton") go.Name = "backButton";
            else if (go.Name == "HintButton") go.Name = "rewardAdButton";
        }
    }
}
