using System.Globalization;

namespace CatPuzzle.Game.Bubble;

/// <summary>The look and the worth of every bubble ID: columns "SpriteName" and "SingleScore".</summary>
public sealed class BubbleData : IData
{
    private static TableState<BubbleData> State => TableState<BubbleData>.OfThisRun;

    /// <summary>"" until the table is first used, then "Data/BubbleData".</summary>
    public static string dataName
    {
        get => State.DataName;
        set => State.DataName = value;
    }

    /// <summary>The table, made and loaded on first use and kept for the run.</summary>
    public static BubbleData Instance => State.Loaded("Data/BubbleData");

    public static BubbleData? _instance => State.Instance;

    public void Refresh() => InitData(dataName);

    public string GetSpriteName(int id) => GetProperty("SpriteName", id);

    /// <summary>Points for one bubble of the ID; a missing or non-numeric cell throws a format error.</summary>
    public int GetSingleScore(int id)
    {
        var cell = GetProperty("SingleScore", id);
        if (!int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var score))
            throw new FormatException($"SingleScore of bubble {id} is '{cell}', not a whole number.");
        return score;
    }
}
