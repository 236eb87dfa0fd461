using CatPuzzle.Platform;

namespace CatPuzzle.Game.Cues;

/// <summary>
/// Shows something only while a condition of the level holds: another object (a book still on its
/// shelf), switched on and off every frame, or, with no target, its own object's picture (a prop
/// still to be found), drawn or not from the moment it is shown.
/// </summary>
public sealed class ShowWhile : Component
{
    /// <summary>The object to switch on and off; without one, the picture on this object is shown or hidden instead.</summary>
    public GameObject? Target { get; set; }

    public Func<bool> Condition { get; set; } = () => true;

    protected override void OnEnable()
    {
        if (Target is null) Apply();
    }

    protected override void Update() => Apply();

    private void Apply()
    {
        var show = Condition();
        if (Target is not null)
        {
            if (Target.ActiveSelf != show) Target.SetActive(show);
        }
        else if (GetComponent<Graphic>() is { } g)
        {
            g.Enabled = show;
        }
    }
}
