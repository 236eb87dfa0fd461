/*
 * Runs the game without a window and reads the static state of MessageBox and PurchaseMessageBox
 * after a scene load, after Show and after Cancle. The dialog tests load the Failure scene and
 * step a frame first, so that the static fields are read in a running game. The text test instead
 * adds its own scene 50 to the game's registrations and reads what LocalizationText leaves in the
 * Text beside it.
 */
using CatPuzzle.Game;
using CatPuzzle.Platform;
using Common;
using Xunit;

namespace CatPuzzle.Tests.Shell;

/// <summary>The dialogs' kept state as a run starts and as a picture dialog opens, and table texts for absent keys.</summary>
public class DialogStateTests
{
    [Fact]
    public void A_run_starts_with_no_result_and_no_callback()
    {
        var host = ShellHost.Create();
        host.Load("Failure").Step();
        Assert.Equal(-1, MessageBox.Result);
        Assert.Equal(-1, PurchaseMessageBox.Result);
        Assert.Null(MessageBox.confim);
        Assert.Null(PurchaseMessageBox.confim);
    }

    [Fact]
    public void A_picture_dialog_keeps_its_path_behind_four_spaces_until_it_closes()
    {
        var host = ShellHost.Create();
        host.Load("Failure").Step();
        MessageBox.Show("Found", "Image/Emoji/fish");
        Assert.Equal("    Image/Emoji/fish", MessageBox.ContentStr);
        Assert.Equal("Found", MessageBox.TitleStr);
        PurchaseMessageBox.Show("Buy", "Image/Cat/cat_sit");
        Assert.Equal("    Image/Cat/cat_sit", PurchaseMessageBox.ContentStr);

        // Cancle puts the static texts back to their resting values, so the title and path of this
        // dialog do not linger after it closes.
        MessageBox.Cancle();
        Assert.Equal("", MessageBox.ContentStr);
        Assert.Equal("标题", MessageBox.TitleStr);
        // The text dialog keeps its text as it is.
        MessageBox.Show("Hint", "", "Tap the cat.");
        Assert.Equal("Tap the cat.", MessageBox.ContentStr);
    }

    [Theory]
    [InlineData("tip", "Hint")]
    [InlineData("noSuchKey", "")]
    [InlineData(" tip", "")]
    public void A_localized_text_shows_its_key_s_value_or_nothing(string key, string shown)
    {
        var host = new HeadlessHost(e =>
        {
            GameSetup.Register(e);
            // The placeholder gives the empty cases their meaning: an unknown key must overwrite
            // it with "" and not leave it standing. The key " tip" finds nothing, so keys are
            // matched without trimming.
            e.Scenes.Register(50, "Texts", s =>
            {
                var go = s.CreateUI("Label");
                go.AddComponent<Text>().Content = "placeholder";
                go.AddComponent<LocalizationText>().key = key;
            });
        });
        host.Load(50).Step();
        Assert.Equal(shown, host.Require("Label").GetComponent<Text>()!.Content);
    }
}
