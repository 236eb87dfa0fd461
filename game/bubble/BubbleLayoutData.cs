using CatPuzzle.Platform;

namespace CatPuzzle.Game.Bubble;

/// <summary>Stored board layouts: columns "Data" (a layout string) and "Des" (what it is).</summary>
public sealed class BubbleLayoutData : IData
{
    private sealed class Holder
    {
        public string DataName = "";
        public BubbleLayoutData? Instance;
    }

    private static Holder State => Engine.Current.Globals.Get<Holder>();

    public static string dataName
    {
        get => State.DataName;
        set => State.DataName = value;
    }

    public static BubbleLayoutData Instance
    {
        get
        {
            var s = State;
            if (s.Instance is null)
            {
                s.Instance = new BubbleLayoutData();
                s.DataName = "Data/BubbleLayoutData";
                s.Instance.InitData(s.DataName);
            }
            return s.Instance;
        }
    }

    public static BubbleLayoutData? _instance => State.Instance;

    public void Refresh() => InitData(dataName);

    public string GetData(int id) => GetProperty("Data", id);

    public string GetDes(int id) => GetProperty("Des", id);
}
