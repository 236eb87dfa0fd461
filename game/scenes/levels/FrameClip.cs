using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Scenes.Levels;

/// <summary>
/// Animation states that flip through pictures on the object's UI image, optionally mirrored
/// (a walk to the left is the walk to the right turned over), and an animator controller that
/// picks its state from one integer parameter.
/// </summary>
public static class FrameClip
{
    /// <summary>A looping state showing each picture for an equal share of its length.</summary>
    public static AnimationState Of(Engine engine, string name, float length, bool mirrored, params string[] pictures)
    {
        var frames = pictures.Select(p => engine.Resources.LoadSprite(p)).ToArray();
        return new AnimationState(name, length, loop: true, apply: (go, t) =>
        {
            if (go.GetComponent<Image>() is not { } image || frames.Length == 0) return;
            var frame = frames[Math.Min(frames.Length - 1, (int)(t * frames.Length))];
            if (frame is not null) image.Sprite = frame;
            var scale = go.Transform.LocalScale;
            var x = MathF.Abs(scale.X) * (mirrored ? -1 : 1);
            if (x != scale.X) go.Transform.LocalScale = new Vector3(x, scale.Y, scale.Z);
        });
    }

    /// <summary>One state per value of an integer parameter; the first state is the start.</summary>
    public static AnimatorController ByInteger(string parameter, params AnimationState[] statesByValue)
    {
        var c = new AnimatorController();
        foreach (var s in statesByValue) c.State(s);
        for (var v = 0; v < statesByValue.Length; v++)
        {
            var value = v;
            c.Transition(null, statesByValue[v].Name, a => a.GetInteger(parameter) == value);
        }
        return c;
    }
}
