/*
 * Checks that world matrices and world positions stay right after something higher in the
 * hierarchy changes. The tests build small scenes in a callback that has already run when Start
 * returns, so the captured locals are filled by then. The main theory works out its expected
 * matrices afresh from local values and compares them with what the engine hands out. The other
 * two tests use hand-worked coordinates, one for placing a child in world space and one for a
 * plain object below nested rectangles.
 */
using System.Numerics;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Engine;

/// <summary>
/// World matrices are kept between reads; every change anywhere up the hierarchy must still show
/// at the next read. Each case reads first (so a kept matrix exists), changes one thing, then
/// compares every object with the product of the local matrices up its chain.
/// </summary>
public class WorldMatrixTests
{
    /// <summary>
    /// The type name is written in full because, inside this namespace, plain Engine would mean the
    /// namespace CatPuzzle.Tests.Engine. Preferences are kept in memory.
    /// </summary>
    private static CatPuzzle.Platform.Engine Start(Action<Scene> build)
    {
        var engine = new CatPuzzle.Platform.Engine(new EngineOptions { Prefs = new MemoryPreferences(), AssetRoot = AppContext.BaseDirectory });
        engine.Scenes.Register(0, "W", s => build(s));
        engine.LoadSceneNow(0);
        return engine;
    }

    /// <summary>
    /// Vectors are rows in System.Numerics, so the own matrix stands left of the parent's: leaf *
    /// (mid * root). Keep this grouping, because the results are compared without tolerance and
    /// regrouped float products can differ in the last bits.
    /// </summary>
    private static Matrix4x4 ChainProduct(Transform t) =>
        t.Parent is null ? t.LocalMatrix : t.LocalMatrix * ChainProduct(t.Parent);

    /// <summary>
    /// Each text must equal a case label in the switch below, so a new change needs an entry in
    /// both places.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "move root", "turn root", "scale root", "move mid", "turn mid by its world angle", "scale mid",
        "place leaf in the world", "move mid under the other root", "move mid under the other root, local values kept",
        "make mid a root", "move the other root after the move",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_anywhere_up_the_chain_shows_at_the_next_read(string change)
    {
        GameObject root = null!, other = null!, mid = null!, leaf = null!;
        Start(s =>
        {
            // The start values make a lost or swapped factor visible. The leaf's (0, 3) turned by
            // 90 degrees is (-3, 0), plus mid's (1, 0) is (-2, 0), doubled by root is (-4, 0), and
            // moved by (10, 20) it ends at (6, 20).
            root = s.Create("root");
            root.Transform.LocalPosition = new Vector3(10, 20, 0);
            root.Transform.LocalScale = new Vector3(2, 2, 1);
            other = s.Create("other");
            other.Transform.LocalPosition = new Vector3(-5, 3, 0);
            other.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
            mid = s.Create("mid", root.Transform);
            mid.Transform.LocalPosition = new Vector3(1, 0, 0);
            mid.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            leaf = s.Create("leaf", mid.Transform);
            leaf.Transform.LocalPosition = new Vector3(0, 3, 0);
        });
        var all = new[] { root, other, mid, leaf };
        foreach (var go in all) _ = go.Transform.LocalToWorld;

        switch (change)
        {
            case "move root": root.Transform.LocalPosition = new Vector3(-7, 1, 0); break;
            case "turn root": root.Transform.LocalEulerAngles = new Vector3(0, 0, 45); break;
            case "scale root": root.Transform.LocalScale = new Vector3(0.5f, 3, 1); break;
            // A world position has to be turned into a local one under root: (4, 4) less (10, 20)
            // is (-6, -16), halved (-3, -8).
            case "move mid": mid.Transform.Position = new Vector3(4, 4, 0); break;
            case "turn mid by its world angle": mid.Transform.EulerAngles = new Vector3(0, 0, -60); break;
            case "scale mid": mid.Transform.LocalScale = new Vector3(3, 3, 1); break;
            case "place leaf in the world": leaf.Transform.Position = new Vector3(100, -50, 0); break;
            case "move mid under the other root": mid.Transform.SetParent(other.Transform); break;
            case "move mid under the other root, local values kept": mid.Transform.SetParent(other.Transform, worldPositionStays: false); break;
            case "make mid a root": mid.Transform.SetParent(null); break;
            case "move the other root after the move":
                mid.Transform.SetParent(other.Transform);
                // This read makes the leaf keep a matrix computed under its new root. The move
                // that follows must then reach it through the new parent link.
                _ = leaf.Transform.LocalToWorld;
                other.Transform.LocalPosition = new Vector3(50, 50, 0);
                break;
        }

        foreach (var go in all) Assert.Equal(ChainProduct(go.Transform), go.Transform.LocalToWorld);
        Assert.Equal(ChainProduct(leaf.Transform).Translation, leaf.Transform.Position);
    }

    [Fact]
    public void Placing_in_the_world_under_a_parent_that_has_moved_lands_where_asked()
    {
        GameObject parent = null!, child = null!;
        Start(s =>
        {
            parent = s.Create("parent");
            child = s.Create("child", parent.Transform);
        });
        child.Transform.Position = new Vector3(5, 5, 0);
        parent.Transform.LocalPosition = new Vector3(100, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);

        // The same value is written again on purpose, since the child no longer stands there: its
        // local (5, 5) doubled and turned is (-10, 10), which puts it at (90, 10). A setter that
        // skipped an unchanged value would fail here.
        child.Transform.Position = new Vector3(5, 5, 0);

        Assert.Equal(5f, child.Transform.Position.X, 3);
        Assert.Equal(5f, child.Transform.Position.Y, 3);
        // (5, 5) is 95 left of the parent and 5 up; turned back a quarter and halved: (2.5, 47.5).
        Assert.Equal(2.5f, child.Transform.LocalPosition.X, 3);
        Assert.Equal(47.5f, child.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_plain_object_under_a_ui_rectangle_follows_a_resize_of_the_rectangle_s_parent()
    {
        GameObject panel = null!, corner = null!, mark = null!;
        Start(s =>
        {
            panel = s.CreateUI("panel");
            panel.RectTransform.Place(0.5f, 0.5f, 0, 0, 200, 100);
            corner = s.CreateUI("corner", panel.Transform);
            var rt = corner.RectTransform;
            rt.AnchorMin = rt.AnchorMax = new Vector2(1, 1);
            rt.SizeDelta = new Vector2(10, 10);
            mark = s.Create("mark", corner.Transform);
            mark.Transform.LocalPosition = new Vector3(1, 2, 0);
        });
        // The panel is 200 by 100 around the origin, so its top right corner is at (100, 50), and
        // the mark adds (1, 2). At 400 by 300 the corner moves to (200, 150).
        Assert.Equal(new Vector3(101, 52, 0), mark.Transform.Position);

        // Nothing on the corner or the mark changes: only the panel's size.
        panel.RectTransform.SizeDelta = new Vector2(400, 300);

        Assert.Equal(new Vector3(201, 152, 0), mark.Transform.Position);
    }
}
