namespace CatPuzzle.Platform;

/// <summary>How outside input appears in the log: quoted and cut short, so a huge or odd value cannot flood it.</summary>
public static class LogText
{
    /// <summary>The most characters of any input a log line quotes.</summary>
    public const int MaxQuoted = 200;

    /// <summary>The text in single quotes, cut to <see cref="MaxQuoted"/> characters with its full length noted, control characters escaped.</summary>
    public static string Quote(string? text)
    {
        if (text is null) return "(none)";
        var cut = text.Length > MaxQuoted;
        var shown = cut ? text[..MaxQuoted] : text;
        var sb = new System.Text.StringBuilder(shown.Length + 32);
        sb.Append('\'');
        foreach (var c in shown)
        {
            if (c == '\n') sb.Append("\\n");
            else if (c == '\r') sb.Append("\\r");
            else if (char.IsControl(c)) sb.Append($"\\u{(int)c:x4}");
            else sb.Append(c);
        }
        sb.Append('\'');
        if (cut) sb.Append($"... ({text.Length} characters)");
        return sb.ToString();
    }
}
