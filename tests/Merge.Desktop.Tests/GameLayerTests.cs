using System.Text.RegularExpressions;

namespace Merge.Desktop.Tests;

/// <summary>
/// Inside the game, a folder is a namespace and a layer: data at the bottom, then persistence, then the
/// model, then what shows it. A file names the namespace of its folder and uses only its own layer and
/// those below it, by a using or by a qualified name.
/// </summary>
public sealed partial class GameLayerTests
{
    /// <summary>The layers bottom up, each with its folders under src/Merge.Game.</summary>
    private static readonly string[][] Layers =
    [
        ["definitions"],
        ["content", "content/art", "layout"],
        ["persistence"],
        ["board", "mixing", "quests", "progression", "analytics", "tutorial"],
        ["views", "scenes", "shell"],
    ];

    private const string ROOT = "Merge.Game";

    private static string NamespaceOf(string folder) =>
        ROOT + "." + string.Join(".", folder.Split('/').Select(part => char.ToUpperInvariant(part[0]) + part[1..]));

    private static readonly Dictionary<string, int> LayerOfNamespace = Layers
        .SelectMany((folders, layer) => folders.Select(folder => (NamespaceOf(folder), layer)))
        .ToDictionary(e => e.Item1, e => e.layer);

    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    // A using (plain, static or aliased) or a qualified name in code: Merge.Game.<Folder>[.<Folder>]
    [GeneratedRegex(@"(?<![\w.])Merge\.Game\.([A-Z]\w*(?:\.[A-Z]\w*)?)")]
    private static partial Regex GameName();

    private static string GameFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Merge.slnx"))) dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? throw new InvalidOperationException("No repository above the tests."), "src", ROOT);
    }

    private static IEnumerable<(string Folder, string Path)> SourceFiles()
    {
        var root = GameFolder();
        return Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(p => !p.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !p.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .Select(p => (Path.GetRelativePath(root, Path.GetDirectoryName(p)!).Replace('\\', '/'), p));
    }

    /// <summary>The layer of a name like Merge.Game.Content.Art.Sketch: its longest namespace we know.</summary>
    private static int? LayerOf(string name)
    {
        var parts = name.Split('.');
        for (int n = parts.Length; n > 0; n--)
            if (LayerOfNamespace.TryGetValue(ROOT + "." + string.Join(".", parts[..n]), out int layer)) return layer;
        return null;
    }

    [Fact]
    public void Every_file_names_its_folders_namespace_and_uses_no_layer_above_its_own()
    {
        var found = new List<string>();
        foreach (var (folder, path) in SourceFiles())
        {
            var file = $"{folder}/{Path.GetFileName(path)}";
            if (!LayerOfNamespace.TryGetValue(NamespaceOf(folder), out int own))
            {
                found.Add($"{file} is in a folder that is no layer");
                continue;
            }
            var text = File.ReadAllText(path);
            var declared = NamespaceLine().Match(text);
            if (!declared.Success || declared.Groups[1].Value != NamespaceOf(folder))
                found.Add($"{file} declares {(declared.Success ? declared.Groups[1].Value : "no namespace")}, its folder is {NamespaceOf(folder)}");
            var code = string.Join('\n', text.Split('\n').Where(line => !line.TrimStart().StartsWith("//", StringComparison.Ordinal) && !line.StartsWith("namespace ", StringComparison.Ordinal)));
            foreach (Match used in GameName().Matches(code))
            {
                var layer = LayerOf(used.Groups[1].Value);
                if (layer is null) found.Add($"{file} uses {used.Value}, which is no layer");
                else if (layer > own) found.Add($"{file} uses {used.Value}, a layer above its own");
            }
        }
        Assert.True(found.Count == 0, string.Join(Environment.NewLine, found.Distinct()));
    }
}
