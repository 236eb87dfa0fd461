using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// What level D puts at the bowl, as the player sees it: food sits in the bowl, but the second
/// cat stands beside it; and when the paw has taken a food away, the cat shakes its head with a
/// "no": food is not what it wants.
/// </summary>
public sealed class BowlItem : Component
{
    /// <summary>The sound of the cat's "not this one".</summary>
    public const string NoSound = "Sounds/no";

    /// <summary>Where the second cat stands: beside the bowl, in front of the desk.</summary>
    public static readonly Vector2 FriendAt = new(-150, -690);
    public const float FriendSize = 240f;

    /// <summary>The sad cat that shakes its head.</summary>
    public GameObject? Cat { get; set; }

    /// <summary>What the cat longs for, shown again soon after it has turned a food down.</summary>
    public FriendThought? Thought { get; set; }

    private Vector2 _foodAt, _foodSize;
    private bool _friend;

    protected override void Awake()
    {
        var rt = (RectTransform)Transform;
        _foodAt = rt.AnchoredPosition;
        _foodSize = rt.SizeDelta;
    }

    protected override void Update()
    {
        var friend = GetComponent<Image>()?.Sprite?.Path == LevelD.SecondCatPicture;
        if (friend == _friend) return;
        _friend = friend;
        var rt = (RectTransform)Transform;
        rt.AnchoredPosition = friend ? FriendAt : _foodAt;
        rt.SizeDelta = friend ? new Vector2(FriendSize, FriendSize) : _foodSize;
        // The friend arrives with a happy hop.
        if (friend) Transform.PunchPosition(new Vector3(0, 60, 0), 0.6f, 2, 0.3f);
    }

    protected override void OnDisable()
    {
        // A food taken away by the paw (not the scene closing, not the second cat).
        if (IsBeingDestroyed || _friend || Cat is not { ActiveInHierarchy: true } cat) return;
        SoundController.PlaySound(NoSound, cat);
        Scene.Tweens.Kill(cat.Transform);
        cat.Transform.LocalEulerAngles = Vector3.Zero;
        cat.Transform.PunchRotation(new Vector3(0, 0, 12), 0.8f, 5, 0.4f);
        Thought?.ShowSoon(0.9f);
    }
}
