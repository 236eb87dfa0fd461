using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>What one frame shows: the camera and the draw commands in drawing order.</summary>
public sealed class DrawList
{
    public Color Background { get; init; } = Color.Black;
    public Vector2 CameraCenter { get; init; }
    public float OrthographicSize { get; init; } = 5;
    public int ScreenWidth { get; init; }
    public int ScreenHeight { get; init; }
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

    /// <summary>Converts a world point to game-view pixels with the origin at the top-left (for drawing).</summary>
    public Vector2 WorldToView(Vector2 world)
    {
        var wpp = 2 * OrthographicSize / Math.Max(1, ScreenHeight);
        return new Vector2(
            (world.X - CameraCenter.X) / wpp + ScreenWidth / 2f,
            ScreenHeight / 2f - (world.Y - CameraCenter.Y) / wpp);
    }
}
