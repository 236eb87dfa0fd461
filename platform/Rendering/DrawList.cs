using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>What one frame shows: the camera and the draw commands in drawing order.</summary>
public sealed class DrawList
{
    /// <summary>Colour behind everything.</summary>
    public Color Background { get; init; } = Color.Black;
    /// <summary>World point at the centre of the screen.</summary>
    public Vector2 CameraCenter { get; init; }
    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; init; } = 5;
    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth { get; init; }
    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight { get; init; }
    /// <summary>What to draw, back to front.</summary>
    public List<DrawCommand> Commands { get; } = new();

    /// <summary>Texts shown, in drawing order (handy for tests).</summary>
    public IEnumerable<string> Texts => Commands.Where(c => c.Kind == DrawKind.Text && c.Text is not null).Select(c => c.Text!);

    /// <summary>Same picture as another list: nothing needs drawing again.</summary>
    public bool SameAs(DrawList? other)
    {
        if (other is null || other.Background != Background || other.CameraCenter != CameraCenter
            || other.OrthographicSize != OrthographicSize || other.ScreenWidth != ScreenWidth
            || other.ScreenHeight != ScreenHeight || other.Commands.Count != Commands.Count) return false;
        for (var i = 0; i < Commands.Count; i++)
            if (!Commands[i].Equals(other.Commands[i])) return false;
        return true;
    }

    /// <summary>Converts a world point to game-view pixels with the origin at the top-left.</summary>
    public Vector2 WorldToView(Vector2 world)
    {
        var wpp = 2 * OrthographicSize / Math.Max(1, ScreenHeight);
        return new Vector2(
            (world.X - CameraCenter.X) / wpp + ScreenWidth / 2f,
            ScreenHeight / 2f - (world.Y - CameraCenter.Y) / wpp);
    }
}
