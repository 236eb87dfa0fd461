/*
 * Tests how the engine loads pictures, sounds and text from an asset folder, and what it does when
 * a file is missing or garbled. ResourceTests writes small files into a temporary root, builds a
 * headless host on it, and checks both the returned object and the log, since a failed load gives
 * null and a log line instead of an exception. MissingPictureTests follows the same failure
 * through to the screen by running a scene for one step and inspecting its draw commands.
 */
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Engine;

public sealed class ResourceTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("assets-test-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Registers no scenes, as these tests only use the resource loader and the log. Files may be
    /// written before or after this call, but must exist before the load that wants them.
    /// </summary>
    private HeadlessHost Host() => new(_ => { }, assetRoot: _root);

    /// <summary>
    /// The last path climbs out of the asset root and must be answered just like a missing file.
    /// </summary>
    [Theory]
    [InlineData("Sounds/none")]
    [InlineData("Image/none")]
    [InlineData("../outside")]
    public void A_missing_resource_gives_nothing_and_one_log_line(string path)
    {
        var host = Host();
        var r = host.Engine.Resources;
        Assert.Null(r.LoadClip(path));
        Assert.Null(r.LoadClip(path));
        Assert.Null(r.LoadSprite(path));
        // Three requests of two kinds were made for this path, yet the count is one: a repeated
        // miss must not fill the log.
        Assert.Equal(1, host.Engine.Log.Count($"Resource not found: {path}"));
    }

    [Theory]
    [InlineData("Image/broken.svg", "sprite", "<svg xmlns='http://www.w3.org/2000/svg' width='3")]
    [InlineData("Image/binary.svg", "sprite", "\u0000\u0001PNG\u0002")]
    [InlineData("Sounds/broken.wav", "clip", "RIFF....WAVEjunk")]
    [InlineData("Sounds/backwards.wav", "clip", "RIFF....WAVEfmt \u00f8\u00ff\u00ff\u00ff")]
    [InlineData("Sounds/broken.ogg", "clip", "OggS but nothing more")]
    public async Task A_garbled_file_is_said_to_be_unreadable_not_missing(string file, string kind, string content)
    {
        var path = Path.Combine(_root, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, content.Select(c => (byte)c).ToArray());
        // Resources are asked for without extension and with forward slashes.
        var resource = Path.ChangeExtension(file, null).Replace('\\', '/');
        var host = Host();

        var load = Task.Run(() => kind == "sprite" ? (object?)host.Engine.Resources.LoadSprite(resource) : host.Engine.Resources.LoadClip(resource));
        // Racing the load against 20 seconds turns an endless loop in a parser into a failed test
        // instead of a hung run.
        Assert.True(await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(20))) == load, "reading the file never ended");
        Assert.Null(await load);
        // The second load must fail quietly, because the Assert.Single below allows one log line
        // for both.
        Assert.Null(kind == "sprite" ? host.Engine.Resources.LoadSprite(resource) : host.Engine.Resources.LoadClip(resource));

        Assert.Equal(0, host.Engine.Log.Count("Resource not found"));
        var line = Assert.Single(host.Engine.Log.Lines, l => l.Message.Contains(resource, StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("could not be read", line.Message);
    }

    [Fact]
    public void Text_is_read_byte_exact_and_cached()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Data"));
        // Written as bytes with a CRLF and a lone CR, so any newline conversion on reading would
        // show.
        File.WriteAllBytes(Path.Combine(_root, "Data", "Table.txt"), "a,b\r\nc\r"u8.ToArray());
        var host = Host();
        Assert.Equal("a,b\r\nc\r", host.Engine.Resources.LoadText("Data/Table"));
        // With the file gone, the second load can only be answered from memory.
        File.Delete(Path.Combine(_root, "Data", "Table.txt"));
        Assert.Equal("a,b\r\nc\r", host.Engine.Resources.LoadText("Data/Table"));
    }

    /// <summary>
    /// Width and height are enough alone, the viewBox stands in when they are absent, and they win
    /// when both are given: the last case is 10x20, not 1x1.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='32' height='48'/>", 32, 48)]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 120 60'/>", 120, 60)]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='10px' height='20px' viewBox='0 0 1 1'/>", 10, 20)]
    public void Picture_size_comes_from_the_svg(string svg, float w, float h)
    {
        Directory.CreateDirectory(Path.Combine(_root, "Image"));
        File.WriteAllText(Path.Combine(_root, "Image", "p.svg"), svg);
        var s = Host().Engine.Resources.LoadSprite("Image/p")!;
        Assert.Equal((w, h), (s.Width, s.Height));
    }

    [Fact]
    public void A_corrupt_svg_is_logged_not_thrown()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Image"));
        File.WriteAllText(Path.Combine(_root, "Image", "bad.svg"), "<svg <<<");
        var host = Host();
        Assert.Null(host.Engine.Resources.LoadSprite("Image/bad"));
        Assert.True(host.LogContains("Resource 'Image/bad' could not be read"));
    }

    [Fact]
    public void Wav_length_is_read_from_its_header()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Sounds"));
        var file = Path.Combine(_root, "Sounds", "beep.wav");
        WriteSilentWav(file, sampleRate: 8000, samples: 4000);
        var clip = Host().Engine.Resources.LoadClip("Sounds/beep")!;
        // 4000 samples at 8000 per second last 0.5 s.
        Assert.Equal(0.5f, clip.Length, 3);
        Assert.False(clip.Streamed);
    }

    /// <summary>
    /// Writes 16-bit mono PCM, two bytes a sample. The RIFF size counts what follows it: 4 for
    /// WAVE, 24 for the fmt chunk, 8 for the data header, then the samples; 4000 samples give 8036.
    /// The short casts matter, as BinaryWriter picks the field width from the argument's type.
    /// </summary>
    internal static void WriteSilentWav(string file, int sampleRate, int samples)
    {
        using var w = new BinaryWriter(File.Create(file));
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(sampleRate); w.Write(sampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2); w.Write(new byte[samples * 2]);
    }
}

public class MissingPictureTests
{
    [Fact]
    public void A_missing_picture_is_drawn_as_a_dark_framed_placeholder_a_white_label_reads_on()
    {
        var host = TestHost.With((0, "A", s =>
        {
            var canvas = TestHost.CameraAndCanvas(s);
            var button = s.CreateUI("button", canvas.Transform);
            button.RectTransform.Place(0.5f, 0.5f, 0, 0, 400, 140);
            button.AddComponent<Image>().Load("Image/UI/no_such_button");
        }));
        // Commands are read only after the scene is loaded and one step has run.
        host.Load(0).Step();

        var drawn = host.Visible.Commands.Where(c => c.ObjectName == "button").ToList();
        Assert.Equal(2, drawn.Count);
        Assert.All(drawn, c => Assert.Equal(DrawKind.Rect, c.Kind));
        // Relative luminance well below white's, so white text on it keeps a readable contrast.
        Assert.All(drawn, c => Assert.True(0.2126f * c.Color.R + 0.7152f * c.Color.G + 0.0722f * c.Color.B < 0.5f, $"{c.Color} is too light"));
        Assert.True(host.LogContains("Resource not found: Image/UI/no_such_button"));
    }
}
