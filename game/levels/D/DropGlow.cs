using System.Numerics;
using CatPuzzle.Game.Cues;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// Where the item goes lights up: a soft glow under the bowl throbs gently while an item waits in
/// the tray, and shines bright while the player carries it.
/// </summary>
public sealed class DropGlow : Component
{
    /// <summary>The slot whose carrying lights the glow.</summary>
    public Carried? Slot { get; set; }

    /// <summary>How bright it is now (0 hidden, 1 full).</summary>
    public float Brightness { get; private set; }

    private float _t;

    protected override void Update()
    {
        _t += Time.DeltaTime;
        var shown = Slot is { GameObject.ActiveInHierarchy: true };
        var carried = shown && Slot!.Now;
        var throb = 0.5f + 0.5f * MathF.Sin(_t * (carried ? 9f : 3.5f));
        Brightness = !shown ? 0 : carried ? 0.75f + 0.25f * throb : 0.2f + 0.25f * throb;
        if (GetComponent<Image>() is { } img) img.Alpha = Brightness;
        var s = carried ? 1.05f + 0.08f * throb : 1f;
        Transform.LocalScale = new Vector3(s, s, 1);
    }
}
