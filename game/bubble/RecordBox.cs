/*
 * Fills its texts from PlayerData on each showing, so scores recorded since the last one are
 * picked up; closing only hides the box.
 */
using System.Globalization;
using System.Text;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Bubble;

/// <summary>The records: highest score, games played and the stored scores, newest first.</summary>
public sealed class RecordBox : UIBoxBase
{
    public Text? scoreTx, timeTx, recordTx;

    public override void ShowBox()
    {
        base.ShowBox();
        var records = PlayerData.Instance;
        if (scoreTx is not null) scoreTx.Content = records.GetHightestScore().ToString(CultureInfo.InvariantCulture);
        if (timeTx is not null) timeTx.Content = records.GetGameTimes().ToString(CultureInfo.InvariantCulture);
        List<int> list;
        try { list = records.GetRecord(); }
        catch (FormatException e)
        {
            Log.Error("The score list cannot be shown: " + e.Message);
            // An unreadable list is shown as an empty one, so the box still opens with the other
            // two figures.
            list = new List<int>();
        }
        var sb = new StringBuilder();
        // PlayerData keeps the oldest score first, hence the backward walk: a stored 10,20,30
        // shows as 30, 20, 10.
        for (var i = list.Count - 1; i >= 0; i--) sb.Append(list[i].ToString(CultureInfo.InvariantCulture)).Append("\r\n");
        if (recordTx is not null) recordTx.Content = sb.ToString();
    }

    public void OnCloseBtnClick() => Boxes?.HideBox(UIBoxType.RecordBox);
}
