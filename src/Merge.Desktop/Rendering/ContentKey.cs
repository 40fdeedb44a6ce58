namespace Merge.Desktop.Rendering;

using System.Text;
using Merge.Platform;

/// <summary>
/// A key of what paints the game's pictures: the builds of the libraries that paint and upload them
/// (a build of changed code gets a new module id) and the files of a content folder given instead of
/// the built-in one. Pictures stored under another key are not this build's.
/// </summary>
internal static class ContentKey
{
    public static ulong Of(string? contentFolder)
    {
        ulong key = 0;
        foreach (var module in new[] { typeof(Merge.Platform.Picture).Assembly, typeof(Merge.Game.Scenes.MergeGame).Assembly, typeof(ContentKey).Assembly })
            key = Checksum.Of(module.ManifestModule.ModuleVersionId.ToByteArray(), key);
        if (contentFolder is null || !Directory.Exists(contentFolder)) return key;
        foreach (var file in Directory.EnumerateFiles(contentFolder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            key = Checksum.Of(Encoding.UTF8.GetBytes(Path.GetRelativePath(contentFolder, file)), key);
            key = Checksum.Of(File.ReadAllBytes(file), key);
        }
        return key;
    }
}
