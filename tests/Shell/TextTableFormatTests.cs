using System.Text;
using Xunit;

namespace CatPuzzle.Tests.Shell;

/// <summary>
/// The text tables are parsed byte-wise (cut at LF and at "=", nothing trimmed), so a stray CR,
/// BOM, blank line or second "=" silently corrupts a key or a value. These tests hold the shipped
/// tables to the exact format.
/// </summary>
public sealed class TextTableFormatTests
{
    public static TheoryData<string> Languages => new() { "English", "Chinese", "TWChinese", "Japanese", "Korean" };

    // Keys the game's behaviours look up by name; a table without them shows empty titles and hints.
    private static readonly string[] RequiredKeys =
        new[] { "", "getProp", "purchaseObj", "tip" }
            .Concat("ABCDEFGHIJKL".Select(c => "tips4" + c))
            .ToArray();

    private static byte[] ReadBytes(string language) =>
        File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", language + ".txt"));

    private static string Decode(byte[] bytes) =>
        new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(bytes);

    private static string[] Lines(string language) => Decode(ReadBytes(language)).Split('\n');

    private static List<string> Keys(string language) => Lines(language).Select(l => l.Split('=')[0]).ToList();

    [Theory]
    [MemberData(nameof(Languages))]
    public void Table_bytes_are_utf8_without_bom_cr_or_final_line_feed(string language)
    {
        var bytes = ReadBytes(language);

        Assert.NotEmpty(bytes);
        Assert.False(bytes is [0xEF, 0xBB, 0xBF, ..], $"{language}: starts with a byte order mark");
        Assert.DoesNotContain((byte)'\r', bytes);
        Assert.NotEqual((byte)'\n', bytes[^1]);
        var ex = Record.Exception(() => Decode(bytes));
        Assert.True(ex is null, $"{language}: not valid UTF-8 ({ex?.Message})");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_line_is_one_key_value_pair_with_a_unique_key(string language)
    {
        var lines = Lines(language);

        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            Assert.False(line.Length == 0, $"{language}: line {i + 1} is empty");
            Assert.True(line.Count(c => c == '=') == 1, $"{language}: line {i + 1} must hold exactly one '=': {line}");
            var (key, value) = (line[..line.IndexOf('=')], line[(line.IndexOf('=') + 1)..]);
            // Nothing is trimmed when the table is read, so edge spaces would end up in keys and texts.
            Assert.True(key.Trim() == key && value.Trim() == value, $"{language}: line {i + 1} has spaces at an edge: '{line}'");
            Assert.False(value.Length == 0, $"{language}: key '{key}' has an empty text");
        }

        var duplicates = Keys(language).GroupBy(k => k).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(duplicates);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Table_starts_with_the_empty_key_and_has_the_keys_of_English(string language)
    {
        var keys = Keys(language);
        var english = Keys("English").ToHashSet();

        Assert.Equal("", keys[0]);
        Assert.Empty(english.Except(keys));
        Assert.Empty(keys.Except(english));
        Assert.Empty(RequiredKeys.Except(keys));
    }
}
