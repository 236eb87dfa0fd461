/*
 * Plays the bookcase level through a headless host, from the hidden book and its clue to the lock
 * and the cat behind the cases. Two chains run side by side: the book from the bookcase is dragged
 * to the reading lamp to show the clue, and the keypad behind the lock takes the combination. Only
 * the second is needed to win, because a right entry removes the lock and parts the bookcases,
 * which uncovers the cat. The entry lives in numberString, apart from the four wheel counters, and
 * each test opens the scene anew through Open.
 */
using System.Numerics;
using CatPuzzle.Game.Levels;
using CatPuzzle.Platform;
using Common;
using Xunit;

namespace CatPuzzle.Tests.Levels;

/// <summary>Level F: the book, the notebook clue, the keypad and the bookcases that part.</summary>
public class LevelFTests
{
    private const int Scene = 11;

    private static (HeadlessHost Host, LevelF Level) Open()
    {
        var host = LevelHost.Open(Scene);
        return (host, host.Level<LevelF>());
    }

    private static string? TextOf(HeadlessHost host, string name) => host.Require(name).GetComponent<Text>()?.Content;

    /// <summary>
    /// Looks among the button's direct children for the label named "Text". Single throws if there
    /// is none or more than one, so a changed button layout shows up here.
    /// </summary>
    private static string WheelText(HeadlessHost host, int wheel) =>
        host.Require($"number{wheel}Button").Transform.Children.Single(c => c.GameObject.Name == "Text").GameObject.GetComponent<Text>()!.Content;

    /// <summary>Types on the keypad: digits, D for delete, K for OK, 1-4 prefixed by W for a wheel.</summary>
    private static void Type(HeadlessHost host, string keys)
    {
        // An index loop rather than foreach, because a W uses up two characters: "6970W2" presses
        // four digit keys and then the second wheel.
        for (var i = 0; i < keys.Length; i++)
        {
            var k = keys[i];
            // The increment steps over the wheel's digit so that it is not typed as a key as well.
            // A W must therefore be followed by a digit.
            if (k == 'W') host.Tap($"number{keys[++i]}Button");
            else host.Tap(k switch { 'D' => "keyDelete", 'K' => "keyOK", _ => $"key{k}" });
        }
    }

    [Fact]
    public void Pages_and_slot_start_hidden_and_the_bookcases_cover_the_cat()
    {
        var (host, level) = Open();
        Assert.False(level.tipPage!.ActiveSelf);
        Assert.False(level.passwordPage!.ActiveSelf);
        Assert.False(level.getObj1!.ActiveSelf);
        Assert.Equal("BottomObj1", level.getObj1.Tag);
        Assert.Equal("6970", level.combination);
        // HitAt tells what lies on top at the cat's place. Here it must be something else, so the
        // tap below cannot win.
        Assert.NotSame(host.Require("cat"), host.HitAt("cat"));
        host.Tap("cat");
        Assert.Equal("LevelF", host.SceneName);
    }

    [Fact]
    public void Book_clue_combination_and_the_parted_bookcases_lead_to_the_win()
    {
        var (host, level) = Open();
        host.Tap("bookCase");
        Assert.True(level.bHaveGetTheBook);
        Assert.True(level.getObj1!.ActiveSelf);
        Assert.True(MessageBox.IsOpen);
        Assert.Equal("Image/LevelF/book", host.Require("ContentImage").GetComponent<Image>()!.Sprite?.Path);
        host.Tap("OK");

        // The book on the reading lamp opens the reading page with the zooming book.
        host.Drag(level.getObj1, host.Require("readingLamp"));
        Assert.False(level.getObj1.ActiveSelf);
        Assert.True(Vector3.Distance(level.originPosition, level.getObj1.Transform.Position) < 1e-4f);
        Assert.True(level.tipPage!.ActiveSelf);
        Assert.True(level.openBookImage!.ActiveSelf);
        Assert.False(level.bookImage!.ActiveSelf);
        Assert.False(level.closeButton!.ActiveSelf);
        host.Run(0.8f);
        // About halfway through the zoom the scale has to lie between its ends; the range does not
        // tie the test to one easing.
        Assert.InRange(level.openBookImage.Transform.LocalScale.X, 1.05f, 1.45f);
        host.Run(0.85f);
        // After 0.8 + 0.85 = 1.65 s the zoom is over. The hidden book is back at scale 1, so that
        // a second reading starts from the same size.
        Assert.False(level.openBookImage.ActiveSelf);
        Assert.Equal(1f, level.openBookImage.Transform.LocalScale.X, 3);
        Assert.True(level.bookImage.ActiveSelf);
        Assert.True(level.closeButton.ActiveSelf);
        // The opening sound is on the level object, which stays shown (the opening book does not).
        Assert.Equal("Sounds/MX_push", LevelHost.ClipOn(level.GameObject));

        // The four marks blink: alpha swings between 0 and 1.
        var alphas = new List<float>();
        // Samples the alpha every 0.1 s for 1.2 s. A spread above 0.5 proves the blinking without
        // depending on its phase, and a failure lists the samples.
        for (var i = 0; i < 12; i++) { host.Run(0.1f); alphas.Add(level.angle3!.GetComponent<Image>()!.Alpha); }
        Assert.True(alphas.Max() - alphas.Min() > 0.5f, string.Join(", ", alphas));

        host.Tap("closeButton");
        Assert.False(level.tipPage.ActiveSelf);
        // Closing the page hands the book back to the slot, which is what makes another reading
        // possible.
        Assert.True(level.getObj1.ActiveSelf);

        host.Tap("lock");
        Assert.True(level.passwordPage!.ActiveSelf);
        Type(host, "6970");
        // Read before OK is pressed, since a right entry closes the page at once.
        Assert.Equal("6970", TextOf(host, "numberText"));
        host.Tap("keyOK");
        Assert.False(level.passwordPage.ActiveSelf);
        Assert.False(level.lockObject!.ActiveSelf);
        Assert.Equal("Sounds/boxCaseMove", LevelHost.ClipOn(level.GameObject));
        // A vibration is the answer to a wrong entry, so the right one must leave the count at
        // zero.
        Assert.Equal(0, host.Engine.Device.Vibrations);

        host.Run(3.1f);
        // The cases move 320 to either side, and 3.1 s is enough for both to arrive. Only then is
        // the cat the topmost thing at its own place.
        Assert.Equal(-320f, host.LocalX("bookCase"), 1);
        Assert.Equal(320f, host.LocalX("bookCase2"), 1);
        Assert.Same(host.Require("cat"), host.HitAt("cat"));
        host.Tap("cat");
        Assert.Equal("Success", host.SceneName);
    }

    /// <summary>
    /// Each row gives the keys, whether the lock opens, the number of vibrations and the entry left
    /// over. In "1234K6970K" the wrong try vibrates once and clears the entry, so the next four
    /// digits start afresh and open the lock. In "6970W2" the wheel moves to 1 and the lock still
    /// opens, so the check looks at the typed entry and not at the wheels.
    /// </summary>
    [Theory]
    [InlineData("69701K", true, 0, "6970")]      // a fifth digit is ignored
    [InlineData("697K", false, 1, "")]       // three digits: cleared and a vibration
    [InlineData("D", false, 0, "")]          // delete on empty does nothing
    [InlineData("697D", false, 0, "69")]     // delete after three leaves two
    [InlineData("6970W2", true, 0, "6970")]      // a wheel runs the check as well
    [InlineData("W1", false, 1, "")]         // a wheel on an empty entry
    [InlineData("69W3", false, 1, "")]       // a wheel on a partial entry
    [InlineData("1234K6970K", true, 1, "6970")]  // a wrong try, then the right one
    public void Keypad_entries(string keys, bool opens, int vibrations, string entry)
    {
        var (host, level) = Open();
        host.Tap("lock");
        Type(host, keys);
        Assert.Equal(opens, !level.lockObject!.ActiveSelf);
        Assert.Equal(!opens, level.passwordPage!.ActiveSelf);
        Assert.Equal(vibrations, host.Engine.Device.Vibrations);
        // The text on the page is compared only while the page is open; numberString is checked
        // either way and keeps "6970" after success.
        if (!opens) Assert.Equal(entry, TextOf(host, "numberText"));
        Assert.Equal(entry, level.numberString);
    }

    [Fact]
    public void A_wheel_counts_up_and_wraps_after_nine()
    {
        var (host, level) = Open();
        host.Tap("lock");
        host.Tap("number1Button");
        Assert.Equal("1", WheelText(host, 1));
        Assert.Equal(1, level.number1);
        // The first tap made 1, so nine more go through 2 to 9 and end at 0.
        for (var i = 0; i < 9; i++) host.Tap("number1Button");
        Assert.Equal("0", WheelText(host, 1));
        Assert.Equal(0, level.number1);
        // Wrapping does not carry over: the neighbouring wheel is still at 0.
        Assert.Equal("0", WheelText(host, 2));
    }

    [Fact]
    public void Closing_the_keypad_clears_the_entry_and_keeps_the_wheels()
    {
        var (host, level) = Open();
        host.Tap("lock");
        // The wheel is turned before the digits are typed, because a wheel runs the check and
        // would clear a partial entry.
        host.Tap("number4Button");
        Type(host, "69");
        host.Tap("passwordCloseButton");
        Assert.False(level.passwordPage!.ActiveSelf);
        Assert.Equal("", level.numberString);
        Assert.Equal(1, level.number4);
        host.Tap("lock");
        Assert.Equal("", TextOf(host, "numberText"));
        Assert.Equal("1", WheelText(host, 4));
    }

    [Fact]
    public void The_notebook_writes_out_the_combination_digit_by_digit()
    {
        var (host, level) = Open();
        // Calls the handler directly to skip fetching and dragging the book; 1.7 s then outlast
        // the opening zoom.
        level.onShowReadBook();
        host.Run(1.7f);
        var digits = Enumerable.Range(1, 4).Select(i => host.Require($"clueDigit{i}").GetComponent<Image>()!.Sprite?.Path);
        // The pictures read from left to right give 6, 9, 7, 0, the same as the level's default
        // combination, so the clue and the lock must be changed together.
        Assert.Equal(new[] { "Image/LevelF/digit6", "Image/LevelF/digit9", "Image/LevelF/digit7", "Image/LevelF/digit0" }, digits);
    }

    [Fact]
    public void The_combination_is_the_level_setting()
    {
        var (host, level) = Open();
        // Changed after the level has opened, so the check has to read the field at the time of
        // the try. The default then fails and clears the entry, and the new value opens the lock.
        level.combination = "1234";
        host.Tap("lock");
        Type(host, "6970K");
        Assert.True(level.lockObject!.ActiveSelf);
        Type(host, "1234K");
        Assert.False(level.lockObject.ActiveSelf);
    }

    [Fact]
    public void An_empty_combination_opens_nothing()
    {
        var (host, level) = Open();
        level.combination = "";
        host.Tap("lock");
        // OK with nothing typed counts as a wrong try: the lock stays and the device vibrates
        // once.
        host.Tap("keyOK");
        Assert.True(level.lockObject!.ActiveSelf);
        Assert.Equal(1, host.Engine.Device.Vibrations);
    }

    [Fact]
    public void The_bookcase_gives_its_book_once_and_the_book_can_be_read_again()
    {
        var (host, level) = Open();
        host.Tap("bookCase");
        host.Tap("OK");
        host.Tap("bookCase");
        Assert.False(MessageBox.IsOpen);

        // The second round shows that closing the page restores everything a reading needs: the
        // slot, the zoom and the lamp's reaction.
        for (var reading = 0; reading < 2; reading++)
        {
            host.Drag(level.getObj1!, host.Require("readingLamp"));
            Assert.True(level.tipPage!.ActiveSelf);
            host.Run(1.7f);
            Assert.True(level.bookImage!.ActiveSelf);
            host.Tap("closeButton");
            Assert.True(level.getObj1!.ActiveSelf);
        }
        // Even after two readings the bookcase must not hand out a second book.
        host.Tap("bookCase");
        Assert.False(MessageBox.IsOpen);
    }

    [Fact]
    public void The_lock_opens_without_reading_the_book()
    {
        var (host, level) = Open();
        host.Tap("lock");
        Type(host, "6970K");
        Assert.False(level.lockObject!.ActiveSelf);
        // Shows that the lock does not depend on the book; a player who knows the combination may
        // skip the clue.
        Assert.False(level.bHaveGetTheBook);
    }

    [Fact]
    public void Back_leaves_without_a_sound()
    {
        var (host, _) = Open();
        host.Tap("backButton");
        Assert.Equal(1, host.SceneNumber);
        Assert.Equal(0, host.Plays("Sounds/tap"));
    }
}
