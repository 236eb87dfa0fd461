/*
 * Compares the asset tree on disk with the text of PROVENANCE.md, which is read once into a static
 * field the tests share. The folder cases come from the disk when the theory data is built, so a
 * new folder gets its own case without a change here. Another test compares SVG path strings to
 * find pictures that share an outline with the emoji set, and the last one reads the licence
 * files. Folder, file and picture names are looked up between backticks as plain substrings, so
 * their case and forward slashes must match the document exactly.
 */
using System.Text.RegularExpressions;
using Xunit;

namespace CatPuzzle.Tests.Assets;

/// <summary>
/// assets/PROVENANCE.md accounts for every folder of pictures, sounds and fonts, and names every
/// picture outside the emoji folder that copies an emoji drawing's outline.
/// </summary>
public sealed partial class ProvenanceTests
{
    /// <summary>
    /// Static fields are initialised from top to bottom, so Root must stay above Assets, and Assets
    /// above Text.
    /// </summary>
    private static readonly string Root = RepoRoot.Find();
    private static readonly string Assets = Path.Combine(Root, "assets");
    private static readonly string Text = File.ReadAllText(Path.Combine(Assets, "PROVENANCE.md"));

    /// <summary>
    /// The whitespace before the d keeps attributes such as id="..." from matching; group 1 holds
    /// the outline itself.
    /// </summary>
    [GeneratedRegex("\\sd=\"([^\"]+)\"")]
    private static partial Regex PathData();

    private static string Rel(string path) => Path.GetRelativePath(Assets, path).Replace('\\', '/');

    public static TheoryData<string> MediaFolders()
    {
        var data = new TheoryData<string>();
        foreach (var top in new[] { "Image", "Sounds", "Fonts", "Icon" })
        {
            var dir = Path.Combine(Assets, top);
            // A top folder becomes a case only when files lie directly in it. Its immediate
            // subfolders are added even when empty, and deeper ones are not listed.
            if (Directory.EnumerateFiles(dir).Any()) data.Add(Rel(dir) + "/");
            foreach (var sub in Directory.GetDirectories(dir).Order()) data.Add(Rel(sub) + "/");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(MediaFolders))]
    public void Every_folder_of_pictures_sounds_and_fonts_is_accounted_for(string folder)
    {
        if (folder.StartsWith("Image/", StringComparison.Ordinal) || folder == "Icon/")
        {
            Assert.Contains($"`{folder}`", Text);
            return;
        }
        // Sounds and fonts are named file by file (sounds by their path under Sounds/).
        foreach (var file in Directory.GetFiles(Path.Combine(Assets, folder)))
        {
            var name = folder == "Fonts/" ? Path.GetFileName(file) : Path.GetRelativePath(Path.Combine(Assets, "Sounds"), file).Replace('\\', '/');
            Assert.Contains($"`{name}`", Text);
        }
    }

    [Fact]
    public void Every_picture_that_reuses_an_emoji_outline_is_named()
    {
        // Outlines of the set, cut into overlapping pieces: a copied outline shares whole pieces
        // even when it was joined to shapes of ours.
        var pieces = new HashSet<string>(StringComparer.Ordinal);
        // Cuts pieces of 40 characters at every tenth position: an outline of 65 characters gives
        // those starting at 0, 10 and 20, and one shorter than 40 gives none.
        foreach (var file in Directory.GetFiles(Path.Combine(Assets, "Image", "Emoji"), "*.svg"))
            foreach (Match m in PathData().Matches(File.ReadAllText(file)))
                for (var i = 0; i + 40 <= m.Groups[1].Value.Length; i += 10) pieces.Add(m.Groups[1].Value.Substring(i, 40));

        var reusing = new List<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(Assets, "Image"), "*.svg", SearchOption.AllDirectories))
        {
            if (Rel(file).StartsWith("Image/Emoji/", StringComparison.Ordinal)) continue;
            // Tries every start, not every tenth, because a copied outline may sit at any offset.
            // A run of 49 characters shared with an emoji outline is sure to hold a whole piece.
            // Math.Max keeps the count from going negative on short outlines, which
            // Enumerable.Range would reject.
            var copies = PathData().Matches(File.ReadAllText(file)).Any(m =>
                Enumerable.Range(0, Math.Max(0, m.Groups[1].Value.Length - 39)).Any(i => pieces.Contains(m.Groups[1].Value.Substring(i, 40))));
            if (copies) reusing.Add(Rel(file));
        }

        // With nothing found, the check below would pass without having tested a single name.
        Assert.NotEmpty(reusing);
        var unnamed = reusing.Where(f => !Text.Contains($"`{f}`", StringComparison.Ordinal)).ToList();
        Assert.True(unnamed.Count == 0, "not named in assets/PROVENANCE.md: " + string.Join(", ", unnamed));
    }

    [Theory]
    [InlineData("fluent-emoji-flat")]
    [InlineData("fluid-soundfont-gm")]
    [InlineData("noto-sans-cjk")]
    public void Each_third_party_set_has_its_licence_beside_it(string set)
    {
        var licence = File.ReadAllText(Path.Combine(Assets, "ThirdParty", set, "LICENSE"));
        Assert.Matches("(MIT License|Permission is hereby granted|SIL Open Font License)", licence);
        Assert.Contains($"assets/ThirdParty/{set}/", Text);
    }
}
