using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>The transform property a punch or shake oscillates.</summary>
internal enum TransformChannel { Position, Rotation, Scale }

/// <summary>
/// The offsets that running punches and shakes have added to transforms. Absolute tweens of
/// the same property read the value without them and write their value with them, so an
/// absolute move that sets a coordinate every step does not wipe out a punch on top of it.
/// </summary>
internal sealed class OffsetLayer
{
    private readonly Dictionary<(Transform, TransformChannel), List<OffsetTween>> _live = new();

    public void Add(Transform transform, TransformChannel channel, OffsetTween tween)
    {
        if (!_live.TryGetValue((transform, channel), out var list))
            _live[(transform, channel)] = list = new List<OffsetTween>();
        list.Add(tween);
    }

    public void Remove(Transform transform, TransformChannel channel, OffsetTween tween)
    {
        if (!_live.TryGetValue((transform, channel), out var list)) return;
        list.Remove(tween);
        if (list.Count == 0) _live.Remove((transform, channel));
    }

    /// <summary>The sum of the offsets on a property now.</summary>
    public Vector3 Sum(Transform transform, TransformChannel channel)
    {
        if (_live.Count == 0 || !_live.TryGetValue((transform, channel), out var list)) return Vector3.Zero;
        var sum = Vector3.Zero;
        foreach (var t in list) sum += t.CurrentOffset;
        return sum;
    }

    public static Vector3 Read(Transform tr, TransformChannel channel) => channel switch
    {
        TransformChannel.Position => tr.LocalPosition,
        TransformChannel.Rotation => tr.LocalEulerAngles,
        _ => tr.LocalScale,
    };

    public static void Write(Transform tr, TransformChannel channel, Vector3 value)
    {
        switch (channel)
        {
            case TransformChannel.Position: tr.LocalPosition = value; break;
            case TransformChannel.Rotation: tr.LocalEulerAngles = value; break;
            default: tr.LocalScale = value; break;
        }
    }
}
