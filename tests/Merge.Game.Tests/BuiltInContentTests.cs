using Merge.Game.Content;

namespace Merge.Game.Tests;

/// <summary>A release build reads the content built into the game; a file beside it still wins.</summary>
public sealed class BuiltInContentTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each gets its own empty folder, removed by
    /// Dispose.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "merge-builtin-" + Guid.NewGuid().ToString("N"));

    public BuiltInContentTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Every_content_file_is_built_in_unchanged()
    {
        var files = Directory.GetFiles(ContentLoader.DefaultFolder, "*.json");
        // Without this an empty folder would let the loop pass with nothing compared.
        Assert.NotEmpty(files);
        foreach (var file in files)
            Assert.Equal(File.ReadAllText(file), ContentJson.BuiltIn(Path.GetFileName(file)));
    }

    [Fact]
    public void A_missing_file_of_the_default_folder_comes_from_the_game_and_a_present_one_from_the_folder()
    {
        var items = Path.Combine(folder, ContentLoader.ITEMS_FILE);
        // The file does not exist yet. The added slash shows that the folder is recognised with or
        // without one at its end.
        Assert.Equal(ContentJson.BuiltIn(ContentLoader.ITEMS_FILE), ContentJson.ReadText(items, defaultFolder: folder + "/"));

        File.WriteAllText(items, "{\"items\": []}");
        Assert.Equal("{\"items\": []}", ContentJson.ReadText(items, defaultFolder: folder));
    }

    [Fact]
    public void A_missing_file_of_another_folder_or_an_unknown_file_is_still_an_error()
    {
        var other = Path.Combine(folder, "other");
        // The name is a built-in one, but the folder is not the default, so the read fails on the
        // missing directory.
        Assert.Throws<DirectoryNotFoundException>(() => ContentJson.ReadText(Path.Combine(other, ContentLoader.ITEMS_FILE), defaultFolder: folder));
        Assert.Throws<FileNotFoundException>(() => ContentJson.ReadText(Path.Combine(folder, "nothing.json"), defaultFolder: folder));
    }
}
