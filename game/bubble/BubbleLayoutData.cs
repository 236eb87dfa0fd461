namespace CatPuzzle.Game.Bubble;

/// <summary>Stored board layouts: columns "Data" (a layout string) and "Des" (what it is).</summary>
public sealed class BubbleLayoutData : IData
{
    private static TableState<BubbleLayoutData> State => TableState<BubbleLayoutData>.OfThisRun;

    /// <summary>"" until the table is first used, then "Data/BubbleLayoutData".</summary>
    public static string dataName
    {
        get => State.DataName;
        set => State.DataName = value;
    }

    /// <summary>The table, made and loaded on first use and kept for the run.</summary>
    public static BubbleLayoutData Instance => State.Loaded("Data/BubbleLayoutData");

    public static BubbleLayoutData? _instance => State.Instance;

    public void Refresh() => InitData(dataName);

    public string GetData(int id) => GetProperty("Data", id);

    public string GetDes(int id) => GetProperty("Des", id);
}
