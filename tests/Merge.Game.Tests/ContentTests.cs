using Merge.Game.Content;
using Merge.Game.Definitions;
using Merge.Game.Scenes;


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

    /// <summary>
    /// Replaces literal text, every occurrence of it, so the text to find must match the file down
    /// to its spaces. The assert comes first because Replace returns the text unchanged when
    /// nothing matches, and the test would then check an undamaged copy. A second call reads the
    /// result of the first, so edits add up.
    /// </summary>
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
        var content = ContentLoader.Load(ContentLoader.DefaultFolder, new GeneratedArt());
        var starts = content.Items.Values.Where(i => i.FirstItem is null && i.ItemType == ItemKind.Common).ToList();
        int Length(ItemData start) { int n = 0; for (var i = start; i is not null; i = i.SecondItem) n++; return n; }
        Assert.True(starts.Count(s => Length(s) is >= 6 and <= 10) >= 6);
        var generators = content.Items.Values.Where(i => i.ItemType == ItemKind.Generator).ToList();
        Assert.True(generators.Count >= 4);
        Assert.True(generators.Select(g => string.Join(" ", g.GenerateItems.Select(d => d.ItemData!.Id + d.Probability))).Distinct().Count() == generators.Count);
        Assert.Contains(generators, g => g.FirstItem is not null || g.SecondItem is not null);
        // Some generators wait under the fog.
        var board = content.Board.ItemDataRows.SelectMany(r => r.Items.Zip(r.Status)).ToList();
        Assert.True(board.Count(c => c.First is { ItemType: ItemKind.Generator } && c.Second != ItemStatus.Free) >= 3);
        Assert.True(content.Items.Values.Count(i => i.ItemType == ItemKind.Mixer) >= 3);
        Assert.All(content.Items.Values, i => Assert.NotEqual("", i.Information));
        Assert.All(content.Items.Values, i => Assert.NotNull(i.SpriteItem));
        Assert.Equal(content.Items.Count, content.Items.Values.Select(i => i.SpriteItem).Distinct().Count());
    }

    [Fact]
    public void The_shipped_quests_have_five_givers_thirty_requests_and_rewards_to_about_level_8()
    {
        var content = ContentLoader.Load(ContentLoader.DefaultFolder, new GeneratedArt());
        Assert.True(content.Pins.Count >= 5);
        Assert.True(content.Pins.Select(p => p.Chain.Requests[0].Requester).Distinct().Count() >= 5);
        var requests = content.Pins.SelectMany(p => p.Chain.Requests).ToList();
        Assert.True(requests.Count >= 30);
        Assert.All(requests, r => Assert.True(r.DialogueBeforeTask.Length > 0 && r.TaskDescription.Length > 0));
        // Level 1 to start, one more for every 100 points past the last.
        int xp = requests.Sum(r => r.Reward);
        Assert.InRange(1 + (xp - 1) / 100, 8, 8);
    }

    [Fact]
    public void A_merge_chain_that_loops_back_fails_the_check()
    {
        // Both ends of the new link are edited, cabin's next and twig's previous, because a next
        // item that does not name its predecessor back is a different error from a loop.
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
    [InlineData("items.json", "\"name\": \"Rose\", \"level\": 6", "\"name\": \"Rose\", \"level\": 7", "content/items.json: item 'rose': the chain has a gap: level 7 follows 'tulip' at level 5")]
    [InlineData("items.json", "{ \"item\": \"wool\", \"weight\": 80 }, { \"item\": \"pebble\", \"weight\": 20 }", "{ \"item\": \"pebble\", \"weight\": 100 }",
        "content/pins.json: pin 'Pin2', request 5: 'yarn' is wanted, but no generator, merge or mixer recipe can make it")]
    [InlineData("pins.json", "[ -1.8, -0.4 ]", "[ -2.7, -0.4 ]", "content/pins.json: pin 'Pin3': spot 1 (-2.7, -0.4) is off the map")]
    [InlineData("pins.json", "[ 1.8, 1.2 ]", "[ 1.4, 0.0 ]", "content/pins.json: pin 'Pin4': spot 2 (1.4, 0) is in the pond, not on land")]
    [InlineData("pins.json", "[ -1.8, -0.4 ]", "[ -0.5, 0.2 ]", "content/pins.json: pin 'Pin3': spot 1 overlaps spot 2 of pin 'Pin1'")]
    [InlineData("levels.json", "{ \"level\": 8, \"recharge\": { \"tool_shed\": 20 } }", "{ \"level\": 8 }", "content/levels.json: level 8: brings nothing")]
    [InlineData("levels.json", ",\n    { \"level\": 8, \"recharge\": { \"tool_shed\": 20 } }", "", "content/levels.json: level 8: is reached by the requests' rewards but has no entry")]
    [InlineData("levels.json", "\"level\": 3, \"opens\"", "\"level\": 4, \"opens\"", "content/levels.json: level 4: comes where level 3 is due")]
    [InlineData("levels.json", "[ \"Pin2\" ]", "[ \"Pin1\" ]", "level 2: opens 'Pin1', the main pin")]
    [InlineData("levels.json", "[ \"Pin3\" ]", "[ \"Pin2\" ]", "level 3: opens 'Pin2', which another level opens too")]
    [InlineData("levels.json", "[ \"Pin5\" ]", "[ \"Pin9\" ]", "level 5: opens 'Pin9', which is no pin")]
    [InlineData("levels.json", "\"seed_bag\": 20", "\"seed_bag\": 30", "level 6: 'seed_bag' recharges in 30 s, not faster than its 30 s before")]
    [InlineData("levels.json", "\"beehive\": 14", "\"beehive\": 10", "level 7: 'beehive' gives 10 per charge, not more than its 10 before")]
    [InlineData("levels.json", "\"tool_shed\": 20", "\"seed\": 20", "level 8: 'seed' is no generator")]
    [InlineData("lobby.json", "https://mergemeadow.org/survey", "https://example.com/survey", "content/lobby.json: the lobby: the survey address 'https://example.com/survey' is on a placeholder domain, not a real survey")]
    [InlineData("lobby.json", "https://mergemeadow.org/survey", "https://forms.survey.test/meadow", "the survey address 'https://forms.survey.test/meadow' is on a placeholder domain")]
    [InlineData("lobby.json", "https://mergemeadow.org/survey", "http://localhost:8080/survey", "the survey address 'http://localhost:8080/survey' is on a placeholder domain")]
    [InlineData("pins.json", "\"reward\": 10, \"items\": [ \"bud\" ]", "\"reward\": 30, \"items\": [ \"bud\" ]",
        "content/pins.json: pin 'Pin1', request 1: the reward is 30, but the reward rule gives 10 for its cost (4 first-level items, 3 merges, 0 s of mixing)")]
    [InlineData("pins.json", "\"reward\": 15, \"items\": [ \"flower_crown\" ]", "\"reward\": 50, \"items\": [ \"flower_crown\" ]",
        "pin 'Pin1', request 2: the reward is 50, but the reward rule gives 15 for its cost (4 first-level items, 2 merges, 30 s of mixing)")]
    public void A_broken_copy_fails_the_check_with_a_message_naming_the_file_and_the_entry(string file, string from, string to, string message)
    {
        Edit(file, from, to);

        var problem = MergeGame.CheckContent(copy);

        Assert.NotNull(problem);
        Assert.Contains(message, problem);
    }
    [Fact]
    public void A_pin_that_opens_past_what_the_pins_before_it_can_reach_fails_the_check()
    {
        Edit("levels.json", "{ \"level\": 5, \"opens\": [ \"Pin5\" ] }", "{ \"level\": 5, \"charges\": { \"sheep\": 12 } }");
        Edit("levels.json", "\"recharge\": { \"tool_shed\": 20 }", "\"recharge\": { \"tool_shed\": 20 }, \"opens\": [ \"Pin5\" ]");

        Assert.Contains("content/levels.json: level 8: opens 'Pin5', but the requests of the pins open before it reach only level 7", MergeGame.CheckContent(copy));
    }

    private const string FIRST_SPROUT = "\"seed_bag\", \"\",     \"sprout\"";
    private const string SECOND_SPROUT = "\"twig\",    \"sprout\", \"\",        \"\",       \"stone\"";

    /// <summary>
    /// All rows but the last need one edit. The last turns both first merge cells into twigs: a
    /// single change would fail as an unequal pair, but two twigs merge into a stick and so reach
    /// the check against the request.
    /// </summary>
    [Theory]
    [InlineData(FIRST_SPROUT, "\"seed_bag\", \"\",     \"\"", "the first merge cell (6, 2) is empty")]
    [InlineData(SECOND_SPROUT, "\"twig\",    \"twig\", \"\",        \"\",       \"stone\"", "the first merge cells hold 'sprout' and 'twig', not two equal items")]
    [InlineData("\"stone\",  \"\"       ], \"fog\": \".......\"", "\"stone\",  \"\"       ], \"fog\": \"..r....\"", "the first merge cell (5, 2) is under fog")]
    [InlineData("\"secondMerge\": [ [5, 1], [6, 3] ]", "\"secondMerge\": [ [5, 1] ]", "\"secondMerge\" must list two cells")]
    [InlineData("\"generator\": [6, 0]", "\"generator\": [4, 0]", "the generator cell holds 'seed', which is no generator")]
    [InlineData("\"generator\": [6, 0]", "\"generator\": [9, 0]", "the generator cell (9, 0) is off the board")]
    [InlineData("\"generator\": [6, 0]", "\"generator\": [6, 3]", "the generator cell (6, 3) is used by two stages")]
    [InlineData("\"tutorial\": {", "\"guide\": {", "content/board.json: the board: \"tutorial\" must name the cells")]
    [InlineData(FIRST_SPROUT, "\"seed_bag\", \"\",     \"twig\"", "the first merge makes 'stick', which the first request of pin 'Pin1' does not want",
        SECOND_SPROUT, "\"twig\",    \"twig\", \"\",        \"\",       \"stone\"")]
    public void A_board_whose_tutorial_cells_miss_what_the_stages_need_fails_the_check(string from, string to, string message, string? from2 = null, string? to2 = null)
    {
        Edit("board.json", from, to);
        if (from2 is not null) Edit("board.json", from2, to2!);

        var problem = MergeGame.CheckContent(copy);

        Assert.NotNull(problem);
        // Checked apart from the message, so that a row may leave the file name out.
        Assert.Contains("content/board.json: ", problem);
        Assert.Contains(message, problem);
    }
}
