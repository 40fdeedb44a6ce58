/*
 * Checks how fog on the board lifts when a free item is merged into a covered one. The tests hand
 * a small board to the fixture before the scene opens, act by dragging, let the frames settle, and
 * then compare the status record, the overlay objects or the board as text. Coordinates are (row,
 * column), and FogRows writes the record as one letter per cell, so a failure shows which cell is
 * wrong.
 */
using Merge.Game.Content.Art;
using Merge.Game.Definitions;
using Merge.Platform;

namespace Merge.Game.Tests;

public sealed class FogTests
{
    /// <summary>
    /// The revealed seed in the centre matches the free seed in row 5. The toolbox at (1, 1) is its
    /// fogged diagonal neighbour, and the outer ring lies two cells from the centre, so it has to
    /// stay blocked.
    /// </summary>
    private static void FoggedSquare(GameFixture game)
    {
        game.UseBoard(
            (new[] { "rock", "rock", "rock", "rock", "rock" }, "bbbbb"),
            (new[] { "rock", "toolbox", "rock", "rock", "rock" }, "bbbbb"),
            (new[] { "rock", "rock", "seed", "rock", "rock" }, "bbrbb"),
            (new[] { "rock", "rock", "rock", "rock", "rock" }, "bbbbb"),
            (new[] { "rock", "rock", "rock", "rock", "rock" }, "bbbbb"),
            (new[] { "seed", "", "", "", "" }, "....."));
    }

    private static char Fog(GameFixture game, int x, int y) => game.Board.ItemDataRows[x].Status[y] switch
    {
        ItemStatus.Free => '.',
        ItemStatus.Revealed => 'r',
        _ => 'b',
    };

    /// <summary>
    /// Covers the 5 by 5 fogged square and leaves out row 5, which starts free.
    /// </summary>
    private static string FogRows(GameFixture game) =>
        string.Join("|", Enumerable.Range(0, 5).Select(x => new string(Enumerable.Range(0, 5).Select(y => Fog(game, x, y)).ToArray())));

    [Fact]
    public void Merging_into_a_covered_item_frees_it_and_lifts_the_fog_on_its_eight_neighbours_only()
    {
        using var game = new GameFixture();
        FoggedSquare(game);
        game.OpenBoard();

        game.Drag(game.ItemAt(5, 0), game.ItemAt(2, 2).Node);
        game.Settle();

        var merged = game.ItemAt(2, 2);
        Assert.Same(game.Def("sprout"), merged.ItemData);
        Assert.True(merged.IsFree);
        Assert.Equal("bbbbb|b.rrb|br.rb|brrrb|bbbbb", FogRows(game));
        // The generator is uncovered at once; the revealed rocks stay covered items.
        Assert.True(game.ItemAt(1, 1).IsFree);
        Assert.False(game.ItemAt(1, 2).IsFree);
        // 25 cells start covered; the merge frees (2, 2) and (1, 1), which leaves 23 overlays.
        Assert.Equal(23, game.Grid.OverlayItems.Count);
        var revealed = game.Grid.OverlayItems.Single(c => c.X == 3 && c.Y == 3).GetComponent<Image>()!;
        Assert.Same(game.Run.Art.Board.FogRevealed, revealed.Picture);
        Assert.False(revealed.RaycastTarget);
    }

    [Fact]
    public void A_revealed_neighbour_can_be_selected_but_not_dragged_and_the_uncovered_generator_moves()
    {
        using var game = new GameFixture();
        FoggedSquare(game);
        game.OpenBoard();
        game.Drag(game.ItemAt(5, 0), game.ItemAt(2, 2).Node);
        game.Settle();
        var before = game.Record();

        game.Drag(game.ItemAt(2, 1), game.TileAt(5, 2).Node);
        game.Settle();
        Assert.Equal(before, game.Record());
        Assert.Same(game.ItemAt(2, 1), game.Grid.SelectedItem);

        game.Drag(game.ItemAt(1, 1), game.TileAt(5, 4).Node);
        game.Settle();
        Assert.Same(game.Def("toolbox"), game.ItemAt(5, 4).ItemData);
    }

    [Fact]
    public void Fog_lifted_before_a_save_stays_lifted_after_a_restart()
    {
        using var game = new GameFixture();
        FoggedSquare(game);
        game.OpenBoard();
        game.Drag(game.ItemAt(5, 0), game.ItemAt(2, 2).Node);
        game.Settle();
        game.Host.FocusLost();

        game.Host.Restart();
        // UseBoard is not called again, so the fog read below comes from what was stored at the
        // focus loss.
        game.OpenBoard();

        Assert.Equal("bbbbb|b.rrb|br.rb|brrrb|bbbbb", FogRows(game));
        var covers = game.Grid.OverlayItems;
        Assert.Equal(23, covers.Count);
        Assert.Same(game.Run.Art.Board.FogRevealed, covers.Single(c => c.X == 1 && c.Y == 2).GetComponent<Image>()!.Picture);
        Assert.Same(game.Run.Art.Board.FogBlocked, covers.Single(c => c.X == 0 && c.Y == 0).GetComponent<Image>()!.Picture);
    }

    [Fact]
    public void A_merge_of_two_free_items_lifts_no_fog()
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "rock", "seed", "seed" }, "b.."));
        game.OpenBoard();

        game.Drag(game.ItemAt(0, 2), game.ItemAt(0, 1).Node);
        game.Settle();

        // The rock touches the merged cell and still stays blocked, because the merge target was
        // not covered.
        Assert.Equal(new[] { "rock/Blocked sprout -" }, game.Record());
    }
}
