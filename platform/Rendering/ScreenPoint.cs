using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>Where an object appears on the screen, for taps and drags aimed at it.</summary>
public static class ScreenPoint
{
    /// <summary>The screen point (pixels, origin lower-left) of an object's centre: a UI object's rectangle centre, else its position.</summary>
    public static Vector2 Of(GameObject go)
    {
        var engine = go.Engine;
        foreach (var c in engine.LoadedScenes.SelectMany(s => s.Roots).Select(r => r.GetComponent<Canvas>()))
            c?.Layout();
        Vector3 world;
        if (go.Transform is RectTransform rt)
        {
            var center = rt.Rect.Center;
            world = Vector3.Transform(new Vector3(center, 0), rt.LocalToWorld);
        }
        else world = go.Transform.Position;
        var cam = engine.CurrentScene?.MainCamera;
        var p = cam?.WorldToScreenPoint(world) ?? world;
        return new Vector2(p.X, p.Y);
    }
}
