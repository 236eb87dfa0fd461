using System.Diagnostics;
using System.IO.Hashing;
using CatPuzzle.Platform;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace CatPuzzle.Desktop;

/// <summary>
/// Textures of pictures per (file, pixel size). A size is taken from memory, else from the disk
/// cache (a PNG keyed by the SVG's hash and the size, loaded through raylib within a small time
/// budget per frame), else rasterized on the worker. Until a size is ready, the nearest size
/// already loaded stands in; a picture with none is not drawn. All textures are premultiplied.
/// </summary>
public sealed unsafe class SpriteTextures : IDisposable
{
    private readonly record struct Key(string File, int Width, int Height);

    private sealed class Entry
    {
        public Texture2D Texture;
        public bool Ready;
        public bool Failed;
        public double LastUsed;
    }

    private const double EvictAfterSeconds = 30;

    private readonly GameLog _log;
    private readonly string? _cacheFolder;
    private readonly SvgRasterizer _rasterizer;
    private readonly Dictionary<Key, Entry> _entries = new();
    private readonly Dictionary<string, List<Key>> _readyByFile = new(StringComparer.Ordinal);
    // Also filled by the worker that reads a scene's coming pictures ahead.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, string?> _hashes = new(StringComparer.Ordinal);
    private readonly Queue<Key> _diskQueue = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Stopwatch _frameClock = new();
    private double _diskMsThisFrame;
    private double _lastEvict;

    public SpriteTextures(GameLog log, string? cacheFolder, SvgRasterizer rasterizer)
    {
        _log = log;
        _cacheFolder = cacheFolder;
        _rasterizer = rasterizer;
    }

    /// <summary>
    /// Milliseconds a frame may spend loading cached pictures and uploading arrived ones; the
    /// rest wait for the next frame. The first frame may take longer: the window shows nothing
    /// until it is drawn anyway.
    /// </summary>
    public double DiskBudgetMs { get; set; } = 4;

    /// <summary>Seconds on the program's clock, for eviction.</summary>
    public double Now { get; set; }

    /// <summary>Timings of rasterizations and cache loads, for the log and for measuring.</summary>
    public event Action<string>? Measured;

    /// <summary>The texture for a picture at a raster size, or the nearest loaded size, or null (draw nothing yet).</summary>
    public Texture2D? Get(Sprite sprite, int width, int height)
    {
        if (sprite.FilePath is not { } file) return null;
        var key = new Key(file, width, height);
        if (!_entries.TryGetValue(key, out var e))
        {
            e = new Entry();
            _entries[key] = e;
            Request(key);
        }
        e.LastUsed = Now;
        if (e.Ready) return e.Texture;
        return Nearest(file, width);
    }

    /// <summary>The texture for a picture at exactly this raster size once it is ready, else null (it is asked for).</summary>
    public Texture2D? GetExact(Sprite sprite, int width, int height)
    {
        if (sprite.FilePath is not { } file) return null;
        var key = new Key(file, width, height);
        if (!_entries.TryGetValue(key, out var e))
        {
            e = new Entry();
            _entries[key] = e;
            Request(key);
        }
        e.LastUsed = Now;
        return e.Ready ? e.Texture : null;
    }

    /// <summary>
    /// Gets pictures under way before they are drawn, off the main thread: each is read from the
    /// disk cache here, or queued for rasterizing, and arrives with <see cref="ProcessArrivals"/>.
    /// Call it before the main thread uses this object.
    /// </summary>
    public void Prefetch(IEnumerable<(string File, int Width, int Height)> pictures)
    {
        var any = false;
        foreach (var (file, width, height) in pictures)
        {
            var key = new Key(file, width, height);
            if (_entries.ContainsKey(key)) continue;
            // A damaged entry, or something not ours where it should be, is rasterized at once: the
            // first frame waits for it, and it must cost no more than drawing that one picture.
            var ahead = ReadAhead(key, out var problem);
            if (ahead == Ahead.Damaged) ahead = Replace(key, problem!);
            else if (ahead == Ahead.Special) ahead = BypassCache(key);
            _entries[key] = new Entry();
            any |= ahead == Ahead.Rasterizing;
        }
        if (any) _rasterizer.Start();
    }

    // Lines found off the main thread, said on it (the early log is not for two threads at once).
    // A line with a kind is said for the first of its kind only: in a cache folder that cannot be
    // written, every entry would say the same.
    private readonly System.Collections.Concurrent.ConcurrentQueue<(string Line, string? Kind)> _lateWarnings = new();

    private void SayLateWarnings()
    {
        while (_lateWarnings.TryDequeue(out var w))
            if (w.Kind is null || _reported.Add(w.Kind)) _log.Warning(w.Line);
            else _log.Debug(w.Line);
    }

    /// <summary>A cache entry that cannot be used: removed and rasterized again, or, if it cannot be removed, drawn without the cache.</summary>
    private Ahead Replace(Key key, string problem)
    {
        var path = CachePath(key)!;
        var removed = TryDelete(path);
        _lateWarnings.Enqueue(removed
            ? ($"Cached raster {path} was {problem}; rasterizing it again.", null)
            : ($"Cached raster {path} was {problem}; it cannot be removed, so the picture is drawn without the cache"
               + " (the same for any other such entry this run).", "unremovable"));
        _rasterizer.Enqueue(new SvgRasterizer.Job(key.File, key.Width, key.Height, removed ? path : null));
        return Ahead.Rasterizing;
    }

    /// <summary>Something not ours sits where the entry goes: it is left alone and the picture drawn without the cache.</summary>
    private Ahead BypassCache(Key key)
    {
        var path = CachePath(key)!;
        _lateWarnings.Enqueue(($"Raster cache entry {path} is not a regular file; it is left alone and the picture is drawn without the cache.", null));
        _rasterizer.Enqueue(new SvgRasterizer.Job(key.File, key.Width, key.Height, null));
        return Ahead.Rasterizing;
    }

    /// <summary>
    /// Gets pictures that a scene names as coming soon under way while play goes on: cached ones
    /// are read on a worker and uploaded as they arrive, missing ones rasterized as usual. Anything
    /// odd on the disk goes to the ordinary road, which says so in the log and deals with it.
    /// </summary>
    public void PrefetchSoon(IEnumerable<(string File, int Width, int Height)> pictures)
    {
        var work = new List<Key>();
        // Kept while this scene lasts, however long before they are first drawn.
        _pinned.Clear();
        foreach (var (file, width, height) in pictures)
        {
            var key = new Key(file, width, height);
            _pinned.Add(key);
            if (_entries.ContainsKey(key)) continue;
            _entries[key] = new Entry { LastUsed = Now };
            work.Add(key);
        }
        if (work.Count == 0) return;
        Measured?.Invoke($"reading {work.Count} picture(s) ahead");
        Task.Run(() =>
        {
            foreach (var key in work)
            {
                try
                {
                    if (ReadAhead(key, out _) is Ahead.Damaged or Ahead.Special) _lateRequests.Enqueue(key);
                }
                catch (Exception e)
                {
                    _lateErrors.Enqueue($"{key.File}: {e.GetType().Name}: {e.Message}");
                    _lateRequests.Enqueue(key);
                }
            }
        });
    }

    private enum Ahead { Loaded, Rasterizing, Damaged, Special }

    /// <summary>
    /// Reads a picture's cache entry and hands its pixels on, or queues it for rasterizing when it
    /// has none; touches only the rasterizer's queues and the file hashes, so a worker may call it.
    /// </summary>
    private Ahead ReadAhead(Key key, out string? problem)
    {
        problem = null;
        // Naming the cache entry reads and hashes the picture's file.
        var cachePath = CachePath(key);
        var job = new SvgRasterizer.Job(key.File, key.Width, key.Height, cachePath);
        switch (cachePath is null ? FileKind.Missing : FileKinds.Of(cachePath))
        {
            case FileKind.Regular:
                if (RasterCacheFile.Read(cachePath!, key.Width, key.Height, out problem) is not { } pixels) return Ahead.Damaged;
                RasterCachePruner.Touch(cachePath!);
                _rasterizer.EnqueueLoaded(new SvgRasterizer.Result(job, pixels, null, 0, FromCache: true));
                return Ahead.Loaded;
            case FileKind.Missing:
                _rasterizer.Enqueue(job);
                return Ahead.Rasterizing;
            default:
                return Ahead.Special;
        }
    }

    private readonly System.Collections.Concurrent.ConcurrentQueue<Key> _lateRequests = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _lateErrors = new();
    private readonly HashSet<Key> _pinned = new();

    /// <summary>
    /// Whether a picture at a raster size is settled: its own texture is loaded, or it cannot
    /// be drawn at all. Asks for it when it was not asked for yet.
    /// </summary>
    public bool IsSettled(Sprite sprite, int width, int height)
    {
        if (sprite.FilePath is not { } file) return true;
        Get(sprite, width, height);
        var e = _entries[new Key(file, width, height)];
        return e.Ready || e.Failed;
    }

    /// <summary>Uploads what the worker finished and loads queued cache files; true when anything new can be drawn.</summary>
    public bool ProcessArrivals()
    {
        var arrived = false;
        // Uploads share the frame's budget with cache loads: a scene's pictures read ahead arrive
        // together, and the rest wait in the queue for the next frame.
        while (_diskMsThisFrame < DiskBudgetMs && _rasterizer.TryTake(out var r))
        {
            _frameClock.Restart();
            var key = new Key(r.Job.File, r.Job.Width, r.Job.Height);
            if (!_entries.TryGetValue(key, out var e)) continue;
            if (r.Pixels is null)
            {
                // The entry stays not ready, so the picture is not asked for again.
                e.Failed = true;
                if (_reported.Add(r.Job.File)) _log.Error($"Picture {r.Job.File} could not be rasterized: {r.Error}");
                continue;
            }
            fixed (byte* p = r.Pixels)
            {
                var image = new Image { Data = p, Width = r.Job.Width, Height = r.Job.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                Upload(key, e, image);
            }
            _diskMsThisFrame += _frameClock.Elapsed.TotalMilliseconds;
            Measured?.Invoke(!r.FromCache
                ? $"rasterized {Path.GetFileName(r.Job.File)} at {r.Job.Width}x{r.Job.Height} in {r.Milliseconds:0.0} ms"
                : $"read cached {Path.GetFileName(r.Job.File)} at {r.Job.Width}x{r.Job.Height} ahead of drawing");
            arrived = true;
        }
        SayLateWarnings();
        while (_lateErrors.TryDequeue(out var problem))
            if (_reported.Add("ahead")) _log.Warning($"A picture could not be read ahead ({problem}); it is loaded when first drawn.");
        while (_lateRequests.TryDequeue(out var late)) Request(late);
        while (_rasterizer.TryTakeCacheError(out var cacheError))
            if (_reported.Add("cache"))
                _log.Warning($"Raster cache {_cacheFolder} cannot be written ({cacheError}); pictures are rasterized each start.");
        arrived |= LoadFromDisk();
        if (Now - _lastEvict > 5) Evict();
        return arrived;
    }

    /// <summary>Starts a frame's disk budget.</summary>
    public void BeginFrame() => _diskMsThisFrame = 0;

    private void Request(Key key)
    {
        var cachePath = CachePath(key);
        switch (cachePath is null ? FileKind.Missing : FileKinds.Of(cachePath))
        {
            case FileKind.Regular:
                _diskQueue.Enqueue(key);
                break;
            case FileKind.Missing:
                _rasterizer.Enqueue(new SvgRasterizer.Job(key.File, key.Width, key.Height, cachePath));
                // Asked for by a frame being drawn: wanted now, even before the first frame is up.
                _rasterizer.Start();
                break;
            default:
                // Something that is not ours sits where the entry goes: draw without the cache.
                if (_reported.Add("special:" + cachePath))
                    _log.Warning($"Raster cache entry {cachePath} is not a regular file; it is left alone and the picture is drawn without the cache.");
                _rasterizer.Enqueue(new SvgRasterizer.Job(key.File, key.Width, key.Height, null));
                _rasterizer.Start();
                break;
        }
    }

    /// <summary>Loads cached pictures (no Skia) until this frame's budget is spent.</summary>
    private bool LoadFromDisk()
    {
        var any = false;
        while (_diskQueue.Count > 0 && _diskMsThisFrame < DiskBudgetMs)
        {
            _frameClock.Restart();
            var key = _diskQueue.Dequeue();
            if (!_entries.TryGetValue(key, out var e)) continue;
            var path = CachePath(key)!;
            if (RasterCacheFile.Read(path, key.Width, key.Height, out var problem) is not { } bytes)
            {
                // A damaged, unreadable, misplaced or old-format entry: draw the picture afresh and
                // replace the entry, or, when it cannot be removed, leave the cache out of it for
                // this picture. Started at once, as the frame asking for it may be the first.
                Replace(key, problem!);
                SayLateWarnings();
                _rasterizer.Start();
                continue;
            }
            RasterCachePruner.Touch(path);
            fixed (byte* pixels = bytes)
            {
                var image = new Image
                {
                    Data = pixels, Width = key.Width, Height = key.Height, Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                Upload(key, e, image);
            }
            var ms = _frameClock.Elapsed.TotalMilliseconds;
            _diskMsThisFrame += ms;
            Measured?.Invoke($"loaded cached {Path.GetFileName(key.File)} at {key.Width}x{key.Height} in {ms:0.0} ms");
            any = true;
        }
        return any;
    }

    private void Upload(Key key, Entry e, Image image)
    {
        var texture = UploadPadded(image, out var extent);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        if (extent != (1f, 1f)) _extents[texture.Id] = extent;
        e.Texture = texture;
        e.Ready = true;
        if (!_readyByFile.TryGetValue(key.File, out var list)) _readyByFile[key.File] = list = new List<Key>();
        list.Add(key);
    }

    // Textures stored a pixel wider or taller than their picture (software GL draws one kind of
    // texture faster to start with), with the share of the texture the picture fills.
    private readonly Dictionary<uint, (float U, float V)> _extents = new();

    /// <summary>
    /// The share of a texture of this object its picture fills, across and down (texture
    /// coordinates from 0 to these draw the whole picture); (1, 1) for most.
    /// </summary>
    public (float U, float V) Extent(Texture2D texture) => _extents.TryGetValue(texture.Id, out var e) ? e : (1f, 1f);

    /// <summary>Uploads a picture at its stored size (<see cref="TexturePadding"/>).</summary>
    private static Texture2D UploadPadded(Image image, out (float U, float V) extent)
    {
        extent = TexturePadding.Extent(image.Width, image.Height);
        if (TexturePadding.Padded(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height) is not { } padded)
            return Raylib.LoadTextureFromImage(image);
        var (w, h) = TexturePadding.StoredSize(image.Width, image.Height);
        fixed (byte* p = padded)
        {
            var wider = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(wider);
        }
    }

    private Texture2D? Nearest(string file, int width)
    {
        if (!_readyByFile.TryGetValue(file, out var list) || list.Count == 0) return null;
        var best = list[0];
        foreach (var k in list)
            if (Math.Abs(k.Width - width) < Math.Abs(best.Width - width)) best = k;
        return _entries[best].Texture;
    }

    private void Evict()
    {
        _lastEvict = Now;
        foreach (var (key, e) in _entries.ToArray())
        {
            if (Now - e.LastUsed < EvictAfterSeconds || !e.Ready || _pinned.Contains(key)) continue;
            Raylib.UnloadTexture(e.Texture);
            _extents.Remove(e.Texture.Id);
            _entries.Remove(key);
            _readyByFile[key.File].Remove(key);
        }
    }

    private string? CachePath(Key key)
    {
        if (_cacheFolder is null) return null;
        if (!_hashes.TryGetValue(key.File, out var hash))
        {
            // A managed hash: the native cryptography library would load (and hold the loader) while
            // the window is being opened, for a key that needs no cryptographic strength.
            try { hash = Convert.ToHexStringLower(XxHash128.Hash(File.ReadAllBytes(key.File))); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { hash = null; }
            _hashes.TryAdd(key.File, hash);
        }
        return hash is null ? null : Path.Combine(_cacheFolder, RasterCacheFile.EntryName(hash, key.Width, key.Height));
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return !File.Exists(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
            if (e.Ready) Raylib.UnloadTexture(e.Texture);
        _entries.Clear();
        _extents.Clear();
    }
}
