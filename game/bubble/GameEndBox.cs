/*
 * Ends a game when shown: it stops taps on the board, books the score through PlayerData and then
 * calls the host, while the play-again button leads back to the main page.
 */
using System.Globalization;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Bubble;

/// <summary>The end of a game: its score, the highest score, and play again.</summary>
public sealed class GameEndBox : UIBoxBase
{
    public const string HostMethod = "CallAd";

    public Text? scoreTx, hightScoreTx;

    /// <summary>Set in the scene; not read.</summary>
    public int adTime;

    public override void ShowBox()
    {
        base.ShowBox();
        var board = BubbleManager.Instance;
        var score = board?.score ?? 0;
        if (board is not null) board.isCanClick = false;
        if (scoreTx is not null) scoreTx.Content = score.ToString(CultureInfo.InvariantCulture);
        var records = PlayerData.Instance;
        // Both writes come before the highest score is read below, so a new best shows at once:
        // with 300 stored, a score of 450 reads 450. Each showing counts one more game.
        records.AddGameTimes();
        records.RecordScore(score);
        if (hightScoreTx is not null) hightScoreTx.Content = records.GetHightestScore().ToString(CultureInfo.InvariantCulture);
        Log.Debug("Call Add");
        if (Engine.Services.Get<IHostActivity>() is { } host) host.Call(HostMethod);
        else Log.Debug("No host activity to call " + HostMethod + " on.");
    }

    public void OnPlayAgainBtnClick()
    {
        if (Boxes is not { } boxes) return;
        // The chain stops at the first HideBox that returns false, leaving the main page unshown.
        if (!boxes.HideBox(UIBoxType.GameEndBox) || !boxes.HideBox(UIBoxType.GameBox) || !boxes.HideBox(UIBoxType.GameUIBox)) return;
        if (!boxes.ShowBox(UIBoxType.MainPageBox)) return;
        Audio?.ButtonClick();
    }
}
