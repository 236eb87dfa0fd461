/*
 * Checks the bubbles that do more than link: freeze bubbles that take two clears, stones with a
 * longer count, the cat bubble that sweeps pass over, and the specials 21 to 26 with their row,
 * column, cross, ring, colour and whole-board clears. A test places bubbles inside and outside a
 * special's reach, taps it, and runs the clock until the sweep is done. Sweeping specials send out
 * copies of themselves, held in tempColliderList while they travel; colour and burst bubbles
 * finish within a frame. Results are read from the board list, each bubble's hitCount and the
 * score.
 */
using System.Numerics;
using CatPuzzle.Game.Bubble;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Bubble;

public class PowerBubbleTests
{
    private const float F = BubbleRound.Floor;

    [Fact]
    public void A_freeze_bubble_keeps_its_ice_through_one_clear_and_goes_with_the_second()
    {
        var r = new BubbleRound().Start().Empty();
        var row = r.Place(BubbleRound.FloorRow(11, 31, 11));
        var ice = (FreezeBubbleUnit)row[1];
        Assert.Equal(2, ice.hitCount);
        Assert.Equal(2, ice.HitText!.Value);
        r.Tap(row[0]);
        r.Host.Run(0.6f);
        Assert.True(r.OnBoard(ice));
        Assert.Equal(1, ice.hitCount);
        Assert.Equal("1", ice.HitText.Content);
        Assert.True(ice.freezeImg!.GameObject.ActiveSelf);
        // Only the two plain bubbles score; a hit that merely cracks the ice earns nothing.
        Assert.Equal(2 * 15, r.Board.score);

        // Two more of its colour on either side, and the next link takes it, scored.
        var mates = r.Board.bubbleList.Where(b => b != ice).Take(2).ToList();
        // These are bubbles already on the board, turned into colour 1 and set 55 units to each
        // side of the ice, so no further layout call is needed.
        mates[0].SetData(11);
        mates[1].SetData(11);
        mates[0].Transform.LocalPosition = new Vector3(-200, F, 0);
        mates[1].Transform.LocalPosition = new Vector3(-90, F, 0);
        var before = r.Board.score;
        r.Board.Clean(mates[0]);
        r.Host.Run(0.6f);
        Assert.False(r.OnBoard(ice));
        // The ice is worth 20 when it finally goes, against 15 for a plain bubble, and a link of
        // three keeps the multiplier at 1.
        Assert.Equal(before + 15 + 20 + 15, r.Board.score);
    }

    [Fact]
    public void The_ice_melts_when_the_count_is_used_up()
    {
        var r = new BubbleRound().Start().Empty();
        var ice = (FreezeBubbleUnit)r.Place((32, 0, F))[0];
        // The count goes from 2 to 1 here and the ice stays; only the second call, reaching 0,
        // hides it.
        ice.ReduceHitCount();
        Assert.True(ice.freezeImg!.GameObject.ActiveSelf);
        ice.ReduceHitCount();
        Assert.False(ice.freezeImg.GameObject.ActiveSelf);
        Assert.Equal(0, ice.HitText!.Value);
    }

    [Fact]
    public void A_row_bubble_sets_multiplier_two_sweeps_its_row_to_x_300_both_ways_and_goes_itself()
    {
        var r = new BubbleRound().Start().Empty();
        // Its row on the floor (colours that do not link with it), and a row two bubbles up.
        var placed = r.Place((12, -200, F), (13, -145, F), (21, -35, F), (13, 75, F), (12, 130, F), (14, 185, F),
            (12, -200, F + 110), (14, 130, F + 110));
        var special = (SpecialBubbleUnit)placed[2];
        r.Tap(special);
        Assert.Equal(2f, r.Board.scoreMulti);
        // Kinematic keeps the special from falling while its copies sweep, so they stay on its
        // row.
        Assert.Equal(RigidbodyType2D.Kinematic, special.Body!.BodyType);
        Assert.Equal(2, special.tempColliderList.Count);
        r.Host.Run(0.4f);
        var xs = special.tempColliderList.Select(c => c.Transform.Position.X).ToList();
        // Halfway through the sweep the left copy, bound from -35 for -300, is near -167, and the
        // right one, bound for 300, is near 132.
        Assert.True(xs[0] < -100 && xs[1] > 80, string.Join(",", xs));
        r.Host.Run(0.5f);
        Assert.Empty(special.tempColliderList);
        Assert.False(r.OnBoard(special));
        Assert.All(new[] { 0, 1, 3, 4, 5 }, i => Assert.False(r.OnBoard(placed[i]), $"row bubble {i}"));
        // Being in the same columns range but 110 units higher must not be enough to get hit.
        Assert.True(r.OnBoard(placed[6]) && r.OnBoard(placed[7]));
        // Five plain bubbles give 15 x 2 = 30 each and the special itself 30 x 2 = 60, so 210 in
        // all.
        Assert.Equal(5 * 30 + 60, r.Board.score);
    }

    [Fact]
    public void Sweep_targets_are_absolute_world_points()
    {
        var r = new BubbleRound().Start().Empty();
        // Placed off centre on purpose: from x 200, a target meant as an offset of 300 would put
        // the right copy at 350 halfway, where a world point gives 250.
        var special = (SpecialBubbleUnit)r.Place((21, 200, 0))[0];
        // Without gravity the special stays put in mid-air, and only the sweep moves the copies.
        r.Host.Scene.Physics.Gravity = Vector2.Zero;
        special.CleanRow();
        var copies = special.tempColliderList.ToList();
        r.Host.Run(0.4f);
        // Halfway: the left copy has come 250 of its 500 units, the right one 50 of its 100.
        Assert.InRange(copies[0].Transform.Position.X, -60f, -40f);
        Assert.InRange(copies[1].Transform.Position.X, 245f, 255f);
    }

    [Fact]
    public void A_column_bubble_sweeps_its_column_only()
    {
        var r = new BubbleRound().Start().Empty();
        var placed = r.Place((12, 0, F), (13, 0, F + 55), (22, 0, F + 110), (14, 0, F + 165), (15, 0, F + 220),
            (13, -110, F), (14, 110, F + 110));
        var special = (SpecialBubbleUnit)placed[2];
        r.Tap(special);
        r.Host.Run(1f);
        Assert.All(new[] { 0, 1, 3, 4 }, i => Assert.False(r.OnBoard(placed[i]), $"column bubble {i}"));
        Assert.False(r.OnBoard(special));
        // The last of these lies at the special's own height, so it would be lost if a row were
        // swept as well.
        Assert.True(r.OnBoard(placed[5]) && r.OnBoard(placed[6]));
    }

    [Fact]
    public void A_cross_bubble_sweeps_its_row_and_its_column_with_four_copies_and_goes_once()
    {
        var r = new BubbleRound().Start().Empty();
        var placed = r.Place((12, -90, F), (23, 20, F), (14, 130, F), (12, 20, F + 55), (14, 20, F + 110), (15, -145, F + 165));
        var special = (SpecialBubbleUnit)placed[1];
        r.Tap(special);
        // Two copies for the row and two for the column. The special must still be taken off the
        // board only once.
        Assert.Equal(4, special.tempColliderList.Count);
        r.Host.Run(1f);
        Assert.All(new[] { 0, 2, 3, 4 }, i => Assert.False(r.OnBoard(placed[i]), $"bubble {i}"));
        // This one is off both the row and the column, so it must stay.
        Assert.True(r.OnBoard(placed[5]));
        Assert.False(r.OnBoard(special));
    }

    [Fact]
    public void A_ring_bubble_clears_around_itself_in_a_fifth_of_a_second()
    {
        var r = new BubbleRound().Start().Empty();
        var placed = r.Place((24, 0, F + 110), (12, 55, F + 110), (13, -55, F + 110), (14, 0, F + 55), (15, 55, F + 165),
            (12, -200, F), (13, 185, F + 300));
        var special = (SpecialBubbleUnit)placed[0];
        r.Tap(special);
        Assert.Single(special.tempColliderList);
        r.Host.Run(0.25f);
        Assert.False(r.OnBoard(special));
        // The ring has to reach diagonal neighbours too: index 4 is 55 units across and 55 up,
        // about 78 away.
        Assert.All(new[] { 1, 2, 3, 4 }, i => Assert.False(r.OnBoard(placed[i]), $"near bubble {i}"));
        Assert.True(r.OnBoard(placed[5]) && r.OnBoard(placed[6]));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(13)]
    public void A_colour_bubble_clears_every_bubble_of_the_drawn_colour_and_always_itself(int seed)
    {
        var r = new BubbleRound(seed).Start().Empty();
        var placed = r.Place(BubbleRound.FloorRow(11, 12, 13, 14, 15, 11, 12, 13, 31));
        // Each call to Place lays the earlier entries again, so results 0 to 8 are a second copy
        // of the row and the special is number 9.
        var special = (SpecialBubbleUnit)r.Place((25, 0, 100))[9];
        var ice = (FreezeBubbleUnit)placed[8];
        // The first five have been cleared before (a pooled bubble keeps its count); the rest are fresh.
        for (var i = 0; i < 5; i++) placed[i].hitCount = 0;
        // Pooled bubbles cleared now may come back at once as replacements, with new IDs.
        var ids = r.Board.bubbleList.Where(b => b.ID / 10 != 2).ToDictionary(b => b, b => b.ID);
        r.Tap(special);
        r.Host.Step();
        Assert.False(r.OnBoard(special));
        var gone = ids.Keys.Where(b => !r.OnBoard(b)).ToList();
        Assert.NotEmpty(gone);
        // The drawn colour is not known in advance. It is worked out from the saved ID of a bubble
        // that went, because the live ID may have changed by now.
        var colour = ids[gone[0]] % 10;
        // Gone: every plain bubble of one colour, fresh or used; kept: the others.
        Assert.All(ids.Where(p => p.Value / 10 == 1), p => Assert.Equal(p.Value % 10 == colour, !r.OnBoard(p.Key)));
        // The ice is of colour 1, so it loses one of its two counts only when that colour is
        // drawn.
        if (colour == 1) Assert.Equal(1, ice.hitCount);
        else Assert.Equal(2, ice.hitCount);
    }

    [Fact]
    public void The_burst_bubble_clears_the_whole_board_frozen_and_stone_bubbles_taking_one_clear()
    {
        var r = new BubbleRound().Start().Empty();
        var placed = r.Place(BubbleRound.FloorRow(11, 12, 13, 14, 15, 11, 33, 42));
        var special = (SpecialBubbleUnit)r.Place((26, 0, 100))[8];
        var ice = (FreezeBubbleUnit)placed[6];
        var stone = (StoneBubbleUnit)placed[7];
        var stoneCount = stone.hitCount;
        // The layout's second call placed the row again: two of each, fresh from the pool (count 1).
        var before = r.Board.bubbleList.ToList();
        // Eight from the first call, the same eight laid again by the second, and the burst
        // bubble.
        Assert.Equal(17, before.Count);
        r.Tap(special);
        r.Host.Step();
        Assert.False(r.OnBoard(special));
        var plain = before.Where(b => b.ID / 10 == 1).ToList();
        // Six of the eight in each row are plain, and the row is there twice.
        Assert.Equal(12, plain.Count);
        Assert.All(plain, b => Assert.False(r.OnBoard(b), $"{b.ID} left on the board"));
        Assert.True(r.OnBoard(ice));
        Assert.Equal(1, ice.hitCount);
        Assert.True(r.OnBoard(stone));
        Assert.Equal(stoneCount - 1, stone.hitCount);
        // Every bubble cleared is replaced: the board keeps its size.
        Assert.Equal(17, r.Board.bubbleList.Count);
        // Twelve plain bubbles at 15 x 2 and the special at 30 x 2 make 420. Freeze and stone
        // bubbles that only lose a count add nothing.
        Assert.Equal(12 * 2 * 15 + 2 * 30, r.Board.score);
    }

    [Fact]
    public void The_burst_bubble_spares_the_cat_bubble()
    {
        var r = new BubbleRound().Start().Empty();
        var placed = r.Place((11, -200, F), (46, -90, F), (26, 50, F));
        var cat = placed[1];
        var count = cat.hitCount;
        r.Tap(placed[2]);
        r.Host.Step();
        Assert.True(r.OnBoard(cat));
        // The cat must not even lose a count, since that would wear it down over several bursts.
        Assert.Equal(count, cat.hitCount);
        Assert.False(r.OnBoard(placed[0]));
    }

    [Fact]
    public void A_special_tap_during_a_clear_does_nothing()
    {
        var r = new BubbleRound().Start().Empty();
        // The 12 keeps the special out of the link: 21 shares its type id with the 11s and would
        // otherwise be cleared along with them.
        var placed = r.Place(BubbleRound.FloorRow(11, 11, 11, 11, 11, 12, 21));
        r.Board.Clean(placed[0]);
        r.Tap(placed[6]);
        // The 2 comes from the link of five. A row bubble sets the same value, so the empty copy
        // list and the missing log line are what show that the tap was ignored.
        Assert.Equal(2f, r.Board.scoreMulti);
        Assert.Empty(((SpecialBubbleUnit)placed[6]).tempColliderList);
        Assert.DoesNotContain(r.Host.Log, l => l.Message == "special monsedown");
    }

    [Fact]
    public void A_sweep_lowers_a_freeze_bubble_once_and_a_stone_once_per_hit_and_leaves_the_cat_bubble()
    {
        var r = new BubbleRound().Start().Empty();
        var placed = r.Place((21, -35, F), (31, 75, F), (43, -145, F), (46, 185, F));
        var ice = (FreezeBubbleUnit)placed[1];
        var stone = (StoneBubbleUnit)placed[2];
        var cat = (StoneBubbleUnit)placed[3];
        var count = stone.hitCount;
        var catCount = cat.hitCount;
        // A count of at least 2 means that one hit cannot remove the stone, which the checks after
        // the sweep rely on.
        Assert.InRange(count, 2, 5);
        Assert.Equal(count, stone.HitText!.Value);
        r.Tap(placed[0]);
        r.Host.Run(1f);
        Assert.True(r.OnBoard(ice));
        Assert.Equal(1, ice.hitCount);
        Assert.True(r.OnBoard(stone));
        Assert.Equal(count - 1, stone.hitCount);
        Assert.Equal(count - 1, stone.HitText.Value);
        Assert.True(r.OnBoard(cat));
        Assert.Equal(catCount, cat.hitCount);
    }

    [Fact]
    public void A_special_bubble_of_the_wrong_type_logs_error_type_and_leaves_the_multiplier()
    {
        var r = new BubbleRound().Start().Empty();
        var special = (SpecialBubbleUnit)r.Place((21, 0, F))[0];
        // Only the ID changes; the object is still a SpecialBubbleUnit, so the tap reaches the
        // special's own handling with a type it does not know.
        special.ID = 11;
        // Neither the resting 1 nor the 2 of a row bubble, so any write to the multiplier would
        // show.
        r.Board.scoreMulti = 1.5f;
        r.Tap(special);
        Assert.Contains(r.Host.Log, l => l.Level == LogLevel.Error && l.Message == "error type");
        Assert.Equal(1.5f, r.Board.scoreMulti);
    }
}
