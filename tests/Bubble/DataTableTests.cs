/*
 * Pins down how the bubble table's text is split into cells, looked up and reloaded, and checks
 * the tables shipped with the game. DataTableTests feeds small texts to a fresh host through Load
 * and reads the result from BubbleData, counting logged errors where a load should stop early.
 * ShippedTableTests reads the asset files as raw bytes for their line endings, then loads them
 * through a scene to check IDs, scores, pictures and layouts. BubbleData is reached through a
 * static Instance, so the host and its text must be in place before a test asks for it.
 */
using CatPuzzle.Game;
using CatPuzzle.Game.Bubble;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Bubble;

public class DataTableTests
{
    /// <summary>A fresh engine with the bubble table's resource replaced by the given text.</summary>
    private static (HeadlessHost Host, BubbleData Table) Load(string text)
    {
        // The text goes in before Instance is read; text added later is seen only after Refresh,
        // as the reload test below shows.
        var host = new HeadlessHost(GameSetup.Register);
        host.Engine.Resources.AddText("Data/BubbleData", text);
        return (host, BubbleData.Instance);
    }

    private static int Errors(HeadlessHost h) => h.Log.Count(l => l.Level == LogLevel.Error);

    [Fact]
    public void Lines_ending_in_cr_lf_store_every_cell_and_count_the_data_lines()
    {
        var (h, t) = Load("ID,SpriteName,SingleScore\r\n11,bubble1,15\r\n12,bubble2,25\r\n");
        Assert.Equal(2, t.GetDataRow());
        Assert.Equal("bubble1", t.GetSpriteName(11));
        Assert.Equal(25, t.GetSingleScore(12));
        // Two rows times the two columns after ID make four cells; the ID serves as the key and is
        // not stored as a cell.
        Assert.Equal(4, t.DataTable.Count);
        Assert.Equal(0, Errors(h));
    }

    [Fact]
    public void Lines_ending_in_a_carriage_return_alone_load_the_same()
    {
        var (_, t) = Load("ID,SpriteName,SingleScore\r11,bubble1,15\r12,bubble2,25\r");
        Assert.Equal(2, t.GetDataRow());
        Assert.Equal("15", t.GetProperty("SingleScore", 11));
    }

    [Fact]
    public void Lines_ending_in_a_line_feed_alone_are_one_single_line()
    {
        // Only a carriage return ends a line, so the whole text counts as the header and no data
        // lines are left.
        var (_, t) = Load("ID,SpriteName,SingleScore\n11,bubble1,15\n12,bubble2,25\n");
        Assert.Equal(0, t.GetDataRow());
        Assert.Empty(t.DataTable);
    }

    [Fact]
    public void An_id_is_trimmed_but_a_value_keeps_its_spaces()
    {
        var (_, t) = Load("ID,SpriteName,SingleScore\r\n 11 , bubble1, 15 \r\n");
        // The sprite name comes back with its leading space, while " 15 " still gives 15 because
        // number parsing accepts spaces around the digits.
        Assert.Equal(" bubble1", t.GetSpriteName(11));
        Assert.Equal(15, t.GetSingleScore(11));
    }

    [Fact]
    public void Cells_past_the_header_are_ignored()
    {
        // The header names one column after ID, so "15" and "extra" have no column to go to.
        // Asking for a column the table lacks gives an empty string, not an exception.
        var (_, t) = Load("ID,SpriteName\r\n11,bubble1,15,extra\r\n");
        Assert.Single(t.DataTable);
        Assert.Equal("", t.GetProperty("SingleScore", 11));
    }

    [Fact]
    public void Integer_and_text_ids_look_up_the_same_key_and_a_negative_id_keeps_its_sign()
    {
        var (_, t) = Load("ID,SingleScore\r\n11,15\r\n-5,7\r\n");
        Assert.Equal(t.GetProperty("SingleScore", "11"), t.GetProperty("SingleScore", 11));
        Assert.Equal("7", t.GetProperty("SingleScore", -5));
        Assert.Equal("", t.GetProperty("SingleScore", 99));
    }

    [Fact]
    public void A_short_line_stops_the_load_there_with_one_error_and_keeps_what_came_before()
    {
        var (h, t) = Load("ID,SpriteName,SingleScore\r\n11,bubble1,15\r\n12,bubble2\r\n13,bubble3,20\r\n");
        Assert.Equal(1, Errors(h));
        Assert.Equal("bubble1", t.GetSpriteName(11));
        Assert.Equal("", t.GetSpriteName(12));
        Assert.Equal("", t.GetSpriteName(13));
        // Four is the three data lines plus the empty piece after the last line ending, which a
        // completed load leaves out: two data lines gave 2 above.
        Assert.Equal(4, t.GetDataRow());
    }

    [Fact]
    public void A_repeated_id_stops_the_load_with_one_error()
    {
        var (h, t) = Load("ID,SingleScore\r\n11,15\r\n11,16\r\n12,20\r\n");
        Assert.Equal(1, Errors(h));
        // The first value stays: the repeated line does not overwrite 15 with 16, and ID 12 after
        // it is not loaded.
        Assert.Equal(15, t.GetSingleScore(11));
        Assert.Equal("", t.GetProperty("SingleScore", 12));
    }

    [Fact]
    public void A_missing_table_logs_one_error_empties_the_cells_and_keeps_the_row_count()
    {
        var (h, t) = Load("ID,SingleScore\r\n11,15\r\n12,16\r\n");
        // Refresh loads whatever dataName holds at that moment, so changing the static name is
        // enough to point it at a missing resource.
        BubbleData.dataName = "Data/NoSuchTable";
        t.Refresh();
        Assert.Equal(1, Errors(h));
        Assert.Empty(t.DataTable);
        Assert.Equal(2, t.GetDataRow());
        Assert.Equal("", t.GetSpriteName(11));
        // A missing cell reads as an empty string, which does not parse as a number, so the score
        // lookup throws where the name lookup returns "".
        Assert.Throws<FormatException>(() => t.GetSingleScore(11));
    }

    [Fact]
    public void A_score_that_is_not_a_number_is_a_format_error()
    {
        var (_, t) = Load("ID,SingleScore\r\n11,lots\r\n12,\r\n");
        Assert.Throws<FormatException>(() => t.GetSingleScore(11));
        Assert.Throws<FormatException>(() => t.GetSingleScore(12));
    }

    [Fact]
    public void The_table_is_made_once_and_named_on_first_use_and_refresh_reloads_it()
    {
        var (host, t) = Load("ID,SingleScore\r\n11,15\r\n");
        Assert.Equal("Data/BubbleData", BubbleData.dataName);
        Assert.Same(t, BubbleData.Instance);
        // Replacing the resource alone does not change the loaded table; the new score shows only
        // after Refresh.
        host.Engine.Resources.AddText("Data/BubbleData", "ID,SingleScore\r\n11,99\r\n");
        t.Refresh();
        Assert.Equal(99, t.GetSingleScore(11));
    }

    [Fact]
    public void A_bubble_whose_id_has_no_score_is_not_put_on_the_board()
    {
        var r = new BubbleRound(fixtureTable: false);
        r.Host.Engine.Resources.AddText("Data/BubbleData", "ID,SpriteName,SingleScore\r\n11,bubble1,15\r\n");
        // Both entries are well formed, but the table has no row for 12. Only that bubble is left
        // out, and the error names its ID.
        r.Board.InitByLayoutData("11^BubbleUnit^0*0*0^0*0*0^1*1*1|12^BubbleUnit^55*0*0^0*0*0^1*1*1");
        Assert.Single(r.Board.bubbleList);
        Assert.Contains(r.Host.Log, l => l.Level == LogLevel.Error && l.Message.Contains("12"));
    }
}

public class ShippedTableTests
{
    /// <summary>
    /// Reads raw bytes so that the line endings are seen exactly as stored.
    /// </summary>
    private static byte[] Bytes(string name) => File.ReadAllBytes(Path.Combine(RepoRoot.Find(), "assets", "Data", name + ".txt"));

    [Theory]
    [InlineData("BubbleData")]
    [InlineData("BubbleLayoutData")]
    public void The_tables_end_lines_with_carriage_returns_only_and_close_with_an_empty_line(string name)
    {
        var bytes = Bytes(name);
        Assert.DoesNotContain((byte)'\n', bytes);
        Assert.Equal((byte)'\r', bytes[^1]);
        // The final carriage return leaves one empty piece at the end, so the range 1..^1 below
        // covers just the data lines.
        var lines = System.Text.Encoding.UTF8.GetString(bytes).Split('\r');
        Assert.Equal("ID", lines[0].Split(',')[0]);
        Assert.Equal("", lines[^1]);
        Assert.All(lines[1..^1], l => Assert.NotEqual("", l));
    }

    [Fact]
    public void Every_id_the_game_makes_has_a_registered_picture_and_a_whole_score()
    {
        var r = new BubbleRound(fixtureTable: false);
        var table = BubbleData.Instance;
        // Five plain, six special, five freeze and six stone-type IDs make 22. As the row count
        // must match too, a new ID has to be added both here and in the table.
        int[] ids = [11, 12, 13, 14, 15, 21, 22, 23, 24, 25, 26, 31, 32, 33, 34, 35, 41, 42, 43, 44, 45, 46];
        Assert.Equal(ids.Length, table.GetDataRow());
        foreach (var id in ids)
        {
            Assert.True(table.GetSingleScore(id) > 0, $"score of {id}");
            Assert.NotNull(SpriteManager.Instance!.GetSprite(table.GetSpriteName(id)));
        }
        Assert.DoesNotContain(r.Host.Log, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_layout_table_holds_layouts_the_board_can_place()
    {
        // Empty clears the starting pile, so the seven bubbles counted below come from layout 3
        // alone.
        var r = new BubbleRound(fixtureTable: false).Start().Empty();
        var layouts = BubbleLayoutData.Instance;
        Assert.Equal(4, layouts.GetDataRow());
        Assert.NotEqual("", layouts.GetDes(2));
        r.Board.InitByLayoutData(layouts.GetData(3));
        Assert.Equal(7, r.Board.bubbleList.Count);
        Assert.Contains(r.Board.bubbleList, b => b.ID == 46);
    }
}
