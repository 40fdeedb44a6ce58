using System.Numerics;
using Merge.Game.Content;
using Merge.Game.Layout;
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Tests;

public sealed class BoardTutorialTests
{
    /// <summary>
    /// Gives canvas coordinates, which HitTest takes directly; the board's size enters because the
    /// cells' places depend on it.
    /// </summary>
    private static Vector2 Cell(GameFixture game, int row, int column) =>
        BoardLayout.CellCentre(row, column, game.Content.Board.Rows, game.Content.Board.Columns, game.Content.TileSize);

    /// <summary>
    /// The sent number is one above the step's own value.
    /// </summary>
    private static bool IsFunnel(AnalyticsEvent e, int sent) => e.Name == "event_advance_on_step" && (int)e.Properties["current_step"] == sent;

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    [InlineData(false, true, true)]
    public void The_board_start_runs_the_tutorial_until_it_is_finished_and_reports_the_first_visit_once(
        bool finished, bool visitedBefore, bool runs)
    {
        using var game = new GameFixture();
        if (finished) game.Run.Saves.SaveTutorialWasFinished();
        if (visitedBefore) game.Run.Saves.SaveFirstTimeOnGrid();

        game.OpenBoard(tutorial: true);

        Assert.Equal(runs, game.DialogueManager.IsRunning);
        Assert.Equal(runs, game.Tutorial.BigBlocker!.ActiveSelf);
        Assert.Equal(runs ? "BigBlocker" : "", BoardDialogueTests.Shown(game));
        Assert.Equal(runs && !visitedBefore ? 1 : 0, game.Host.Analytics.Events.Count(e => IsFunnel(e, 7)));
        // The visit is recorded by the tutorial, so a finished one leaves the flag alone.
        Assert.Equal(finished, game.Run.Saves.IsFirstTimeOnGrid());
    }

    [Fact]
    public void The_dialogue_box_can_be_tapped_while_the_full_screen_blocker_stops_everything_else()
    {
        using var game = new GameFixture();
        game.OpenBoard(tutorial: true);
        game.Host.Step(30);
        var input = game.Host.Engine.Input;

        Assert.Same(game.Tutorial.BigBlocker, input.HitTest(Cell(game, 6, 2)));
        Assert.Same(game.Tutorial.BigBlocker, input.HitTest(BoardLayout.ActionButtonCentre));
        Assert.Same(game.DialogueManager.DialogueBox, input.HitTest(HeadlessHost.CanvasPointOf(game.DialogueManager.DialogueBox!))?.Parent);
    }

    /// <summary>
    /// Targets are "row,column", "action" or "mixer". The open ones must get past the blocker, the
    /// closed ones must be caught by it.
    /// </summary>
    [Theory]
    [InlineData("FirstBlocker", "6,2 5,2", "6,1 4,2 7,2")]
    [InlineData("SecondBlocker", "action", "mixer 0,0 6,2")]
    [InlineData("ThirdBlocker", "5,1 6,3", "5,2 6,2 5,3")]
    [InlineData("FourthBlocker", "6,0", "5,0 6,1")]
    [InlineData("FifthBlocker", "action mixer", "6,2 0,0")]
    public void A_stage_blocker_stops_the_pointer_everywhere_but_over_its_stage_target(string blocker, string open, string closed)
    {
        using var game = new GameFixture();
        // Opened without the tutorial, so neither the dialogue nor the full-screen blocker can
        // catch the pointer in place of the stage blocker.
        game.OpenBoard();
        var node = game.Tutorial.Node.Parent!.Find(blocker)!;
        node.SetActive(true);
        Vector2 Point(string at) => at switch
        {
            "action" => BoardLayout.ActionButtonCentre,
            "mixer" => BoardLayout.MixerCentre,
            _ => Cell(game, int.Parse(at.Split(',')[0]), int.Parse(at.Split(',')[1])),
        };
        // A blocker is built from child nodes around its gap, so a stopped point hits a child
        // whose parent is the blocker.
        bool Stopped(string at) => game.Host.Engine.Input.HitTest(Point(at))?.Parent == node;

        Assert.All(open.Split(' '), at => Assert.False(Stopped(at), at));
        Assert.All(closed.Split(' '), at => Assert.True(Stopped(at), at));
        // Out to the corners of the screen.
        Assert.Same(node, game.Host.Engine.Input.HitTest(new Vector2(1, 1))?.Parent);
        Assert.Same(node, game.Host.Engine.Input.HitTest(new Vector2(1079, 1919))?.Parent);
    }

    [Fact]
    public void The_hints_start_and_end_on_their_cells_and_the_pointers_touch_their_targets()
    {
        using var game = new GameFixture();
        game.OpenBoard();
        var tutorial = game.Tutorial;
        var input = game.Host.Engine.Input;
        Node? ItemUnder(Vector3 world) => input.HitTest(CanvasSpace.ToCanvas(world));

        Assert.Same(game.ItemAt(6, 2).Node, ItemUnder(tutorial.FirstDragStartPositionDrag));
        Assert.Same(game.ItemAt(5, 2).Node, ItemUnder(tutorial.FirstDragEndPositionDrag));
        Assert.Same(game.ItemAt(5, 1).Node, ItemUnder(tutorial.SecondDragStartPositionDrag));
        Assert.Same(game.ItemAt(6, 3).Node, ItemUnder(tutorial.SecondDragEndPositionDrag));

        bool Touches(Node pointer, Vector2 centre, Vector2 size)
        {
            var tip = CanvasSpace.ToCanvas(pointer.WorldPosition);
            return Math.Abs(tip.X - centre.X) < size.X / 2 && Math.Abs(tip.Y - centre.Y) < size.Y / 2;
        }
        float tile = game.Content.TileSize;
        Assert.True(Touches(tutorial.GridPointer!, Cell(game, 6, 0), new Vector2(tile)));
        Assert.Same(game.Def("seed_bag"), game.ItemAt(6, 0).ItemData);
        Assert.True(Touches(tutorial.Pointer!, BoardLayout.ActionButtonCentre, BoardLayout.ActionButtonSize));
        Assert.True(Touches(tutorial.MixerPointer!, BoardLayout.ActionButtonCentre, BoardLayout.ActionButtonSize));
    }

    [Fact]
    public void Past_the_tutorial_first_merges_and_the_first_item_bring_back_no_dialogue_or_blocker()
    {
        // The lobby can finish the tutorial over restarts before the board was ever played.
        using var game = new GameFixture();
        game.UseBoard((new[] { "seed", "seed", "twig", "twig", "seed_bag", "" }, "......"));
        game.OpenBoard();

        game.Drag(game.ItemAt(0, 0), game.ItemAt(0, 1).Node);
        game.Drag(game.ItemAt(0, 2), game.ItemAt(0, 3).Node);
        game.Host.Tap(game.ItemAt(0, 4).Node);
        game.Host.Tap(game.ItemAt(0, 4).Node);
        game.Host.Advance(1);

        Assert.Equal(new[] { "- sprout - stick seed_bag seed" }, game.Record());
        Assert.False(game.DialogueManager.IsRunning);
        Assert.Equal("", BoardDialogueTests.Shown(game));
        // The milestones themselves are still recorded and reported.
        Assert.False(game.Run.Saves.WasTheSecondMerge());
        Assert.Contains(game.Host.Analytics.Events, e => IsFunnel(e, 19));
    }

    [Fact]
    public void The_second_drag_hint_hides_at_a_press_on_an_item_even_when_the_first_two_presses_ever_were_spent()
    {
        using var game = new GameFixture();
        game.Run.Saves.SaveFirstTimeOnGrid();
        game.Run.Saves.SaveTheFirstClickOnItem();
        game.Run.Saves.SaveTheSecondClickOnItem();
        game.Run.Saves.SaveTheFirstMerge();
        game.Run.Saves.SaveIndexOfGridDialogue(2);
        game.ChooseRequest("flower_crown");
        game.OpenBoard(tutorial: true);
        game.FinishDialogue();
        Assert.True(game.Tutorial.Dragger!.ActiveSelf);

        game.Host.Press(game.ItemAt(5, 1).Node);
        game.Host.Release(HeadlessHost.CanvasPointOf(game.ItemAt(5, 1).Node));
        game.Host.Step();

        Assert.False(game.Tutorial.Dragger.ActiveSelf);
    }
    /// <summary>A game on a copy of the shipped content whose board file <paramref name="edit"/> has changed.</summary>
    private static void OnEditedBoard(Func<string, string> edit, Action<GameFixture> play)
    {
        var folder = Path.Combine(Path.GetTempPath(), "merge-tutorial-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            foreach (var file in Directory.GetFiles(ContentLoader.DefaultFolder)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            var board = Path.Combine(folder, ContentLoader.BOARD_FILE);
            File.WriteAllText(board, edit(File.ReadAllText(board)));
            using var game = new GameFixture();
            game.Host.Run.UseContent(ContentLoader.Load(folder, game.Host.Run.Art));
            play(game);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void On_a_board_of_another_size_the_drag_hints_follow_the_merge_cells()
    {
        // A free row on top moves the board's centre and every cell; the content's cells move down with it.
        OnEditedBoard(text => text
            .Replace("\"rows\": [", "\"rows\": [\n    { \"items\": [ \"\", \"\", \"\", \"\", \"\", \"\", \"\" ], \"fog\": \".......\" },")
            .Replace("\"firstMerge\": [ [6, 2], [5, 2] ]", "\"firstMerge\": [ [6, 2], [7, 2] ]")
            .Replace("\"secondMerge\": [ [5, 1], [6, 3] ]", "\"secondMerge\": [ [6, 1], [7, 3] ]")
            .Replace("\"generator\": [6, 0]", "\"generator\": [7, 0]"), game =>
        {
            game.OpenBoard();
            var tutorial = game.Tutorial;
            var input = game.Host.Engine.Input;
            Node? ItemUnder(Vector3 world) => input.HitTest(CanvasSpace.ToCanvas(world));

            // The first merge goes the other way round here: from the upper sprout onto the lower one.
            Assert.Same(game.ItemAt(6, 2).Node, ItemUnder(tutorial.FirstDragStartPositionDrag));
            Assert.Same(game.ItemAt(7, 2).Node, ItemUnder(tutorial.FirstDragEndPositionDrag));
            Assert.Same(game.ItemAt(6, 1).Node, ItemUnder(tutorial.SecondDragStartPositionDrag));
            Assert.Same(game.ItemAt(7, 3).Node, ItemUnder(tutorial.SecondDragEndPositionDrag));
        });
    }

    [Fact]
    public void A_board_that_keeps_its_generator_elsewhere_gets_the_generator_stage_over_that_cell()
    {
        // The seed bag moves from (6, 0) to (7, 1), and the board's content says so.
        OnEditedBoard(text => text
            .Replace("\"seed_bag\", \"\",     \"sprout\"", "\"\",       \"\",     \"sprout\"")
            .Replace("{ \"items\": [ \"\",      \"\",        \"\",       \"\",        \"sprout\"", "{ \"items\": [ \"\",      \"seed_bag\", \"\",       \"\",        \"sprout\"")
            .Replace("\"generator\": [6, 0]", "\"generator\": [7, 1]"), game =>
        {
            game.Run.Saves.SaveIndexOfGridDialogue(3);
            game.Run.Saves.SaveTheFirstMerge();
            game.Run.Saves.SaveTheSecondMerge();
            game.ChooseRequest("flower_crown");
            game.OpenBoard(tutorial: true);
            game.FinishDialogue();

            Assert.Equal("FourthBlocker GridPointer", BoardDialogueTests.Shown(game));
            var bag = game.ItemAt(7, 1);
            Assert.Same(game.Def("seed_bag"), bag.ItemData);
            var input = game.Host.Engine.Input;
            Assert.Same(bag.Node, input.HitTest(Cell(game, 7, 1)));
            Assert.Same(game.Tutorial.FourthBlocker, input.HitTest(Cell(game, 6, 0))?.Parent);
            var tip = CanvasSpace.ToCanvas(game.Tutorial.GridPointer!.WorldPosition);
            Assert.True(Vector2.Distance(tip, Cell(game, 7, 1)) < game.Content.TileSize / 2);

            game.Host.Random.Next.Enqueue(5);
            game.Host.Tap(bag.Node);
            game.Host.Tap(bag.Node);
            Assert.False(game.Tutorial.GridPointer.ActiveSelf);
        });
    }
}
