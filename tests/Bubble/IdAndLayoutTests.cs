/*
 * Checks how bubble IDs split into kind and colour and how layout strings become bubbles on the
 * board. InitByLayoutData first parses the string into layoutList and then places bubbles from
 * that list, and the tests tell the two stages apart by comparing layoutList with bubbleList.
 * Entries are separated by |, their fields by ^ and vector parts by *. The board is emptied first
 * so that only the layout's bubbles are counted.
 */
using System.Numerics;
using CatPuzzle.Game.Bubble;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Bubble;

public class IdAndLayoutTests
{
    /// <summary>
    /// Division and remainder both round toward zero, so -45 gives -4 and -5, and a single digit
    /// such as 7 has type 0.
    /// </summary>
    [Theory]
    [InlineData(11, 1, 1)]
    [InlineData(15, 1, 5)]
    [InlineData(26, 2, 6)]
    [InlineData(33, 3, 3)]
    [InlineData(46, 4, 6)]
    [InlineData(-45, -4, -5)]
    [InlineData(7, 0, 7)]
    public void Type_is_the_tens_and_type_id_the_units_with_the_sign_of_the_id(int id, int type, int typeId)
    {
        Assert.Equal(type, IDTool.GetType(id));
        Assert.Equal(typeId, IDTool.GetTypeID(id));
    }

    [Theory]
    [InlineData(-205f, 62.5f, 0f, "-205*62.5*0")]
    [InlineData(0f, 0f, 0f, "0*0*0")]
    [InlineData(1.25f, -0.5f, 3f, "1.25*-0.5*3")]
    public void A_vector_is_written_as_x_star_y_star_z(float x, float y, float z, string text)
    {
        // Written and read back, so the two methods must agree on the decimal point and lose no
        // digits in these values.
        Assert.Equal(text, BubbleConfig.VecToStr(new Vector3(x, y, z)));
        Assert.Equal(new Vector3(x, y, z), BubbleManager.StrToVec(text));
    }

    [Fact]
    public void One_entry_places_a_plain_bubble_of_colour_one_at_the_origin_unturned_at_scale_one()
    {
        var r = new BubbleRound().Start().Empty();
        r.Board.InitByLayoutData("11^BubbleUnit^0*0*0^0*0*0^1*1*1");
        var b = Assert.Single(r.Board.bubbleList);
        Assert.Equal(11, b.ID);
        Assert.Equal("BubbleUnit", b.GameObject.Name);
        Assert.Equal(Vector3.Zero, b.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, b.Transform.LocalEulerAngles);
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
        var entry = Assert.Single(r.Board.layoutList);
        Assert.Equal("BubbleUnit", entry.templateName);
    }

    [Fact]
    public void Extra_fields_and_vector_parts_are_ignored_and_the_id_chooses_the_template()
    {
        var r = new BubbleRound().Start().Empty();
        // ID 33 makes a freeze bubble although the entry names BubbleUnit; the fourth vector part
        // and the sixth field are dropped.
        r.Board.InitByLayoutData("33^BubbleUnit^10*-300*0*9^0*0*15^1*1*1^extra");
        var b = Assert.Single(r.Board.bubbleList);
        Assert.IsType<FreezeBubbleUnit>(b);
        Assert.Equal(new Vector3(10, -300, 0), b.Transform.LocalPosition);
        Assert.Equal(15f, b.Transform.LocalEulerAngles.Z);
    }

    /// <summary>
    /// The second entries fail in four ways: an ID that is no number, a position of two parts, no
    /// scale field, and a letter for a coordinate.
    /// </summary>
    [Theory]
    [InlineData("11^BubbleUnit^0*0*0^0*0*0^1*1*1|x^BubbleUnit^0*0*0^0*0*0^1*1*1")]
    [InlineData("11^BubbleUnit^0*0*0^0*0*0^1*1*1|12^BubbleUnit^0*0^0*0*0^1*1*1")]
    [InlineData("11^BubbleUnit^0*0*0^0*0*0^1*1*1|12^BubbleUnit^0*0*0^0*0*0")]
    [InlineData("11^BubbleUnit^0*0*0^0*0*0^1*1*1|12^BubbleUnit^a*0*0^0*0*0^1*1*1")]
    public void A_malformed_entry_ends_the_parse_keeps_earlier_entries_and_places_nothing(string layout)
    {
        var r = new BubbleRound().Start().Empty();
        r.Board.InitByLayoutData(layout);
        // The good first entry stays in the list but is not placed, because placing starts only
        // after the whole string has parsed.
        Assert.Empty(r.Board.bubbleList);
        Assert.Single(r.Board.layoutList);
        Assert.Contains(r.Host.Log, l => l.Level == LogLevel.Error && l.Message.StartsWith("Layout abandoned"));
    }

    [Fact]
    public void A_second_layout_places_the_first_ones_bubbles_again_then_its_own()
    {
        var r = new BubbleRound().Start().Empty();
        r.Board.InitByLayoutData("11^BubbleUnit^-100*-354*0^0*0*0^1*1*1");
        r.Board.InitByLayoutData("12^BubbleUnit^100*-354*0^0*0*0^1*1*1");
        // The list is not cleared between calls: the second call places 11 again and then 12, on
        // top of the first 11.
        Assert.Equal(new[] { 11, 11, 12 }, r.Board.bubbleList.Select(b => b.ID));
    }

    [Fact]
    public void An_id_of_no_known_kind_gets_no_template_and_the_layout_stops_there()
    {
        var r = new BubbleRound().Start().Empty();
        Assert.Null(r.Board.GetBubbleTran(52));
        // This string parses in full, so placing does begin: 11 goes down, 52 has no template and
        // ends it, and 12 is never reached.
        r.Board.InitByLayoutData("11^BubbleUnit^0*-354*0^0*0*0^1*1*1|52^BubbleUnit^55*-354*0^0*0*0^1*1*1|12^BubbleUnit^110*-354*0^0*0*0^1*1*1");
        Assert.Equal(new[] { 11 }, r.Board.bubbleList.Select(b => b.ID));
    }
}
