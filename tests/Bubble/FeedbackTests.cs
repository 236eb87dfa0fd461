using System.Numerics;
using CatPuzzle.Game.Bubble;
using CatPuzzle.Platform;
using CatPuzzle.Tests.Levels;
using Xunit;

namespace CatPuzzle.Tests.Bubble;

/// <summary>What the bubble game shows and plays around the clears: nothing over the bar, answers to every tap, the cat's arrival and the way to it.</summary>
public class FeedbackTests
{
    private const float F = BubbleRound.Floor;

    /// <summary>The highest world point of a draw command's rectangle.</summary>
    private static float Top(DrawCommand c)
    {
        var r = c.Local;
        return new[] { new Vector2(r.X, r.Y), new Vector2(r.X + r.Width, r.Y), new Vector2(r.X, r.Y + r.Height), new Vector2(r.X + r.Width, r.Y + r.Height) }
            .Max(p => Vector2.Transform(p, c.World).Y);
    }

    [Fact]
    public void A_replacement_waiting_above_the_rim_is_not_drawn_and_shows_once_inside_the_tank()
    {
        var r = new BubbleRound().Start().Empty();
        var row = r.Place(BubbleRound.FloorRow(11, 11, 11));
        r.Tap(row[0]);
        r.Host.Run(0.5f);
        // Without gravity the three replacements wait at the drop line, y 450, over the bar.
        var waiting = r.Board.bubbleList.Where(b => b.Transform.LocalPosition.Y > 400).ToList();
        Assert.Equal(3, waiting.Count);
        var drawn = r.Host.Engine.BuildDrawList().Commands;
        foreach (var b in waiting)
            Assert.All(b.GameObject.GetComponentsInChildren<SpriteRenderer>(), sr => Assert.Equal(0f, sr.Color.A));
        string[] parts = { "Shape", "freezeImg", "HitText", "CatHalo" };
        Assert.DoesNotContain(drawn, c => parts.Contains(c.ObjectName) && c.Color.A > 0 && Top(c) > 300);
        // Out of sight, they take no tap either, even as a group that would clear.
        for (var i = 0; i < 3; i++)
        {
            waiting[i].SetData(14);
            waiting[i].Transform.LocalPosition = new Vector3(-60 + 55 * i, 450, 0);
        }
        r.Host.Step();
        var score = r.Board.score;
        var counts = waiting.Select(b => b.hitCount).ToList();
        r.Tap(waiting[1]);
        r.Host.Run(0.5f);
        Assert.Equal(score, r.Board.score);
        Assert.Equal(counts, waiting.Select(b => b.hitCount).ToList());
        Assert.Equal(3, r.Board.bubbleList.Count(b => b.Transform.LocalPosition.Y > 400));
        // Moved into the tank, the same bubble is drawn whole again.
        waiting[0].Transform.LocalPosition = new Vector3(0, F, 0);
        r.Host.Step();
        Assert.Equal(1f, waiting[0].bubbleImage!.Color.A);
        Assert.Contains(r.Host.Engine.BuildDrawList().Commands, c => c.ObjectName == "Shape" && c.Color.A > 0);
    }

    [Fact]
    public void A_group_too_small_to_clear_shakes_with_a_soft_sound_and_clears_nothing()
    {
        var r = new BubbleRound().Start().Empty();
        var pair = r.Place((12, -200, F), (12, -145, F), (13, 100, F));
        var shape = pair[0].bubbleImage!.Transform;
        var sounds = r.Host.Plays("Sounds/tap");
        r.Tap(pair[0]);
        var moved = false;
        for (var i = 0; i < 10; i++)
        {
            moved |= shape.LocalPosition.Length() > 1f;
            r.Host.Step();
        }
        Assert.True(moved, "the tapped bubble did not shake");
        Assert.Equal(sounds + 1, r.Host.Plays("Sounds/tap"));
        Assert.Equal(0, r.Board.score);
        Assert.True(r.OnBoard(pair[0]) && r.OnBoard(pair[1]));
        r.Host.Run(0.5f);
        Assert.True(shape.LocalPosition.Length() < 0.01f, "the shake did not come back to rest");
    }

    [Fact]
    public void The_cat_bubble_arrives_with_a_meow_and_a_pop_and_stands_out_larger_than_a_bubble()
    {
        var r = new BubbleRound().Start().Empty();
        var four = r.Place(BubbleRound.FloorRow(11, 11, 11, 11));
        r.Board.score = 18001;
        var meows = r.Host.Plays("Sounds/meow");
        r.Tap(four[0]);
        var cat = Assert.Single(r.Board.bubbleList, b => b.ID == 46);
        Assert.Equal(meows + 1, r.Host.Plays("Sounds/meow"));
        var image = cat.bubbleImage!;
        var start = image.Transform.LocalScale.X;
        // The pops of the clear go on beside the meow instead of cutting it off.
        r.Host.Run(0.3f);
        Assert.Contains(r.Host.Scene.AllObjects(), o => o.GetComponent<AudioSource>() is { Clip.Path: "Sounds/meow", IsPlaying: true });
        r.Host.Run(0.5f);
        Assert.True(image.Transform.LocalScale.X > start * 2, "the cat bubble did not pop into view");
        Assert.True(image.Bounds.Width > four[1].bubbleImage!.Bounds.Width * 1.15f || !r.OnBoard(four[1]),
            "the cat bubble is no larger than a bubble");
        var plain = r.Place((12, 100, F)).Last();
        Assert.True(image.Bounds.Width > plain.bubbleImage!.Bounds.Width * 1.15f);
        // It carries no count: no sweep wears it down, one tap takes it.
        Assert.False(((StoneBubbleUnit)cat).HitText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_track_to_the_cat_bubble_fills_with_the_score_and_is_full_once_it_came()
    {
        var r = new BubbleRound().Start();
        var bar = r.Bar;
        var fill = bar.catProgressFill!;
        Assert.Equal(0f, fill.SizeDelta.X);
        r.Board.score = 9000;
        r.Host.Run(1f);
        Assert.Equal(0.5f, bar.CatProgress, 2);
        var half = fill.SizeDelta.X;
        Assert.True(half > 100f);
        r.Board.score = 18000;
        r.Host.Run(1f);
        Assert.Equal(2 * half, fill.SizeDelta.X, 0);
        r.Board.showCat = true;
        r.Board.score = 18100;
        r.Host.Run(1f);
        Assert.Equal(1f, bar.CatProgress);
    }
}
