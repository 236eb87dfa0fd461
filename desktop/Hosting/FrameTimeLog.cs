using System.Globalization;
using System.Text;

namespace CatPuzzle.Desktop;

/// <summary>
/// Writes the work time of every frame (everything but the sleep to the next frame) with the
/// scene's name and whether the frame was drawn, one tab-separated line a frame, when the
/// environment variable CATPUZZLE_FRAME_TIMES names a file. Benchmarks read it.
/// </summary>
public sealed class FrameTimeLog
{
    public const string Variable = "CATPUZZLE_FRAME_TIMES";

    private readonly string _path;
    private readonly StringBuilder _lines = new(1 << 16);

    private FrameTimeLog(string path) => _path = path;

    public static FrameTimeLog? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } path ? new FrameTimeLog(path) : null;

    public void Add(string scene, bool drawn, double milliseconds) =>
        _lines.Append(scene).Append('\t').Append(drawn ? "drawn" : "skipped").Append('\t')
            .Append(milliseconds.ToString("F3", CultureInfo.InvariantCulture)).Append('\n');

    public void Write()
    {
        try { File.WriteAllText(_path, _lines.ToString()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"CatPuzzle: cannot write frame times to {_path}: {e.Message}");
        }
    }
}
