namespace CatPuzzle.Game.Bubble;

/// <summary>The play area behind the pile: shown at once, without the spring.</summary>
public sealed class GameBox : UIBoxBase
{
    protected override void Awake() => ShowBox();

    public override void ShowBox() => GameObject.SetActive(true);
}
