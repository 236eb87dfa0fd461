using Xunit;

namespace CatPuzzle.Tests.Hosting;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // a phone's shape fills the window
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(900, 1200, 0, 0, 900, 1200)]    // exactly 3:4, the widest allowed
    [InlineData(360, 780, 0, 0, 360, 780)]      // exactly 9:19.5, the narrowest allowed
    [InlineData(1600, 900, 462, 0, 675, 900)]   // landscape: a 3:4 view in the middle
    [InlineData(1200, 700, 337, 0, 525, 700)]
    [InlineData(400, 1200, 0, 167, 400, 866)]   // taller than any phone: bars above and below
    [InlineData(400, 1000, 0, 67, 400, 866)]
    public void The_game_view_is_the_largest_centred_portrait_rectangle(int windowW, int windowH, int x, int y, int w, int h)
    {
        var view = Letterbox.Compute(windowW, windowH);
        Assert.Equal((x, y, w, h), (view.X, view.Y, view.Width, view.Height));
    }
}
