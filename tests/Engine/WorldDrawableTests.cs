/*
 * Checks that the renderer accepts drawables through IWorldDrawable without knowing their type.
 * DottedLine emits one small command per link, and the test mixes it with sprites and a canvas,
 * then compares the object names of the commands in drawing order.
 */
using System.Numerics;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Engine;

/// <summary>A kind of drawable the engine does not know: a row of dots, one per link.</summary>
public sealed class DottedLine : Component, IWorldDrawable
{
    public int Links { get; set; } = 3;
    public int SortingOrder { get; set; }
    public bool IsVisible => Links > 0;

    public void Emit(List<DrawCommand> commands)
    {
        // Dots sit at x = 0, 1, 2 and so on in the component's own space. The corner radius is
        // half the 0.2 side, which rounds each square into a dot.
        for (var i = 0; i < Links; i++)
            commands.Add(new DrawCommand(DrawKind.Rect, Matrix3x2.CreateTranslation(i, 0), new Rect(-0.1f, -0.1f, 0.2f, 0.2f),
                Color.White, CornerRadius: 0.1f, ObjectName: Name));
    }
}

public class WorldDrawableTests
{
    [Fact]
    public void A_new_kind_of_drawable_is_drawn_in_sorting_order_with_sprites_and_inside_a_canvas()
    {
        DottedLine? line = null, onCanvas = null;
        var host = TestHost.With((0, "A", s =>
        {
            var canvas = TestHost.CameraAndCanvas(s);
            canvas.GetComponent<Canvas>()!.SortingOrder = 20;
            var back = s.Create("back").AddComponent<SpriteRenderer>();
            back.Shape = SpriteShape.Box;
            back.SortingOrder = 5;
            line = s.Create("rope").AddComponent<DottedLine>();
            line.SortingOrder = 1;
            var front = s.Create("front").AddComponent<SpriteRenderer>();
            front.Shape = SpriteShape.Circle;
            front.SortingOrder = 9;
            onCanvas = s.CreateUI("sparkles", canvas.Transform).AddComponent<DottedLine>();
            onCanvas.Links = 2;
        }));
        host.Load(0);
        host.Step();
        var names = host.Visible.Commands.Select(c => c.ObjectName).ToArray();
        // Orders 1, 5 and 9 come first, then the canvas content at 20; three links and two links
        // explain the repeated names.
        Assert.Equal(new[] { "rope", "rope", "rope", "back", "front", "sparkles", "sparkles" }, names);

        // Zero links turns IsVisible off; the other line is disabled instead. Both vanish without
        // another step.
        line!.Links = 0;
        onCanvas!.Enabled = false;
        Assert.Equal(new[] { "back", "front" }, host.Visible.Commands.Select(c => c.ObjectName));
    }
}
