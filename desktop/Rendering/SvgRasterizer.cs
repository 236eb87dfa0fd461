using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using SkiaSharp;
using Svg.Skia;

namespace CatPuzzle.Desktop;

/// <summary>
/// Rasterizes SVG files with Skia on a worker thread, so the first picture (which loads the
/// native library and JITs the SVG stack, a few hundred milliseconds) never holds up a frame.
/// Results are premultiplied RGBA pixels for the main thread to upload; each is also written to
/// the disk cache, so the next start skips Skia altogether: the Skia and SVG libraries are only
/// loaded once a picture has to be drawn (<see cref="Painter"/>), never by a start that finds
/// every picture it shows in the cache.
/// </summary>
public sealed class SvgRasterizer : IDisposable
{
    public sealed record Job(string File, int Width, int Height, string? CachePath);

    /// <summary>Pixels are premultiplied RGBA, row 0 at the top; null with an error when the file could not be drawn.</summary>
    public sealed record Result(Job Job, byte[]? Pixels, string? Error, double Milliseconds, bool FromCache = false);

    private readonly BlockingCollection<Job> _jobs = new();
    private readonly ConcurrentQueue<Result> _done = new();
    private readonly ConcurrentQueue<string> _cacheErrors = new();
    private readonly Thread _worker;
    private readonly ManualResetEventSlim _go = new();
    private readonly ManualResetEventSlim _wake = new();
    private volatile bool _prepare;
    // Made on the worker by the first picture it draws (or by Prepare).
    private Painter? _painter;

    public SvgRasterizer()
    {
        _worker = new Thread(Work) { IsBackground = true, Name = "svg-rasterizer" };
        _worker.Start();
    }

    public void Enqueue(Job job) => _jobs.Add(job);

    /// <summary>Hands over pixels read elsewhere (a cached raster), to arrive with the rasterized ones.</summary>
    public void EnqueueLoaded(Result result) => _done.Enqueue(result);

    /// <summary>
    /// Lets the worker begin. Pictures of the first scene start it at once (they are wanted for
    /// the first frame); otherwise the program starts it once the first frame is on screen.
    /// </summary>
    public void Start()
    {
        _go.Set();
        _wake.Set();
    }

    /// <summary>
    /// Loads Skia and compiles the SVG code now, on the worker, with a tiny picture: worth it
    /// when pictures will surely need rasterizing soon (a first launch, with no picture cache).
    /// </summary>
    public void Prepare()
    {
        _prepare = true;
        _wake.Set();
    }

    public bool TryTake(out Result result) => _done.TryDequeue(out result!);

    /// <summary>Why a raster could not be written to the disk cache, if one could not.</summary>
    public bool TryTakeCacheError(out string error) => _cacheErrors.TryDequeue(out error!);

    private void Work()
    {
        _wake.Wait();
        if (_prepare && !_go.IsSet)
        {
            try { Paint().Warm(); }
            catch (Exception) { /* only a head start; real pictures report their own faults */ }
        }
        _go.Wait();
        foreach (var job in _jobs.GetConsumingEnumerable())
        {
            var clock = Stopwatch.StartNew();
            try
            {
                var pixels = Paint().Rasterize(job);
                var rasterMs = clock.Elapsed.TotalMilliseconds;
                // Hand the pixels over first; the cache entry for the next start can follow.
                _done.Enqueue(new Result(job, pixels, null, rasterMs));
                if (job.CachePath is { } path && WriteCache(pixels, job.Width, job.Height, path) is { } cacheError) _cacheErrors.Enqueue(cacheError);
            }
            catch (Exception e)
            {
                // Anything Skia or the SVG parser throws is this picture's problem, not the game's.
                _done.Enqueue(new Result(job, null, e.Message, clock.Elapsed.TotalMilliseconds));
            }
        }
    }

    /// <summary>The worker's painter, made on first use; never inlined into the worker's loop, whose compiling would otherwise load Skia's types.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private Painter Paint() => _painter ??= new Painter();

    /// <summary>
    /// Skia's side of the rasterizer, with the parsed SVGs it keeps. Only this class names Skia
    /// or the SVG libraries, so they are loaded when it is first made, on the worker.
    /// </summary>
    private sealed class Painter : IDisposable
    {
        private readonly Dictionary<string, SKSvg> _svgs;

        [MethodImpl(MethodImplOptions.NoInlining)]
        public Painter() => _svgs = new(StringComparer.Ordinal);

        /// <summary>Loads Skia and compiles the SVG code with a tiny picture.</summary>
        public void Warm()
        {
            using var svg = new SKSvg();
            svg.FromSvg("""<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"><circle cx="4" cy="4" r="3" fill="#f80"/></svg>""");
            if (svg.Picture is not { } picture) return;
            using var bitmap = new SKBitmap(new SKImageInfo(8, 8, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var canvas = new SKCanvas(bitmap);
            canvas.DrawPicture(picture);
        }

        /// <summary>The picture drawn at the job's size: premultiplied RGBA, row 0 at the top.</summary>
        public byte[] Rasterize(Job job)
        {
            if (!_svgs.TryGetValue(job.File, out var svg))
            {
                if (_svgs.Count >= 64)
                {
                    foreach (var old in _svgs.Values) old.Dispose();
                    _svgs.Clear();
                }
                svg = new SKSvg();
                if (svg.Load(job.File) is null) { svg.Dispose(); throw new InvalidDataException("not a readable SVG"); }
                _svgs[job.File] = svg;
            }
            var picture = svg.Picture ?? throw new InvalidDataException("the SVG has no picture");
            var cull = picture.CullRect;
            if (cull.Width <= 0 || cull.Height <= 0) throw new InvalidDataException("the SVG has no size");

            using var bitmap = new SKBitmap(new SKImageInfo(job.Width, job.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(job.Width / cull.Width, job.Height / cull.Height);
                canvas.Translate(-cull.Left, -cull.Top);
                canvas.DrawPicture(picture);
                canvas.Flush();
            }
            return bitmap.Bytes;
        }

        public void Dispose()
        {
            foreach (var svg in _svgs.Values) svg.Dispose();
            _svgs.Clear();
        }
    }

    private static string? WriteCache(byte[] pixels, int width, int height, string path)
    {
        var tmp = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Raw premultiplied pixels behind a small header: reading them back costs a file read and
            // an upload, with no decoding on the way to the first frame.
            using (var file = File.Create(tmp))
            {
                RasterCacheFile.Write(file, RasterCacheFile.IdentityOf(path), width, height, pixels);
            }
            // Renamed into place whole, so a reader never sees half a file.
            File.Move(tmp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(tmp); } catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            return e.Message;
        }
    }

    public void Dispose()
    {
        _jobs.CompleteAdding();
        _go.Set();
        // A worker still busy keeps its pictures; the process is ending anyway.
        if (_worker.Join(TimeSpan.FromSeconds(2))) _painter?.Dispose();
    }
}
