using System.Numerics;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Tests;

/// <summary>
/// Delete pressed while the deleted item still moves: the glide into a dropped-on cell, the flight back
/// from a refused drop, the flight to a swap partner's cell. The cells must follow the items in them, and
/// Undo must put the item back in its own cell as an item at rest that the hand can take again.
/// </summary>
public sealed class DeleteInMotionTests
{
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var move in new[] { "glide into an empty cell", "flight back", "flight to a swap partner's cell" })
        foreach (var then in new[] { "undo at once", "undo after the move would have ended", "no undo" })
            cases.Add(move, then);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Delete_during_a_move_leaves_no_cell_taken_and_undo_puts_the_item_back_in_its_own_cell(string move, string then)
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "seed", "twig", "", "" }, "...."), (new[] { "", "", "", "" }, "...."));
        game.OpenBoard();
        var panel = game.Grid.SelectedItemInformation!;
        var seed = game.ItemAt(0, 0);
        var start = HeadlessHost.CanvasPointOf(seed.Node);
        // Released off the centre of where it goes, so the item still has a way to move.
        var release = move switch
        {
            "glide into an empty cell" => HeadlessHost.CanvasPointOf(game.TileAt(0, 3).Node) + new Vector2(60, 40),
            "flight back" => new Vector2(540, 60),
            _ => HeadlessHost.CanvasPointOf(game.ItemAt(0, 1).Node) + new Vector2(40, 40),
        };
        game.Host.Press(start);
        game.Host.MoveTo(release);
        game.Host.Release(release);
        var cell = (seed.X, seed.Y);
        Assert.True(seed.InMovement, move);

        game.Host.Tap(panel.DeleteButton!);
        Assert.Same(seed, panel.Deleted);
        if (then != "undo at once") game.Settle();
        if (then == "no undo") game.Host.Advance(SelectedItemInformation.UNDO_SECONDS + 0.1f);
        else game.Host.Tap(panel.UndoState!.Find("UndoButton")!);
        game.Settle();

        AssertCellsFollowTheRecord(game);
        if (then == "no undo")
        {
            Assert.False(seed.IsAlive);
            Assert.DoesNotContain("seed", string.Join(" ", game.Record()));
            return;
        }
        Assert.Same(seed, game.ItemAt(cell.X, cell.Y));
        Assert.Same(seed, game.Grid.SelectedItem);
        Assert.True(Vector3.Distance(game.TileAt(cell.X, cell.Y).Node.LocalPosition, seed.Node.LocalPosition) <= 1f, "off its cell");
        Assert.False(seed.InMovement);
        // The hand takes it again: it moves into the empty cell below.
        game.Drag(seed, game.TileAt(1, 0).Node);
        game.Settle();
        Assert.Equal((1, 0), (seed.X, seed.Y));
        AssertCellsFollowTheRecord(game);
    }

    private static void AssertCellsFollowTheRecord(GameFixture game)
    {
        for (int x = 0; x < game.Board.Rows; x++)
        for (int y = 0; y < game.Board.Columns; y++)
            Assert.True(game.Board.ItemDataRows[x].Items[y] is null == game.TileAt(x, y).IsEmpty, $"cell ({x}, {y}) of {string.Join(" / ", game.Record())}");
    }
}
