using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Scenes;

/// <summary>
/// Round things of a backdrop (a sun, a clock, floating bubbles) drawn as pictures of their own
/// over it. The backdrop is stretched to cover the view in each direction on its own; these keep
/// their shape and follow the stretch only in where they sit.
/// </summary>
public static class BackdropShapes
{
    /// <summary>One round thing: its object name, picture, and centre and size in the backdrop's 1080 x 1920 pixels.</summary>
    public readonly record struct Shape(string Name, string Picture, float X, float Y, float Size);

    private static readonly Dictionary<string, Shape[]> ByBackdrop = new()
    {
        ["Image/Levels/levelB"] = [new("sun", "Image/LevelB/sun", 560, 560, 180)],
        ["Image/Levels/levelF"] = [new("clock", "Image/LevelF/clock", 540, 380, 220)],
        ["Image/Levels/levelL"] = [new("sun", "Image/LevelL/sun", 820, 300, 240)],
        ["Image/Levels/levelE"] =
        [
            Bubble(160, 300, 90), Bubble(900, 420, 120), Bubble(520, 760, 70), Bubble(120, 1100, 130),
            Bubble(960, 1240, 80), Bubble(600, 1500, 110), Bubble(250, 1760, 70), Bubble(880, 1800, 100),
            Bubble(420, 200, 50), Bubble(760, 980, 45),
        ],
    };

    private static Shape Bubble(float x, float y, float r) => new("floatingBubble", "Image/LevelE/bg_bubble", x, y, 2 * r);

    /// <summary>The round things drawn over a backdrop picture (none for most).</summary>
    public static IReadOnlyList<Shape> Of(string backdrop) => ByBackdrop.TryGetValue(backdrop, out var shapes) ? shapes : [];

    /// <summary>Adds a backdrop's round things just above it.</summary>
    public static void AddFor(Scene s, GameObject backdrop, string picture)
    {
        foreach (var shape in Of(picture))
        {
            var go = s.Create(shape.Name);
            var sr = go.AddComponent<SpriteRenderer>().Load(shape.Picture);
            sr.SortingOrder = -99;
            sr.Size = new Vector2(shape.Size, shape.Size) / 100f;
            go.AddComponent<StaysRound>().Setup(backdrop.Transform, new Vector2((shape.X - 540) / 100f, (960 - shape.Y) / 100f));
        }
    }
}

/// <summary>Keeps a picture where the stretched backdrop has that spot, at its own unstretched shape.</summary>
public sealed class StaysRound : Component
{
    private Transform? _backdrop;
    private Vector2 _at;
    private Vector3 _appliedFor = new(float.NaN);

    public void Setup(Transform backdrop, Vector2 at)
    {
        _backdrop = backdrop;
        _at = at;
        Place();
    }

    protected override void Update() => Place();

    private void Place()
    {
        if (_backdrop is null || _backdrop.LocalScale == _appliedFor) return;
        _appliedFor = _backdrop.LocalScale;
        var stretch = _appliedFor.X > 0 && _appliedFor.Y > 0 ? _appliedFor : Vector3.One;
        Transform.Position = new Vector3(_at.X * stretch.X, _at.Y * stretch.Y, 0);
    }
}
