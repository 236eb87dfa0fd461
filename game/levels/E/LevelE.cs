using CatPuzzle.Game.Bubble;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// Level E's script: the bubble game runs on its own objects; this only leaves (silently, as its
/// catalogue row says) and offers hints. The back button leaves at once; Esc during a round asks
/// first, and the round's clock waits while it asks.
/// </summary>
public sealed class LevelE : LevelScript
{
    /// <summary>The text of the question Esc asks during a round.</summary>
    public const string LeaveQuestionKey = "bubbleLeaveRound";

    public override void onEscapeKey()
    {
        var bar = Scene.AllObjects().Select(g => g.GetComponent<GameUIBox>()).FirstOrDefault(b => b is { InPlay: true });
        if (bar is null)
        {
            onClickBackBtnAction();
            return;
        }
        if (Common.MessageBox.IsOpen) return;
        var texts = LocalizationManager.GetInstance;
        bar.HeldByQuestion = true;
        Common.MessageBox.Show(texts.GetValue("bubbleTitle") ?? "", "Image/Cat/cat_sad", texts.GetValue(LeaveQuestionKey) ?? "");
        Common.MessageBox.confim = onClickBackBtnAction;
    }
}
