namespace Merge.Desktop.Text;

/// <summary>Finds a bold sans-serif TrueType font among the usual system folders, bold first.</summary>
internal static class FontLocator
{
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

    public static string? Find() => Candidates().FirstOrDefault(File.Exists);
}
