using Merge.Scripts;

namespace Merge.Game.Tests;

public sealed class ContentTests : IDisposable
{
    private readonly string copy = Path.Combine(Path.GetTempPath(), "merge-content-" + Guid.NewGuid().ToString("N"));

    public ContentTests()
    {
        Directory.CreateDirectory(copy);
        foreach (var file in Directory.GetFiles(ContentLoader.DefaultFolder)) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
    }

    public void Dispose() => Directory.Delete(copy, recursive: true);

    private void Edit(string file, string from, string to)
    {
        var path = Path.Combine(copy, file);
        var text = File.ReadAllText(path);
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));
    }

    [Fact]
    public void The_shipped_content_passes_the_check()
    {
        Assert.Null(MergeGame.CheckContent());
    }

    [Fact]
    public void The_shipped_content_has_the_promised_chains_generators_and_mixers()
    {
        var content = ContentLoader.Load(ContentLoader.DefaultFolder, GeneratedArt.Instance);
        var starts = content.Items.Values.Where(i => i.FirstItem is null && i.ItemType == Item.Type.Common).ToList();
        int Length(ItemData start) { int n = 0; for (var i = start; i is not null; i = i.SecondItem) n++; return n; }
        Assert.True(starts.Count(s => Length(s) >= 5) >= 3);
        var generators = content.Items.Values.Where(i => i.ItemType == Item.Type.Generator).ToList();
        Assert.True(generators.Count >= 2);
        Assert.Contains(generators, g => g.FirstItem is not null || g.SecondItem is not null);
        Assert.True(content.Items.Values.Count(i => i.ItemType == Item.Type.Mixer) >= 2);
        Assert.All(content.Items.Values, i => Assert.NotNull(i.SpriteItem));
        Assert.Equal(content.Items.Count, content.Items.Values.Select(i => i.SpriteItem).Distinct().Count());
    }

    [Fact]
    public void A_merge_chain_that_loops_back_fails_the_check()
    {
        Edit("items.json", "\"previous\": \"crate\", \"information\": \"A cosy", "\"previous\": \"crate\", \"next\": \"twig\", \"information\": \"A cosy");
        Edit("items.json", "\"type\": \"Common\", \"next\": \"stick\"", "\"type\": \"Common\", \"previous\": \"cabin\", \"next\": \"stick\"");

        Assert.Contains("content/items.json: item 'twig': its merge chain loops back on itself", MergeGame.CheckContent(copy));
    }

    [Theory]
    [InlineData("items.json", "\"next\": \"sprout\"", "\"next\": \"sprouts\"", "item 'seed': the next item 'sprouts' is not an item")]
    [InlineData("items.json", "\"previous\": \"seed\", \"next\": \"bud\"", "\"previous\": \"twig\", \"next\": \"bud\"", "content/items.json: item 'seed': the next item 'sprout' names 'twig'")]
    [InlineData("items.json", "{ \"item\": \"pebble\", \"weight\": 20 }", "{ \"item\": \"pebble\", \"weight\": 10 }", "item 'seed_bag': the drop weights add up to 90, not 100")]
    [InlineData("items.json", "[ \"sprout\", \"stick\" ]", "[ \"sprout\", \"sprout\" ]", "item 'flower_crown': its two ingredients are the same item")]
    [InlineData("items.json", "[ \"sprout\", \"stick\" ]", "[ \"sprout\" ]", "item 'flower_crown': a mixer item needs exactly two ingredients")]
    [InlineData("items.json", "\"name\": \"Twig\"", "\"name\": \"Seed\"", "item 'twig': the name 'Seed' is also the name of 'seed'")]
    [InlineData("items.json", "\"name\": \"Twig\"", "\"name\": \"level\"", "item 'twig': the name 'level' is a settings key")]
    [InlineData("board.json", "\"stone\",  \"rose\"   ]", "\"stone\" ]", "content/board.json: row 0: its fog has 7 marks for 6 cells")]
    [InlineData("board.json", "\"fog\": \".......\" },\n    { \"items\": [ \"seed\"", "\"fog\": \"..r....\" },\n    { \"items\": [ \"seed\"", "content/board.json: row 3, column 2: fog over an empty cell")]
    [InlineData("board.json", "\"toolbox\"", "\"hammer\"", "row 0, column 3: 'hammer' is not an item")]
    [InlineData("sounds.json", "\"name\": \"ItemMerge\"", "\"name\": \"Merge\"", "content/sounds.json: the file: the sound 'ItemMerge' is missing")]
    [InlineData("items.json", "\"items\": [", "\"items\": [ {,", "content/items.json: not valid JSON")]
    public void A_broken_copy_fails_the_check_with_a_message_naming_the_file_and_the_entry(string file, string from, string to, string message)
    {
        Edit(file, from, to);

        var problem = MergeGame.CheckContent(copy);

        Assert.NotNull(problem);
        Assert.Contains(message, problem);
    }
}
