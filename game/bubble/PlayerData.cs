using System.Globalization;
using System.Text;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Bubble;

/// <summary>
/// The bubble game's records in the preferences store: "IsFirstInit", "HightestScore",
/// "GameTimes" and "Record", the score list as comma-separated integers, oldest first.
/// </summary>
public sealed class PlayerData : Component
{
    public const string IsFirstInitKey = "IsFirstInit";
    public const string HightestScoreKey = "HightestScore";
    public const string GameTimesKey = "GameTimes";
    public const string RecordKey = "Record";

    /// <summary>Scores a read of the list returns at most.</summary>
    public const int MaxRecords = 5;

    private sealed class Holder { public PlayerData? Instance; }

    /// <summary>The current records object; made on a new "PlayerData" object when there is none in this scene.</summary>
    public static PlayerData Instance
    {
        get
        {
            var holder = Engine.Current.Globals.Get<Holder>();
            if (holder.Instance is { } live && !live.GameObject.IsDestroyed && !live.GameObject.IsDestroyPending && !live.Scene.IsUnloaded)
                return live;
            return holder.Instance = Engine.Current.CreateObject("PlayerData").AddComponent<PlayerData>();
        }
    }

    public static PlayerData? _instance => Engine.Current.Globals.Get<Holder>().Instance;

    private PreferencesStore Prefs => Engine.Prefs;

    public void Init()
    {
        if (Prefs.GetInt(IsFirstInitKey, 0) == 0) Prefs.SetInt(IsFirstInitKey, 1);
    }

    public int GetHightestScore() => Prefs.GetInt(HightestScoreKey, 0);

    public void SetHightestScore(int score) => Prefs.SetInt(HightestScoreKey, score);

    public int GetGameTimes() => Prefs.GetInt(GameTimesKey, 0);

    public void SetGameTimes(int times) => Prefs.SetInt(GameTimesKey, times);

    public void AddGameTimes() => SetGameTimes(GetGameTimes() + 1);

    /// <summary>
    /// The five latest scores of the list, oldest first (a list stored with more shows its last
    /// five); a part that is not a whole number throws a format error.
    /// </summary>
    public List<int> GetRecord()
    {
        var list = new List<int>();
        var text = Prefs.GetString(RecordKey, "");
        if (text == "") return list;
        var parts = text.Split(',');
        for (var i = Math.Max(0, parts.Length - MaxRecords); i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
                throw new FormatException($"Record list '{text}' holds '{parts[i]}', not a whole number.");
            list.Add(v);
        }
        return list;
    }

    /// <summary>
    /// Records a finished game's score; a stored list that cannot be read is left as it is, with
    /// an error in the log, so that the game's ending still goes ahead.
    /// </summary>
    public void RecordScore(int score)
    {
        try { AddRecord(score); }
        catch (FormatException e) { Log.Error("The score was not added to the records: " + e.Message); }
    }

    /// <summary>
    /// Appends a score, keeping the five latest (the oldest drops out once five are stored), and
    /// raises the highest score. The list stays a comma list, oldest first.
    /// </summary>
    public void AddRecord(int score)
    {
        var list = GetRecord();
        list.Add(score);
        if (list.Count > MaxRecords) list.RemoveRange(0, list.Count - MaxRecords);
        var sb = new StringBuilder();
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(list[i].ToString(CultureInfo.InvariantCulture));
        }
        Prefs.SetString(RecordKey, sb.ToString());
        if (GetHightestScore() < score) SetHightestScore(score);
    }
}
