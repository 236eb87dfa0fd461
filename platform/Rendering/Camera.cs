using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>A ray from a screen point: origin on the camera plane, straight into the scene.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>The point at a distance along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

/// <summary>
/// An orthographic camera. Its size is half the visible height in world units; the width
/// follows from the game view's aspect. Screen points are pixels of the game view with the
/// origin at the lower-left corner.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 9.6f;

    /// <summary>Colour behind everything.</summary>
    public Color BackgroundColor { get; set; } = Color.Hex("#fdf3e1");

    private float ScreenW => Engine.Device.ScreenWidth;
    private float ScreenH => Engine.Device.ScreenHeight;

    /// <summary>World units per screen pixel.</summary>
    public float WorldPerPixel => 2 * OrthographicSize / Math.Max(1f, ScreenH);

    /// <summary>Screen pixels (origin bottom-left) of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = Transform.Position;
        return new Vector3(
            (world.X - c.X) / WorldPerPixel + ScreenW / 2,
            (world.Y - c.Y) / WorldPerPixel + ScreenH / 2,
            world.Z - c.Z);
    }

    /// <summary>The world point under a screen point; screen z is the distance from the camera plane.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = Transform.Position;
        return new Vector3(
            c.X + (screen.X - ScreenW / 2) * WorldPerPixel,
            c.Y + (screen.Y - ScreenH / 2) * WorldPerPixel,
            c.Z + screen.Z);
    }

    /// <summary>The ray from the camera through a screen point (pixels, origin bottom-left).</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var origin = ScreenToWorldPoint(screen with { Z = 0 });
        return new Ray(origin, Vector3.UnitZ);
    }
}
