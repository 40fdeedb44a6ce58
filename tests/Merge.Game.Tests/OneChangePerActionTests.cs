using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Tests;

/// <summary>
/// A player's action on the board is one board change: the request panel is filled once, the selection
/// panel once for what the action selects, and the disk sees one commit.
/// </summary>
public sealed class OneChangePerActionTests
{
    /// <summary>
    /// Each action and how often it fills the selection panel: a drag selects the dragged item as it is
    /// pressed and a merge then selects what it made; a press of the selected generator selects nothing new.
    /// </summary>
    public static TheoryData<string, int> Actions => new()
    {
        { "merge", 2 },
        { "move", 1 },
        { "swap", 1 },
        { "generator press", 0 },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void An_action_is_one_board_change_one_panel_fill_and_one_commit(string action, int selectionFills)
    {
        var disk = new CountingFileOps(new MemoryFileOps());
        using var game = new GameFixture(files: disk);
        // The first two presses of the game record a flag each, in the frame of the press.
        game.Run.Saves.SaveTheFirstClickOnItem();
        game.Run.Saves.SaveTheSecondClickOnItem();
        game.ChooseRequest("bouquet");
        game.UseBoard(
            (new[] { "sprout", "sprout", "", "daisy", "twig" }, "....."),
            (new[] { "seed_bag", "", "", "", "" }, "....."));
        game.OpenBoard();
        var generator = game.ItemAt(1, 0);
        if (action == "generator press")
        {
            game.Host.Tap(generator.Node);
            game.Settle();
        }

        var area = game.Host.Engine.FindObjectOfType<RequestArea>()!;
        var selection = game.Host.Engine.FindObjectOfType<SelectedItemInformation>()!;
        int changes = 0, commits = 0, writes = disk.Writes;
        game.Grid.EventMergeDelegate += () => changes++;
        game.Host.Engine.FrameCommitted += () =>
        {
            if (disk.Writes != writes) commits++;
            writes = disk.Writes;
        };
        int rebuilds = area.Rebuilds, shows = selection.Shows;

        switch (action)
        {
            case "merge": game.Drag(game.ItemAt(0, 0), game.ItemAt(0, 1).Node); break;
            case "move": game.Drag(game.ItemAt(0, 3), game.TileAt(0, 2).Node); break;
            case "swap": game.Drag(game.ItemAt(0, 4), game.ItemAt(0, 3).Node); break;
            default: game.Host.Tap(generator.Node); break;
        }
        game.Settle();

        Assert.Equal(1, changes);
        Assert.Equal(1, area.Rebuilds - rebuilds);
        Assert.Equal(selectionFills, selection.Shows - shows);
        Assert.Equal(1, commits);
    }
}
