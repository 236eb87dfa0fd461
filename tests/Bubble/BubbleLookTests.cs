/*
 * Checks what bubbles show by placing them by ID and reading their renderers, without drawing a
 * frame. The look tests start a round, empty the board, which also switches gravity off so that a
 * placed bubble stays put, and then lay out their own. Several call SetData on a unit that already
 * has an ID, because pooled bubbles are reused and must drop the look of their former one. The
 * sweep test instead builds a pattern object by hand and compares it with the copy SweepShape.Copy
 * makes of it.
 */
using CatPuzzle.Game.Bubble;
using Xunit;

namespace CatPuzzle.Tests.Bubble;

/// <summary>What a bubble shows: its picture for its ID, the ice, the count of clears it still needs, the cat's halo.</summary>
public class BubbleLookTests
{
    private const float F = BubbleRound.Floor;

    /// <summary>
    /// The tens digit of an ID picks the kind of unit and the units digit its variant: 1 is plain,
    /// 2 special, 3 freeze and 4 stone. A freeze bubble such as 33 has the plain picture bubble3,
    /// since its ice is a separate image.
    /// </summary>
    [Theory]
    [InlineData(11, "bubble1")]
    [InlineData(15, "bubble5")]
    [InlineData(21, "power_row")]
    [InlineData(26, "power_all")]
    [InlineData(33, "bubble3")]
    [InlineData(42, "stone2")]
    [InlineData(46, "cat_bubble")]
    public void A_bubble_shows_the_picture_its_ID_names(int id, string picture)
    {
        var r = new BubbleRound().Start().Empty();
        var b = r.Place((id, 0, F))[0];
        Assert.Equal(picture, b.bubbleImage!.Sprite?.Name);
    }

    /// <summary>
    /// Each pair keeps its tens digit, because a unit's component comes from the template it was
    /// made of and a new ID does not change that.
    /// </summary>
    [Theory]
    [InlineData(11, 14, "bubble4")]
    [InlineData(31, 35, "bubble5")]
    [InlineData(41, 46, "cat_bubble")]
    public void A_bubble_given_another_ID_changes_its_picture(int first, int then, string picture)
    {
        var r = new BubbleRound().Start().Empty();
        var b = r.Place((first, 0, F))[0];
        b.SetData(then);
        Assert.Equal(picture, b.bubbleImage!.Sprite?.Name);
    }

    [Fact]
    public void A_freeze_bubble_whose_ice_melted_is_iced_again_when_it_comes_back_as_a_freeze_bubble()
    {
        var r = new BubbleRound().Start().Empty();
        var ice = (FreezeBubbleUnit)r.Place((32, 0, F))[0];
        // Two hits use up the count a freeze bubble starts with, and the ice goes off. SetData
        // then has to restore the count, the ice and the digit together.
        ice.ReduceHitCount();
        ice.ReduceHitCount();
        Assert.False(ice.freezeImg!.GameObject.ActiveSelf);
        ice.SetData(34);
        Assert.True(ice.freezeImg.GameObject.ActiveSelf);
        Assert.Equal(2, ice.hitCount);
        Assert.Equal("Image/LevelE/digit2", ice.HitText!.Renderer!.Sprite?.Path);
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(-1, null)]
    [InlineData(1, "Image/LevelE/digit1")]
    [InlineData(2, "Image/LevelE/digit2")]
    [InlineData(5, "Image/LevelE/digit5")]
    [InlineData(9, "Image/LevelE/digit9")]
    [InlineData(10, null)]
    public void A_count_shows_the_digit_of_its_value_and_nothing_outside_one_to_nine(int value, string? picture)
    {
        var r = new BubbleRound().Start().Empty();
        var stone = (StoneBubbleUnit)r.Place((43, 0, F))[0];
        stone.HitText!.Value = value;
        Assert.Equal(picture, stone.HitText.Renderer!.Sprite?.Path);
        // Content keeps the number even where no digit is drawn: a value of 10 leaves the sprite
        // null but still reads "10".
        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), stone.HitText.Content);
    }

    [Fact]
    public void A_stone_shows_the_digit_of_the_hits_it_still_takes()
    {
        var r = new BubbleRound().Start().Empty();
        foreach (var stone in r.Place((41, -100, F), (44, 0, F), (45, 100, F)).Cast<StoneBubbleUnit>())
        {
            // The start count is only bounded, and the expected picture is built from the count
            // read off the stone. A start of at least 2 leaves something to show after one hit.
            Assert.InRange(stone.hitCount, 2, 5);
            Assert.Equal($"Image/LevelE/digit{stone.hitCount}", stone.HitText!.Renderer!.Sprite?.Path);
            stone.ReduceHitCount();
            Assert.Equal($"Image/LevelE/digit{stone.hitCount}", stone.HitText.Renderer.Sprite?.Path);
        }
    }

    [Theory]
    [InlineData(41, false)]
    [InlineData(43, false)]
    [InlineData(45, false)]
    [InlineData(46, true)]
    public void Only_the_cat_bubble_wears_the_halo(int id, bool halo)
    {
        var r = new BubbleRound().Start().Empty();
        var stone = (StoneBubbleUnit)r.Place((id, 0, F))[0];
        Assert.Equal(halo, stone.catHalo!.ActiveSelf);
        // The higher sorting order draws the cat's picture in front of the other stones, which
        // stay at 5.
        Assert.Equal(halo ? 8 : 5, stone.bubbleImage!.SortingOrder);
    }

    [Fact]
    public void A_stone_that_was_the_cat_loses_the_halo_when_it_comes_back_as_a_plain_stone()
    {
        var r = new BubbleRound().Start().Empty();
        var stone = (StoneBubbleUnit)r.Place((46, 0, F))[0];
        // SetData must switch the halo off as well as on, or a reused stone would go on looking
        // like the cat.
        stone.SetData(42);
        Assert.False(stone.catHalo!.ActiveSelf);
    }
}

/// <summary>The copies a special bubble sweeps with: hidden until placed, shaped, checking and drawn as their pattern.</summary>
public class SweepCopyTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sweep_copy_is_hidden_until_placed_and_takes_the_pattern_s_shape_check_and_picture(bool box)
    {
        var r = new BubbleRound().Start(1f);
        var scene = r.Host.Scene;
        var pattern = scene.Create("Pattern");
        pattern.Tag = "Sweep";
        // Scale, size and offset have different values on each axis, so a copy that swapped or
        // dropped one would be noticed.
        pattern.Transform.LocalScale = new System.Numerics.Vector3(2, 3, 1);
        if (box)
        {
            var b = pattern.AddComponent<CatPuzzle.Platform.BoxCollider2D>();
            b.Size = new System.Numerics.Vector2(40, 700);
            b.Offset = new System.Numerics.Vector2(5, -6);
            b.IsTrigger = true;
        }
        else
        {
            var c = pattern.AddComponent<CatPuzzle.Platform.CircleCollider2D>();
            c.Radius = 120;
            c.Offset = new System.Numerics.Vector2(-7, 8);
            c.IsTrigger = true;
        }
        // Added after the collider in both cases; the copy must carry this component too, not just
        // the shape.
        pattern.AddComponent<SpecialCheckCollider>();
        var look = scene.Create("Look", pattern.Transform);
        look.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 0);
        look.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, 90);
        var sr = look.AddComponent<CatPuzzle.Platform.SpriteRenderer>();
        sr.Sprite = r.Host.Engine.Resources.LoadSprite("Image/LevelE/power_row");
        sr.SortingOrder = 6;
        // A child without a sprite renderer, there to show that the copy leaves such children out.
        scene.Create("Bare", pattern.Transform);
        var parent = scene.Create("Parent").Transform;

        var copy = SweepShape.Copy(pattern, parent);

        // The pattern itself is active, so the hidden state comes from Copy and not from the
        // object it was given.
        Assert.False(copy.ActiveSelf);
        Assert.Same(parent, copy.Transform.Parent);
        Assert.Equal("Sweep", copy.Tag);
        Assert.Equal(pattern.Transform.LocalScale, copy.Transform.LocalScale);
        Assert.NotNull(copy.GetComponent<SpecialCheckCollider>());
        if (box)
        {
            var b = copy.GetComponent<CatPuzzle.Platform.BoxCollider2D>()!;
            Assert.Equal((new System.Numerics.Vector2(40, 700), new System.Numerics.Vector2(5, -6), true), (b.Size, b.Offset, b.IsTrigger));
            // The other kind of collider must be missing, otherwise the copy would sweep an area
            // the pattern does not cover.
            Assert.Null(copy.GetComponent<CatPuzzle.Platform.CircleCollider2D>());
        }
        else
        {
            var c = copy.GetComponent<CatPuzzle.Platform.CircleCollider2D>()!;
            Assert.Equal((120f, new System.Numerics.Vector2(-7, 8), true), (c.Radius, c.Offset, c.IsTrigger));
            Assert.Null(copy.GetComponent<CatPuzzle.Platform.BoxCollider2D>());
        }
        // Only the picture child comes along, placed and drawn as in the pattern.
        var child = Assert.Single(copy.Transform.Children);
        Assert.Equal("Look", child.GameObject.Name);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), child.LocalPosition);
        // Compared to three decimals, as a float angle may come back slightly off.
        Assert.Equal(90f, child.LocalEulerAngles.Z, 3);
        var drawn = child.GameObject.GetComponent<CatPuzzle.Platform.SpriteRenderer>()!;
        Assert.Equal("power_row", drawn.Sprite?.Name);
        Assert.Equal(6, drawn.SortingOrder);
    }
}
