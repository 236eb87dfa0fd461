using Raylib_cs;

namespace CatPuzzle.Desktop;

/// <summary>A font atlas loaded in raylib, with the characters its file has and the ones in the atlas.</summary>
public sealed unsafe class LoadedFont
{
    private readonly Dictionary<int, int> _index = new();

    public LoadedFont(string name, Font font, bool builtIn, HashSet<int> coverage)
    {
        Name = name;
        Font = font;
        BuiltIn = builtIn;
        Coverage = coverage;
        for (var i = 0; i < font.GlyphCount; i++) _index.TryAdd(font.Glyphs[i].Value, i);
    }

    public string Name { get; }
    public Font Font { get; }

    /// <summary>raylib's own small font, drawn when the language's font file is missing.</summary>
    public bool BuiltIn { get; }

    /// <summary>Characters the font file has (the built-in font: the ones in its atlas).</summary>
    public HashSet<int> Coverage { get; }

    public bool Has(int codepoint) => _index.ContainsKey(codepoint);

    public IEnumerable<int> Loaded => _index.Keys;

    /// <summary>The glyph's index in the atlas, or -1.</summary>
    public int IndexOf(int codepoint) => _index.TryGetValue(codepoint, out var i) ? i : -1;

    public void Unload()
    {
        if (!BuiltIn) Raylib.UnloadFont(Font);
    }
}
