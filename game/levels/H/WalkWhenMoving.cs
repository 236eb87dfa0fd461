using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// Steps through walking pictures while its object moves and stands on the first one when it
/// stops, so a walk reads as a walk whatever moved the object.
/// </summary>
public sealed class WalkWhenMoving : Component
{
    private Vector3 _last;
    private float _clock;
    private Image? _image;

    public Sprite?[] Frames { get; set; } = [];

    public float FrameSeconds { get; set; } = 0.2f;

    protected override void Start()
    {
        _image = GetComponent<Image>();
        _last = Transform.Position;
    }

    protected override void Update()
    {
        if (_image is null || Frames.Length == 0) return;
        var now = Transform.Position;
        var moving = Vector3.DistanceSquared(now, _last) > 1e-8f;
        _last = now;
        _clock = moving ? _clock + Time.DeltaTime : 0;
        var frame = Frames[moving ? 1 + (int)(_clock / FrameSeconds) % Math.Max(1, Frames.Length - 1) : 0];
        if (frame is not null && _image.Sprite != frame) _image.Sprite = frame;
    }
}
