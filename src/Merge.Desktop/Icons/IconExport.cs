namespace Merge.Desktop.Icons;

using System.Collections.Immutable;
using Merge.Desktop.Rendering;
using Merge.Game.Content.Art;

/// <summary>
/// Writes the painted icon as the files the release archives need: a PNG for Linux menus, an .ico
/// for the Windows executable and an .icns for the macOS bundle. Run by tools/package.
/// </summary>
internal static class IconExport
{
    public const string NAME = "MergeMeadow";
    public const int PNG_SIZE = 512;
    private static readonly ImmutableArray<int> IcoSizes = [16, 24, 32, 48, 64, 128, 256];
    private static readonly ImmutableArray<int> IcnsSizes = [32, 64, 128, 256, 512, 1024];

    public static int Run(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, NAME + ".png"), Png(PNG_SIZE));
            File.WriteAllBytes(Path.Combine(folder, NAME + ".ico"), IconFiles.Ico(IcoSizes.Select(s => (s, Png(s))).ToList()));
            File.WriteAllBytes(Path.Combine(folder, NAME + ".icns"), IconFiles.Icns(IcnsSizes.Select(s => (s, Png(s))).ToList()));
            Console.Out.WriteLine($"icons written to {folder}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: the icons cannot be written to {folder} ({e.Message})");
            return 1;
        }
    }

    public static byte[] Png(int size) => PngFile.Encode(IconArt.Icon(size));
}
