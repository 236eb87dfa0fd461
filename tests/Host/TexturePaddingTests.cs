/*
 * Checks that a picture with a power-of-two side is stored with one extra column or row, and that
 * drawing it still looks the same. StoredSize gives the padded size, Padded the new bytes or null
 * when no padding is needed, and Extent the share of the stored texture that the picture fills.
 * Picture makes the test bytes, and Sample imitates the driver's filtering to compare both
 * versions.
 */
using Xunit;

namespace CatPuzzle.Tests.Hosting;

public class TexturePaddingTests
{
    /// <summary>
    /// One counts as a power of two, so a 1 by 3 picture is stored 2 wide; sides are judged
    /// separately, as 128 by 112 shows.
    /// </summary>
    [Theory]
    [InlineData(128, 112, 129, 112)]
    [InlineData(355, 256, 355, 257)]
    [InlineData(64, 64, 65, 65)]
    [InlineData(1, 3, 2, 3)]
    [InlineData(80, 80, 80, 80)]
    [InlineData(554, 984, 554, 984)]
    public void A_power_of_two_side_is_stored_one_longer(int w, int h, int storedW, int storedH) =>
        Assert.Equal((storedW, storedH), TexturePadding.StoredSize(w, h));

    private static byte[] Picture(int w, int h)
    {
        var rgba = new byte[w * h * 4];
        // The step 37 is odd, so the values run through all 256 bytes before repeating, and a copy
        // taken from a neighbouring pixel or channel shows up as a difference.
        for (var i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 37 + 11);
        return rgba;
    }

    [Fact]
    public void A_picture_of_other_sides_is_stored_as_it_is() => Assert.Null(TexturePadding.Padded(Picture(3, 5), 3, 5));

    [Theory]
    [InlineData(4, 3)]
    [InlineData(3, 2)]
    [InlineData(8, 16)]
    public void The_added_column_and_row_repeat_the_last(int w, int h)
    {
        var rgba = Picture(w, h);
        var (pw, ph) = TexturePadding.StoredSize(w, h);
        // Never null here, because each size in the rows has at least one power-of-two side.
        var padded = TexturePadding.Padded(rgba, w, h)!;
        Assert.Equal(pw * ph * 4, padded.Length);
        for (var y = 0; y < ph; y++)
        for (var x = 0; x < pw; x++)
        for (var c = 0; c < 4; c++)
            Assert.Equal(rgba[(Math.Min(y, h - 1) * w + Math.Min(x, w - 1)) * 4 + c], padded[(y * pw + x) * 4 + c]);
    }

    // Bilinear filtering with the texture clamped to its edge, as the graphics driver samples.
    private static double Sample(byte[] rgba, int w, int h, double u, double v, int channel)
    {
        // Pixel centres lie at half positions, hence the 0.5: in a picture 4 wide, u = 1 gives x =
        // 3.5, halfway between column 3 and the clamped column beyond it.
        double x = u * w - 0.5, y = v * h - 0.5;
        int x0 = (int)Math.Floor(x), y0 = (int)Math.Floor(y);
        double fx = x - x0, fy = y - y0;
        double At(int px, int py) => rgba[(Math.Clamp(py, 0, h - 1) * w + Math.Clamp(px, 0, w - 1)) * 4 + channel];
        return (At(x0, y0) * (1 - fx) + At(x0 + 1, y0) * fx) * (1 - fy) + (At(x0, y0 + 1) * (1 - fx) + At(x0 + 1, y0 + 1) * fx) * fy;
    }

    [Theory]
    [InlineData(4, 3)]
    [InlineData(5, 8)]
    [InlineData(16, 16)]
    public void Drawing_the_part_it_fills_samples_what_the_picture_alone_gives(int w, int h)
    {
        var rgba = Picture(w, h);
        var padded = TexturePadding.Padded(rgba, w, h)!;
        var (pw, ph) = TexturePadding.StoredSize(w, h);
        // Scaling by the extent must land on the same spot. A width of 4 stored as 5 needs 4/5 =
        // 0.8: u = 1 becomes 0.8 * 5 - 0.5 = 3.5 again, and the added column 4 repeats column 3
        // just as clamping would.
        var (ue, ve) = TexturePadding.Extent(w, h);
        for (var i = 0; i <= 40; i++)
        for (var j = 0; j <= 40; j++)
        {
            double u = i / 40.0, v = j / 40.0;
            for (var c = 0; c < 4; c++)
                Assert.Equal(Sample(rgba, w, h, u, v, c), Sample(padded, pw, ph, u * ue, v * ve, c), 2);
        }
    }

    /// <summary>
    /// A 4 by 4 picture needs 4 * 4 * 4 = 64 bytes, so ten are refused.
    /// </summary>
    [Fact]
    public void Too_few_bytes_for_the_size_are_refused() =>
        Assert.Throws<ArgumentException>(() => TexturePadding.Padded(new byte[10], 4, 4));
}
