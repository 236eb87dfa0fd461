using System.Diagnostics;
using CatPuzzle.Platform;
using Raylib_cs;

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

    /// <summary>The font of a language, loaded on first use.</summary>
    public LoadedFont Get(string name, IEnumerable<int>? alsoNeeded = null)
    {
        if (_fonts.TryGetValue(name, out var f)) return f;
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
        catch (IOException e) { _log.Error($"Font {file} could not be read: {e.Message}"); return BuiltInFont(); }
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

    /// <summary>
    /// What raylib's LoadFontEx does, but with the atlas's mipmaps made on the CPU: text is mostly
    /// drawn smaller than the atlas, and the GPU's mipmap generation is slow to start under software GL.
    /// </summary>
    private static Font? Build(byte[] bytes, int size, int[] codepoints)
    {
        const int padding = 4;
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, bytes.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, padding, 0);
        if (atlas.Data == null) { Raylib.UnloadFontData(glyphs, codepoints.Length); return null; }
        Raylib.ImageMipmaps(&atlas);
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        // Lean towards the sharper mip level: plain trilinear looks soft on text at 1.5 to 2 times smaller.
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIPMAP_BIAS_RATIO, -50);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new Font
        {
            BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = padding,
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

    private HashSet<int> InitialCodepoints(string name)
    {
        var set = new HashSet<int>();
        for (var c = 32; c < 127; c++) set.Add(c);
        var table = Path.Combine(_tableFolder, name + ".txt");
        if (!File.Exists(table)) return set;
        try
        {
            foreach (var cp in Codepoints(File.ReadAllText(table)))
                if (cp >= 32 && !char.IsControl((char)Math.Min(cp, 0xFFFF))) set.Add(cp);
        }
        catch (IOException e) { _log.Error($"Text table {table} could not be read for its characters: {e.Message}"); }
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
        foreach (var f in _fonts.Values.Distinct()) f.Unload();
        _fonts.Clear();
    }
}
