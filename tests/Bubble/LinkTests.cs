/*
 * Checks how bubbles link, clear, score and get replaced, and how a fresh board is dealt. Most
 * tests empty the board, lay out a known group with Place, tap it or call Clean, and run the clock
 * long enough for a clear that takes one bubble per tenth of a second. They then compare the
 * board's bubbleList, score and multiplier with the size of the link. The last tests use full
 * boards of ninety, where BubbleAdvisor picks the taps or the starting positions are read
 * directly.
 */
using CatPuzzle.Game.Bubble;
using Xunit;

namespace CatPuzzle.Tests.Bubble;

public class LinkTests
{
    /// <summary>n bubbles of colour 1 that touch in a chain: a floor row, then a second row above it.</summary>
    private static (int, float, float)[] Chain(int n)
    {
        // Seven fit on the floor, from x -200 to 130. The eighth (i = 7) starts again at -200, 55
        // units above the first, so it touches that one and the chain stays whole.
        var cells = new List<(int, float, float)>();
        for (var i = 0; i < n; i++)
            cells.Add(i < 7 ? (11, -200f + 55 * i, BubbleRound.Floor) : (11, -200f + 55 * (i - 7), BubbleRound.Floor + 55));
        return cells.ToArray();
    }

    /// <summary>
    /// Two bubbles are too few to clear, so that case expects no points, no special and an
    /// unchanged multiplier. From seven to nine the reward stays level, and it rises again at ten.
    /// </summary>
    [Theory]
    // link size, points per bubble at 15 (15 x multiplier, truncated), multiplier, special IDs it may leave
    [InlineData(2, 0, 1f, new int[0])]
    [InlineData(3, 15, 1f, new int[0])]
    [InlineData(4, 22, 1.5f, new[] { 21, 22 })]
    [InlineData(5, 30, 2f, new[] { 24 })]
    [InlineData(6, 37, 2.5f, new[] { 23 })]
    [InlineData(7, 45, 3f, new[] { 25 })]
    [InlineData(8, 45, 3f, new[] { 25 })]
    [InlineData(9, 45, 3f, new[] { 25 })]
    [InlineData(10, 60, 4f, new[] { 26 })]
    public void A_link_clears_scores_and_leaves_its_special(int size, int perBubble, float multi, int[] specials)
    {
        var r = new BubbleRound().Start().Empty();
        var chain = r.Place(Chain(size));
        var tapped = chain[0];
        // Kept as a copy before the tap, because a cleared bubble can go back to the pool and
        // return elsewhere as a replacement.
        var where = tapped.Transform.LocalPosition;
        r.Tap(tapped);
        r.Host.Run(0.1f * size + 0.3f);

        Assert.Equal(multi, r.Board.scoreMulti);
        // The fraction is dropped for each bubble and not for the sum: a link of four gives 4 x 22
        // = 88, not 90.
        Assert.Equal(size * perBubble, r.Board.score);
        var cleared = chain.Count(b => !r.OnBoard(b));
        Assert.Equal(size >= 3 ? size : 0, cleared);
        var made = r.Board.bubbleList.Where(b => b.ID / 10 == 2).ToList();
        if (specials.Length == 0) Assert.Empty(made);
        else
        {
            // Single also fails on two specials, so one link leaves one at most.
            var special = Assert.Single(made);
            Assert.Contains(special.ID, specials);
            Assert.InRange(special.Transform.LocalPosition.X, where.X - 3, where.X + 3);
        }
        // Each cleared bubble is replaced, the special bubble taking the place of one replacement.
        Assert.Equal(size, r.Board.bubbleList.Count);
        Assert.True(r.Board.isCanClick);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(9)]
    public void Cleared_bubbles_leave_the_tank_and_every_bubble_left_in_it_is_one_the_board_counts(int size)
    {
        var r = new BubbleRound().Start().Empty();
        var chain = r.Place(Chain(size));
        r.Tap(chain[0]);
        r.Host.Run(0.1f * size + 0.3f);
        var shown = r.Host.Scene.AllObjects()
            .Where(g => g.ActiveInHierarchy && g.GetComponent<BubbleUnit>() is not null).ToList();
        // Equal counts together with the containment check below mean that no drawn bubble is
        // unknown to the board and none it counts is missing from the scene.
        Assert.Equal(r.Board.bubbleList.Count, shown.Count);
        Assert.All(shown, g => Assert.Contains(g.GetComponent<BubbleUnit>()!, r.Board.bubbleList));
        // Nothing of the link is still drawn where it lay.
        Assert.DoesNotContain(shown, g => g.Transform.LocalPosition.Y < 400 && chain.Any(c => c.GameObject == g));
    }

    [Fact]
    public void A_link_of_four_leaves_a_row_or_a_column_bubble_about_evenly()
    {
        // Both keys exist from the start, so any ID other than 21 or 22 would throw at the
        // increment below.
        var seen = new Dictionary<int, int> { [21] = 0, [22] = 0 };
        for (var seed = 1; seed <= 24; seed++)
        {
            var r = new BubbleRound(seed).Start(1f).Empty();
            r.Place(Chain(4));
            r.Board.CreateSpecialBubble(4, System.Numerics.Vector3.Zero);
            seen[r.Board.bubbleList.Last().ID]++;
        }
        // Of 24 draws about 12 are expected each way; the wide range allows for chance, while the
        // fixed seeds make the result repeatable.
        Assert.InRange(seen[21], 6, 18);
        Assert.Equal(24, seen[21] + seen[22]);
    }

    [Fact]
    public void The_clear_takes_one_bubble_every_tenth_of_a_second_and_refuses_taps_meanwhile()
    {
        var r = new BubbleRound().Start().Empty();
        // One layout call: each call places every layout entry parsed so far once more.
        var placed = r.Place(Chain(5).Concat(new (int, float, float)[] { (12, 150, BubbleRound.Floor), (12, 150, BubbleRound.Floor + 55), (12, 150, BubbleRound.Floor + 110) }).ToArray());
        var chain = placed.Take(5).ToList();
        var other = placed.Skip(5).ToList();
        // The first bubble goes within the call itself and the others follow at 0.1 second steps,
        // so five are gone after 0.4 seconds.
        r.Board.Clean(chain[0]);
        Assert.False(r.Board.isCanClick);
        Assert.False(r.OnBoard(chain[0]));
        Assert.True(r.OnBoard(chain[1]));
        r.Host.Run(0.1f);
        Assert.False(r.OnBoard(chain[1]), "second");
        Assert.True(r.OnBoard(chain[2]), "third");
        // A tap on another group while the clear runs does nothing.
        r.Tap(other[0]);
        // The three 12s touch and could be cleared at any other time, so it is the running clear
        // that stops the tap.
        Assert.True(other.All(r.OnBoard), "others");
        r.Host.Run(0.5f);
        Assert.True(r.Board.isCanClick);
        Assert.True(chain.All(b => !r.OnBoard(b)));
    }

    [Fact]
    public void Bubbles_link_by_type_id_across_kinds_and_only_through_touching_neighbours()
    {
        var r = new BubbleRound().Start().Empty();
        // 11, a freeze 31 and a special 21 share type id 1; the 12 breaks the chain before the last 11.
        var row = r.Place(BubbleRound.FloorRow(11, 31, 21, 12, 11));
        // The type id is the last digit of the ID. The result starts with the tapped bubble and
        // goes on outwards, and the order is compared too.
        var link = r.Board.GetLinkBubble(row[0]);
        Assert.Equal(new[] { row[0], row[1], row[2] }, link);
        // Two bubbles link up to 59 units apart (radii of half a unit and a gap of 58), not further.
        Assert.True(r.Board.IsTouch(row[0], row[1]));
        Assert.Equal(0.5f, row[0].bubCollider!.Radius);
        Assert.False(r.Board.IsTouch(row[0], row[2]));
    }

    [Fact]
    public void The_board_keeps_ninety_bubbles_through_plain_clears_and_specials()
    {
        var r = new BubbleRound(3).Start();
        Assert.Equal(90, r.Board.bubbleList.Count);
        var advisor = new BubbleAdvisor();
        var specials = 0;
        for (var i = 0; i < 6; i++)
        {
            var best = advisor.BestTap(r.Board, out var size);
            if (size >= 4) specials++;
            r.Tap(best!);
            // The wait grows with the link and leaves 1.5 seconds for the replacements to fall
            // before the next choice.
            r.Host.Run(0.1f * size + 1.5f);
        }
        // Guards the count below: without a link of four or more, the case with specials would not
        // have been tried.
        Assert.True(specials > 0, "no special was made");
        Assert.Equal(90, r.Board.bubbleList.Count);
    }

    [Fact]
    public void A_fresh_board_has_ninety_plain_and_freeze_bubbles_that_settle_in_the_tank()
    {
        var r = new BubbleRound(11).Start(4f);
        var list = r.Board.bubbleList;
        Assert.Equal(90, list.Count);
        // 11 to 15 are plain and 31 to 35 freeze bubbles; specials and stones must not be dealt at
        // the start.
        Assert.All(list, b => Assert.True(b.ID is >= 11 and <= 15 or >= 31 and <= 35, $"ID {b.ID}"));
        Assert.InRange(list.Count(b => b.ID >= 31), 1, 25);
        Assert.All(list, b =>
        {
            var p = b.Transform.Position;
            Assert.InRange(p.X, -240f, 215f);
            Assert.InRange(p.Y, -380f, 330f);
            Assert.True(b.GetComponent<CatPuzzle.Platform.Rigidbody2D>()!.Velocity.Length() < 20f, $"{b.Name} still moves");
        });
    }

    [Fact]
    public void The_first_bubble_of_a_fresh_board_starts_at_the_world_origin()
    {
        var r = new BubbleRound().Start(0f);
        // Dealt again and read with no frame in between, so gravity has not yet moved anything.
        r.Board.InitGame();
        Assert.Equal(System.Numerics.Vector3.Zero, r.Board.bubbleList[0].Transform.Position);
        Assert.Equal(new System.Numerics.Vector3(-150, -350, 0), r.Board.bubbleList[1].Transform.LocalPosition);
        // The grid is eight wide. For index 89, 89 % 8 = 1 and 89 / 8 = 11, which gives (-150,
        // 255). Index 0 would come out at (-205, -350) by the same sum, but it starts at the
        // origin instead.
        Assert.Equal(new System.Numerics.Vector3(-205 + 55 * (89 % 8), -350 + 55 * (89 / 8), 0), r.Board.bubbleList[89].Transform.LocalPosition);
    }
}
