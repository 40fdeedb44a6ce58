namespace Merge.Desktop.Text;

/// <summary>
/// The fonts text is drawn in: the one the game ships, then a bold sans-serif TrueType font from the
/// usual system folders, which only lends the glyphs the shipped one lacks.
/// </summary>
internal static class FontLocator
{
    public const string SHIPPED_NAME = "Inter Bold";
    // Embedded at build time from the font package (see Build/ShippedFont.targets).
    private const string SHIPPED_RESOURCE = "Merge.Desktop.Text.Inter-Bold.ttf";

    /// <summary>The shipped font, then the first system font that can be read, if any.</summary>
    public static IReadOnlyList<FontSource> Sources()
    {
        var sources = new List<FontSource> { Shipped() };
        foreach (var path in Candidates().Where(File.Exists))
        {
            try
            {
                sources.Add(new FontSource(path, File.ReadAllBytes(path)));
                break;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        return sources;
    }

    private static FontSource Shipped()
    {
        using var stream = typeof(FontLocator).Assembly.GetManifestResourceStream(SHIPPED_RESOURCE)
            ?? throw new InvalidOperationException($"The build left out the font resource {SHIPPED_RESOURCE}.");
        var data = new byte[stream.Length];
        stream.ReadExactly(data);
        return new FontSource(SHIPPED_NAME, data);
    }

    /// <summary>System fonts to fall back on, bold first.</summary>
    public static IEnumerable<string> Candidates()
    {
        string[] linuxFolders =
        [
            "/usr/share/fonts/truetype/dejavu",
            "/usr/share/fonts/dejavu",
            "/usr/share/fonts/TTF",
            "/usr/local/share/fonts",
        ];
        foreach (var name in new[] { "DejaVuSans-Bold.ttf", "DejaVuSans.ttf" })
            foreach (var folder in linuxFolders)
                yield return Path.Combine(folder, name);

        yield return "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf";
        yield return "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf";
        yield return "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf";
        yield return "/usr/share/fonts/noto/NotoSans-Bold.ttf";

        yield return "/System/Library/Fonts/Supplemental/Arial Bold.ttf";
        yield return "/Library/Fonts/Arial Bold.ttf";
        yield return "/System/Library/Fonts/Supplemental/Verdana Bold.ttf";

        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(windows))
            foreach (var name in new[] { "seguisb.ttf", "arialbd.ttf", "verdanab.ttf", "segoeui.ttf", "arial.ttf" })
                yield return Path.Combine(windows, name);
    }
}
