using System.Diagnostics;
using CatPuzzle.Platform;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace CatPuzzle.Desktop;

/// <summary>One character of a text and the font whose atlas draws it (Font null: nothing has it).</summary>
public readonly record struct PlacedChar(int Codepoint, LoadedFont? Font, int Glyph);

/// <summary>
/// The language fonts (assets/Fonts/&lt;Language&gt;.ttf), each loaded with exactly the characters
/// its language can show: printable ASCII, its text table, and any string drawn at run time
/// (which reloads the atlas once, with a log line). A character the chosen font lacks is taken
/// from another font that has it. Without a font file, raylib's built-in font draws, with a log line.
/// </summary>
public sealed unsafe class FontBook : IDisposable
{
    /// <summary>Atlas size in pixels: sharp enough scaled down with mipmaps, small enough to pack thousands of glyphs.</summary>
    public const int BaseSize = 64;

    private static readonly int[] RetrySizes = { BaseSize, 48, 36 };

    private readonly string _fontFolder;
    private readonly string _tableFolder;
    private readonly GameLog _log;
    private readonly Dictionary<string, LoadedFont> _fonts = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Font, string Text), PlacedChar[]> _plans = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly HashSet<string> _knownNames = new(StringComparer.Ordinal);
    private LoadedFont? _builtIn;

    public FontBook(string assetRoot, GameLog log)
    {
        _fontFolder = Path.Combine(assetRoot, "Fonts");
        _tableFolder = assetRoot;
        _log = log;
    }

    /// <summary>The language whose font draws texts that name none.</summary>
    public string GameLanguage { get; set; } = "English";

    /// <summary>The game's languages, each with a font of its name; characters a font lacks come from these.</summary>
    public IReadOnlyList<string> Languages { get; set; } = ["English"];

    /// <summary>The characters of a text, each with the font that draws it, loading what is missing.</summary>
    public PlacedChar[] Place(string? fontName, string text)
    {
        var name = ValidName(fontName) ?? GameLanguage;
        if (name != GameLanguage && !_knownNames.Contains(name))
        {
            if (!_reported.Contains("name:" + name)
                && (Languages.Contains(name) || File.Exists(Path.Combine(_fontFolder, name + ".ttf"))))
                _knownNames.Add(name);
            else
            {
                if (_reported.Add("name:" + name)) _log.Warning($"No font named '{name}'; drawing its text with the {GameLanguage} font.");
                name = GameLanguage;
            }
        }
        if (_plans.TryGetValue((name, text), out var plan)) return plan;
        if (_plans.Count > 4000) _plans.Clear();

        var codepoints = Codepoints(text);
        // A font's first text goes into its first atlas, saving a reload straight after.
        var primary = Get(name, codepoints);
        var needs = new Dictionary<LoadedFont, HashSet<int>>();
        foreach (var cp in codepoints)
        {
            if (cp == '\n' || primary.Has(cp)) continue;
            var owner = Owner(primary, cp);
            if (owner is null) { ReportMissing(cp, text); continue; }
            if (!owner.Has(cp)) (needs.TryGetValue(owner, out var set) ? set : needs[owner] = new HashSet<int>()).Add(cp);
        }
        foreach (var (font, added) in needs)
        {
            _log.Debug($"Text \"{Short(text)}\" needs {added.Count} character(s) the {font.Name} font was not loaded with "
                + $"({new string(added.SelectMany(char.ConvertFromUtf32).Take(40).ToArray())}); reloading it with them.");
            Reload(font, added);
        }
        primary = Get(name);

        plan = new PlacedChar[codepoints.Count];
        for (var i = 0; i < codepoints.Count; i++)
        {
            var cp = codepoints[i];
            var font = primary.Has(cp) ? primary : Owner(primary, cp);
            if (font is null || !font.Has(cp))
            {
                // Nothing has it: show a question mark rather than a gap the player cannot see.
                font = primary.Has('?') ? primary : null;
                plan[i] = new PlacedChar(cp == '\n' ? '\n' : '?', cp == '\n' ? null : font, font?.IndexOf('?') ?? -1);
                continue;
            }
            plan[i] = new PlacedChar(cp, font, font.IndexOf(cp));
        }
        _plans[(name, text)] = plan;
        return plan;
    }

    /// <summary>
    /// A language font's atlas made ahead on another core (the glyphs drawn and packed, without
    /// the graphics driver), waiting to be uploaded when the font is first asked for.
    /// </summary>
    public sealed class Prepared
    {
        internal string Name = "";
        internal int[] Codepoints = [];
        internal HashSet<int> Coverage = new();
        internal GlyphInfo* Glyphs;
        internal Rectangle* Recs;
        internal Image Atlas;
        internal long Milliseconds;

        /// <summary>Frees what was made, when it is not used after all.</summary>
        internal void Release()
        {
            if (Glyphs == null) return;
            Raylib.UnloadImage(Atlas);
            Raylib.UnloadFontData(Glyphs, Codepoints.Length);
            Raylib.MemFree(Recs);
            Glyphs = null;
        }
    }

    /// <summary>
    /// Makes a language font's atlas as its first use would, on the calling thread (no graphics
    /// driver needed). Null when anything would need saying or another try (no file, no character
    /// map, glyphs that do not fit): the first use then loads it the ordinary way, and says so.
    /// </summary>
    public static Prepared? Prepare(string assetRoot, string name)
    {
        if (ValidName(name) is null) return null;
        var file = Path.Combine(assetRoot, "Fonts", name + ".ttf");
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var coverage = FontCoverage.Read(bytes);
        if (coverage.Count == 0) return null;
        var wanted = InitialCodepoints(assetRoot, name, log: null);
        if (wanted is null) return null;
        var codepoints = wanted.Where(coverage.Contains).Order().ToArray();
        var clock = Stopwatch.StartNew();
        var failuresBefore = RaylibLog.PackFailures;
        if (MakeAtlasRaw(bytes, BaseSize, codepoints) is not var (glyphs, recs, atlas)) return null;
        var prepared = new Prepared
        {
            Name = name, Codepoints = codepoints, Coverage = coverage, Glyphs = (GlyphInfo*)glyphs, Recs = (Rectangle*)recs, Atlas = atlas,
        };
        if (RaylibLog.PackFailures != failuresBefore)
        {
            prepared.Release();
            return null;
        }
        prepared.Milliseconds = clock.ElapsedMilliseconds;
        return prepared;
    }

    /// <summary>A font made ahead (<see cref="Prepare"/>), taken by the first use of its language when it has what that needs.</summary>
    public Prepared? Ahead { get; set; }

    /// <summary>The font of a language, loaded on first use.</summary>
    public LoadedFont Get(string name, IEnumerable<int>? alsoNeeded = null)
    {
        if (_fonts.TryGetValue(name, out var f)) return f;
        if (TakeAhead(name, alsoNeeded) is { } ready)
        {
            _fonts[name] = ready;
            return ready;
        }
        var wanted = InitialCodepoints(name);
        if (alsoNeeded is not null) wanted.UnionWith(alsoNeeded.Where(c => c > ' '));
        f = Load(name, wanted, coverage: null);
        _fonts[name] = f;
        return f;
    }

    private LoadedFont? Owner(LoadedFont primary, int cp)
    {
        if (primary.Coverage.Contains(cp)) return primary;
        // Fall back through the game's language first, then the others in a fixed order.
        foreach (var name in new[] { GameLanguage }.Concat(Languages))
        {
            if (name == primary.Name) continue;
            var other = Get(name);
            if (other.Coverage.Contains(cp)) return other;
        }
        return null;
    }

    private void Reload(LoadedFont font, HashSet<int> added)
    {
        if (font.BuiltIn) return;
        var codepoints = new HashSet<int>(font.Loaded);
        codepoints.UnionWith(added);
        var fresh = Load(font.Name, codepoints, font.Coverage);
        font.Unload();
        _fonts[font.Name] = fresh;
        _plans.Clear();
    }

    private LoadedFont Load(string name, HashSet<int> wanted, HashSet<int>? coverage)
    {
        var file = Path.Combine(_fontFolder, name + ".ttf");
        if (!File.Exists(file))
        {
            if (_reported.Add("file:" + name))
                _log.Warning($"Font file {file} not found: {name} text is drawn with raylib's built-in font.");
            return BuiltInFont();
        }
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Font {file} could not be read: {e.Message}");
            return BuiltInFont();
        }
        if (coverage is null)
        {
            coverage = FontCoverage.Read(bytes);
            if (coverage.Count == 0) _log.Warning($"Font {file} has no readable character map; loading it blind.");
        }
        var codepoints = (coverage.Count > 0 ? wanted.Where(coverage.Contains) : wanted).Order().ToArray();
        if (coverage.Count == 0) coverage = new HashSet<int>(codepoints);

        foreach (var size in RetrySizes)
        {
            var clock = Stopwatch.StartNew();
            var failuresBefore = RaylibLog.PackFailures;
            var font = Build(bytes, size, codepoints);
            if (font is null)
            {
                _log.Error($"Font {file} could not be loaded by raylib: {name} text is drawn with raylib's built-in font.");
                return BuiltInFont();
            }
            var failed = RaylibLog.PackFailures - failuresBefore;
            if (failed > 0 && size != RetrySizes[^1])
            {
                _log.Warning($"Font {name}: {failed} glyph(s) did not fit its atlas at {size} px; loading it smaller.");
                Raylib.UnloadFont(font.Value);
                continue;
            }
            if (failed > 0) _log.Error($"Font {name}: {failed} glyph(s) did not fit its atlas even at {size} px; they will be missing.");
            var texture = font.Value.Texture;
            _log.Debug($"Font {name}: {codepoints.Length} characters at {size} px, atlas {texture.Width}x{texture.Height}, {clock.ElapsedMilliseconds} ms.");
            return new LoadedFont(name, font.Value, builtIn: false, coverage);
        }
        return BuiltInFont();
    }

    /// <summary>The made-ahead font, when it is this language's and has every character the first text needs (else, for this language, it is let go).</summary>
    private LoadedFont? TakeAhead(string name, IEnumerable<int>? alsoNeeded)
    {
        if (Ahead is not { } ahead || ahead.Name != name) return null;
        Ahead = null;
        var loaded = new HashSet<int>(ahead.Codepoints);
        if (alsoNeeded is not null && !alsoNeeded.Where(c => c > ' ' && ahead.Coverage.Contains(c)).All(loaded.Contains))
        {
            ahead.Release();
            return null;
        }
        var font = Finish(ahead.Glyphs, ahead.Recs, ahead.Atlas, BaseSize, ahead.Codepoints.Length);
        ahead.Glyphs = null;
        _log.Debug($"Font {name}: {ahead.Codepoints.Length} characters at {BaseSize} px, atlas {font.Texture.Width}x{font.Texture.Height}, {ahead.Milliseconds} ms ahead.");
        return new LoadedFont(name, font, builtIn: false, ahead.Coverage);
    }

    private const int GlyphPadding = 4;

    /// <summary>The CPU half of <see cref="Build"/>: the glyphs drawn and packed into an atlas with its mipmaps.</summary>
    private static (nint Glyphs, nint Recs, Image Atlas)? MakeAtlasRaw(byte[] bytes, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, bytes.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        if (atlas.Data == null) { Raylib.UnloadFontData(glyphs, codepoints.Length); return null; }
        Raylib.ImageMipmaps(&atlas);
        return ((nint)glyphs, (nint)recs, atlas);
    }

    /// <summary>
    /// What raylib's LoadFontEx does, but with the atlas's mipmaps made on the CPU: text is mostly
    /// drawn smaller than the atlas, and the GPU's mipmap generation is slow to start under software GL.
    /// </summary>
    private static Font? Build(byte[] bytes, int size, int[] codepoints)
    {
        if (MakeAtlasRaw(bytes, size, codepoints) is not var (glyphs, recs, atlas)) return null;
        return Finish((GlyphInfo*)glyphs, (Rectangle*)recs, atlas, size, codepoints.Length);
    }

    /// <summary>The GPU half of <see cref="Build"/>: the atlas uploaded (and freed) and the font put together.</summary>
    private static Font Finish(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int size, int count)
    {
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        // Lean towards the sharper mip level: plain trilinear looks soft on text at 1.5 to 2 times smaller.
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIPMAP_BIAS_RATIO, -50);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new Font
        {
            BaseSize = size, GlyphCount = count, GlyphPadding = GlyphPadding,
            Texture = texture, Recs = recs, Glyphs = glyphs,
        };
    }

    private LoadedFont BuiltInFont()
    {
        if (_builtIn is not null) return _builtIn;
        var font = Raylib.GetFontDefault();
        var have = new HashSet<int>();
        for (var i = 0; i < font.GlyphCount; i++) have.Add(font.Glyphs[i].Value);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return _builtIn = new LoadedFont("built-in", font, builtIn: true, have);
    }

    private HashSet<int> InitialCodepoints(string name) => InitialCodepoints(_tableFolder, name, _log)!;

    /// <summary>Printable ASCII and the characters of the language's text table; null when the table cannot be read and there is no log to say so.</summary>
    private static HashSet<int>? InitialCodepoints(string tableFolder, string name, GameLog? log)
    {
        var set = new HashSet<int>();
        for (var c = 32; c < 127; c++) set.Add(c);
        var table = Path.Combine(tableFolder, name + ".txt");
        if (!File.Exists(table)) return set;
        try
        {
            foreach (var cp in Codepoints(File.ReadAllText(table)))
                if (cp >= 32 && !char.IsControl((char)Math.Min(cp, 0xFFFF))) set.Add(cp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (log is null) return null;
            log.Error($"Text table {table} could not be read for its characters: {e.Message}");
        }
        return set;
    }

    private void ReportMissing(int cp, string text)
    {
        if (_reported.Add("cp:" + cp))
            _log.Warning($"No font has U+{cp:X4} '{char.ConvertFromUtf32(cp)}' (in \"{Short(text)}\"); it is drawn as '?'.");
    }

    public static List<int> Codepoints(string text)
    {
        var list = new List<int>(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                list.Add(char.ConvertToUtf32(text[i], text[i + 1]));
                i++;
            }
            else if (text[i] == '\r') continue;
            else list.Add(text[i]);
        }
        return list;
    }

    private static string? ValidName(string? name) =>
        name is { Length: > 0 and <= 64 } && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-') ? name : null;

    private static string Short(string text) => text.Length <= 40 ? text.Replace("\n", " ") : text[..40].Replace("\n", " ") + "...";

    public void Dispose()
    {
        Ahead?.Release();
        Ahead = null;
        foreach (var f in _fonts.Values.Distinct()) f.Unload();
        _fonts.Clear();
    }
}
