using CatPuzzle.Game;
using CatPuzzle.Platform;
using Common;
using Xunit;

namespace CatPuzzle.Tests.Shell;

/// <summary>
/// The coming-soon dialog of the level select and of the success scene, each on a fresh run:
/// the tap sound on the screen's own object, the title from the table's empty key, and an OK
/// that closes it (the screen sets its own do-nothing callback; none is left from before).
/// </summary>
public class ComingSoonTests
{
    private const string EnglishTitle = "More levels are on the way!";

    [Fact]
    public void The_level_select_dialog_sounds_is_titled_by_the_empty_key_and_OK_closes_it()
    {
        var host = ShellHost.Create();
        host.Prefs.SetInt("maxNextLevel", 12);
        host.Load(1).Step(2);
        Assert.Null(MessageBox.confim);

        var thirteen = LevelChoose.Ins!.starList.SelectMany(r => r).Single(i => i.RowIndex == 0 && i.ColIndex == 3);
        host.Tap(thirteen.GameObject);
        host.Step();

        var chooser = host.Require("LevelChoose");
        Assert.Equal("Sounds/tap", chooser.GetComponent<AudioSource>()?.Clip?.Path);
        Assert.Equal(new[] { "Sounds/tap" }, host.Audio.Played);
        Assert.Equal(EnglishTitle, host.Require("Title").GetComponent<Text>()!.Content);
        Assert.Equal("Image/Basic/comingSoon", host.Require("ContentImage").GetComponent<Image>()!.Sprite?.Path);

        host.Tap("OK");
        host.Step();
        Assert.False(MessageBox.IsOpen);
        Assert.Null(host.Find("ContentImage"));
        Assert.Equal(1, host.SceneNumber);
    }

    [Fact]
    public void The_success_dialog_sounds_is_titled_by_the_empty_key_and_OK_closes_it()
    {
        var host = ShellHost.Create();
        host.Prefs.SetInt("haveRated", 1);
        host.Prefs.SetInt("currentLevel", 11);
        host.Load("Success").Step();
        Assert.Null(MessageBox.confim);
        host.Tap("NextButton");
        host.Step();

        var success = host.Require("SuccessLevel");
        Assert.Equal("Sounds/tap", success.GetComponent<AudioSource>()?.Clip?.Path);
        Assert.Equal(new[] { "Sounds/happy2", "Sounds/tap" }, host.Audio.Played);
        Assert.Equal(EnglishTitle, host.Require("Title").GetComponent<Text>()!.Content);

        host.Tap("OK");
        host.Step();
        Assert.False(MessageBox.IsOpen);
        Assert.Equal("Success", host.SceneName);
    }
}
