using System.Globalization;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Bubble;

/// <summary>
/// A comma-separated data table from a text resource. Lines end at carriage returns only (the
/// line feed of a CR LF pair stays at the start of the next line), line 0 is the header, cell 0
/// of every other line is its id, and cell (id, column) is kept under "column_id".
/// </summary>
public class IData
{
    /// <summary>The run's state of one table type: its resource name and its one table, loaded on first use.</summary>
    protected sealed class TableState<T> where T : IData, new()
    {
        public string DataName = "";
        public T? Instance;

        public static TableState<T> OfThisRun => Engine.Current.Globals.Get<TableState<T>>();

        public T Loaded(string name)
        {
            if (Instance is null)
            {
                Instance = new T();
                DataName = name;
                Instance.InitData(name);
            }
            return Instance;
        }
    }

    /// <summary>The cells of the last load.</summary>
    public Dictionary<string, string> DataTable = new(StringComparer.Ordinal);

    /// <summary>Data lines of the last load; 0 before the first.</summary>
    public int DataRow;

    /// <summary>Loads the table at a resource path. A bad table stops where it went wrong, with one error.</summary>
    protected void InitData(string fileName)
    {
        DataTable = new Dictionary<string, string>(StringComparer.Ordinal);
        var engine = Engine.Current;
        var text = engine.Resources.LoadText(fileName);
        if (text is null || text.Contains('\0'))
        {
            engine.Log.Error($"Data table '{fileName}' is missing or is not text; nothing was loaded.");
            return;
        }
        var lines = text.Split('\r');
        var header = lines[0].Split(',');
        var h = header.Length;
        DataRow = lines.Length - 1;
        for (var i = 1; i < lines.Length; i++)
        {
            var cells = lines[i].Split(',');
            if (cells[0].Length == 0 || cells[0] == "\n")
            {
                // Empty lines hold no data; the tables end with one. One met earlier is skipped too.
                DataRow--;
                continue;
            }
            if (cells.Length < h)
            {
                engine.Log.Error($"Data table '{fileName}': line {i} has {cells.Length} cells, the header has {h}; load stopped there.");
                return;
            }
            var id = cells[0].Trim();
            for (var j = 1; j < h; j++)
            {
                var key = header[j] + "_" + id;
                if (!DataTable.TryAdd(key, cells[j]))
                {
                    engine.Log.Error($"Data table '{fileName}': key '{key}' appears twice (line {i}); load stopped there.");
                    return;
                }
            }
        }
    }

    /// <summary>The cell of a column for an integer id ("-5" for a negative one), or "".</summary>
    public virtual string GetProperty(string name, int id) => GetProperty(name, id.ToString(CultureInfo.InvariantCulture));

    /// <summary>The cell of a column for a text id, or "" when there is none.</summary>
    public virtual string GetProperty(string name, string id) =>
        DataTable.TryGetValue(name + "_" + id, out var value) ? value : "";

    public int GetDataRow() => DataRow;

    public void JustInit() { }
}
