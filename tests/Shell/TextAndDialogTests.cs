/*
 * Covers how texts are looked up and how the message dialogs behave. Parser tests fill a new
 * LocalizationManager by hand, and language tests check which table a device language leads to.
 * Dialog tests load a scene with an alert canvas, call the static Show, step the host, and then
 * read the elements or tap a button. The state of MessageBox is static, so a callback set for one
 * dialog is still there for the next.
 */
using CatPuzzle.Game;
using CatPuzzle.Platform;
using Common;
using Xunit;

namespace CatPuzzle.Tests.Shell;

public class TextAndDialogTests
{
    /// <summary>
    /// The key is the text before the first "=" and the value runs to the second one or the line's
    /// end: "a=b=c" gives "a" and "b", and "c" is dropped. "=Soon!" defines the empty key, and a
    /// carriage return stays in the value.
    /// </summary>
    [Theory]
    [InlineData("a=b=c", "a", "b")]
    [InlineData(" a=b", " a", "b")]
    [InlineData("=Soon!", "", "Soon!")]
    [InlineData("k=v\r", "k", "v\r")]
    public void Table_lines_cut_at_the_first_two_equals_signs_with_nothing_trimmed(string line, string key, string value)
    {
        var m = new LocalizationManager();
        m.Parse("first=1\n" + line);
        Assert.Equal(value, m.GetValue(key));
        Assert.Null(m.GetValue("absent"));
    }

    [Fact]
    public void A_line_starting_with_a_space_does_not_define_the_bare_key()
    {
        var m = new LocalizationManager();
        m.Parse(" a=b");
        Assert.Null(m.GetValue("a"));
    }

    /// <summary>
    /// There is no single fallback: French and Unknown end at English, while Hungarian and the bare
    /// value 43 go to the Chinese table.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Hungarian, "Chinese")]
    [InlineData(SystemLanguage.Chinese, "Chinese")]
    [InlineData(SystemLanguage.ChineseSimplified, "Chinese")]
    [InlineData(SystemLanguage.ChineseTraditional, "TWChinese")]
    [InlineData(SystemLanguage.Japanese, "Japanese")]
    [InlineData(SystemLanguage.Korean, "Korean")]
    [InlineData(SystemLanguage.French, "English")]
    [InlineData(SystemLanguage.Unknown, "English")]
    [InlineData((SystemLanguage)43, "Chinese")]
    public void Device_language_picks_the_table(SystemLanguage language, string table) =>
        Assert.Equal(table, LocalizationManager.GetLanguageAB(language));

    [Theory]
    [InlineData(SystemLanguage.Japanese, "Japanese")]
    [InlineData(SystemLanguage.ChineseTraditional, "TWChinese")]
    public void The_table_of_the_device_language_is_read_once_per_run(SystemLanguage language, string table)
    {
        var host = ShellHost.Create();
        // The language has to be set before the first GetInstance on this host, because that read
        // chooses the table. The later switch to English must bring no new instance.
        host.Engine.Device.Language = language;
        var m = LocalizationManager.GetInstance;
        Assert.Equal(table, m.Language);
        host.Engine.Device.Language = SystemLanguage.English;
        Assert.Same(m, LocalizationManager.GetInstance);
        Assert.NotNull(m.GetValue("tip"));
    }

    /// <summary>
    /// Failure has the alert canvas that the dialogs need; Sandbox, used further down, is the case
    /// without one.
    /// </summary>
    private static HeadlessHost SceneWithAlert()
    {
        var host = ShellHost.Create();
        host.Load("Failure").Step();
        return host;
    }

    [Fact]
    public void Image_and_text_dialog_keeps_the_template_picture_when_none_is_given()
    {
        var host = SceneWithAlert();
        // The empty second argument means no picture, so the sprite already in the template,
        // cat_sit, has to remain.
        MessageBox.Show("Hint", "", "Tap the cat.");
        host.Step();
        Assert.Equal("Image/Cat/cat_sit", host.Require("ContentImage").GetComponent<Image>()!.Sprite?.Path);
        Assert.Equal("Tap the cat.", host.Require("ContentText").GetComponent<Text>()!.Content);
        Assert.Equal("Hint", host.Require("Title").GetComponent<Text>()!.Content);
    }

    [Fact]
    public void Image_and_text_dialog_with_a_picture_and_no_text_leaves_the_text_element_alone()
    {
        var host = SceneWithAlert();
        MessageBox.Show("Found", "Image/Emoji/fish", "");
        host.Step();
        Assert.Equal("Image/Emoji/fish", host.Require("ContentImage").GetComponent<Image>()!.Sprite?.Path);
        Assert.Equal("", host.Require("ContentText").GetComponent<Text>()!.Content);
    }

    [Fact]
    public void Without_an_alert_canvas_the_image_and_text_dialog_opens_nothing()
    {
        var host = ShellHost.Create();
        host.Load("Sandbox").Step();
        // A marker value: if it is unchanged after Show, the call gave up before setting its
        // title.
        MessageBox.TitleStr = "before";
        MessageBox.Show("Hint", "", "text");
        Assert.Equal("before", MessageBox.TitleStr);
        Assert.Null(host.Find("Title"));
    }

    [Fact]
    public void OK_runs_the_last_callback_again_and_without_any_does_nothing()
    {
        var host = SceneWithAlert();
        // The field is static and may still hold a callback from an earlier dialog, so it is
        // cleared to get the case without one. Sure then leaves the dialog open.
        MessageBox.confim = null;
        MessageBox.Show("One", "Image/Emoji/fish");
        host.Step();
        MessageBox.Sure();
        host.Step();
        Assert.True(MessageBox.IsOpen);

        var runs = 0;
        MessageBox.confim = () => runs++;
        host.Tap("OK");
        host.Step();
        Assert.Equal(1, runs);
        Assert.False(MessageBox.IsOpen);
        Assert.Equal("标题", MessageBox.TitleStr);

        MessageBox.Show("Two", "Image/Emoji/fish");
        host.Step();
        host.Tap("OK");
        // The callback was not set again for the second dialog, so this count of 2 comes from the
        // one kept after the first OK.
        Assert.Equal(2, runs);
    }

    [Fact]
    public void Cancel_sets_the_result_without_the_callback_and_a_later_OK_keeps_it()
    {
        var host = SceneWithAlert();
        var runs = 0;
        MessageBox.Show("One", "Image/Emoji/fish");
        // The callback is set after Show and is still held when the second dialog opens, which is
        // why Sure can run it there.
        MessageBox.confim = () => runs++;
        host.Step();
        host.Tap("Cancel");
        host.Step();
        Assert.Equal((2, 0), (MessageBox.Result, runs));
        Assert.False(MessageBox.IsOpen);
        MessageBox.Show("Two", "Image/Emoji/fish");
        host.Step();
        MessageBox.Sure();
        // Result stays at 2 from the earlier Cancel even though Sure has just run the callback, so
        // Result alone does not tell how the last dialog ended.
        Assert.Equal((2, 1), (MessageBox.Result, runs));
    }

    [Fact]
    public void Purchase_dialog_keeps_its_own_state()
    {
        var host = SceneWithAlert();
        var bought = 0;
        PurchaseMessageBox.Show("Buy", "Image/Emoji/fish");
        PurchaseMessageBox.confim = () => bought++;
        host.Step();
        // The two dialog classes keep separate open flags and callbacks: with the purchase dialog
        // up, MessageBox must still read as closed, and the OK tap must reach the purchase
        // callback.
        Assert.False(MessageBox.IsOpen);
        host.Tap("OK");
        host.Step();
        Assert.Equal(1, bought);
        Assert.False(PurchaseMessageBox.IsOpen);
    }
}
