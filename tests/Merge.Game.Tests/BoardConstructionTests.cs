/*
 * Checks the board as it is built from its data: tiles, items, fog covers, positions and what gets
 * drawn. Tests open the authored board or swap in a small one with UseBoard before the scene
 * loads, since building reads the data at that point. Some then look at the grid and its nodes,
 * while others build the draw list and compare areas, which shows both gaps and needless drawing.
 */
using System.Numerics;
using Merge.Game.Content;
using Merge.Game.Content.Art;
using Merge.Game.Definitions;
using Merge.Game.Scenes;
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Tests;

public sealed class BoardConstructionTests
{
    [Fact]
    public void The_authored_board_is_built_with_its_fog_and_every_placed_item_marked_reviewed()
    {
        using var game = new GameFixture();
        var board = game.Content.Board;
        // A null entry is an empty cell, which gets a tile but no item.
        int occupied = board.ItemDataRows.Sum(r => r.Items.Count(d => d is not null));
        int covered = board.ItemDataRows.Sum(r => r.Status.Count(s => s != ItemStatus.Free));

        game.OpenBoard();

        Assert.Equal(board.Rows * board.Columns, game.Grid.TileList.Count);
        Assert.Equal(occupied, game.Grid.ItemsList.Count);
        Assert.Equal(covered, game.Grid.OverlayItems.Count);
        Assert.All(board.ItemDataRows.SelectMany(r => r.Items).OfType<ItemData>(), d => Assert.True(game.Run.Saves.IsItemAsReviewed(d.Name)));
        // This checks the authored data: it must hold a generator under a cover, so that the
        // reviewed check above includes one.
        Assert.Contains(board.ItemDataRows.SelectMany(r => r.Items.Zip(r.Status)),
            cell => cell.First is { ItemType: ItemKind.Generator } && cell.Second != ItemStatus.Free);
    }

    [Fact]
    public void The_frame_draws_only_its_rim_and_the_cells_tile_its_middle_in_its_colour()
    {
        using var game = new GameFixture();
        game.SkipTutorial();
        game.OpenBoard();

        var commands = new DrawListBuilder().Build(game.Host.Engine);
        // Only the board's frame may have a hollow middle; a second such panel would fail here.
        var frame = Assert.Single(commands, c => c.Kind == DrawKind.Panel && c.HollowInset > 0);
        var middle = (Min: frame.Position + new Vector2(frame.HollowInset), Max: frame.Position + frame.Size - new Vector2(frame.HollowInset));
        // Cells are recognised by the picture object itself, which works because the art hands out
        // shared pictures.
        var cells = commands.Where(c => ReferenceEquals(c.Picture, game.Run.Art.Board.Cell) || ReferenceEquals(c.Picture, game.Run.Art.Board.CellAlt)).ToList();

        // Every cell of the board lies in the middle, and together they cover it without a gap.
        Assert.Equal(game.Board.Rows * game.Board.Columns, cells.Count);
        Assert.All(cells, c => Assert.True(c.Position.X >= middle.Min.X - 0.01f && c.Position.Y >= middle.Min.Y - 0.01f
            && c.Position.X + c.Size.X <= middle.Max.X + 0.01f && c.Position.Y + c.Size.Y <= middle.Max.Y + 0.01f, $"a cell at {c.Position} leaves the middle"));
        var area = middle.Max - middle.Min;
        // The cells all lie inside the middle, so an equal total area leaves no room for a gap
        // unless cells overlap. The tolerance is a ten-thousandth of the area, for float rounding.
        Assert.Equal(area.X * area.Y, cells.Sum(c => c.Size.X * c.Size.Y), area.X * area.Y * 1e-4f);
        // Where a cell's tile leaves off, its picture shows the frame as the frame would.
        foreach (var picture in new[] { game.Run.Art.Board.Cell, game.Run.Art.Board.CellAlt })
        {
            // The first four bytes are the top left pixel, outside the tile's rounded shape. Its
            // alpha must be 0.55 * 255 = 140.25, rounded to 140.
            var corner = picture.Pixels.AsSpan(0, 4).ToArray();
            Assert.Equal(new[] { 0x5b, 0x8c, 0x4a, (int)MathF.Round(0.55f * 255) }, corner.Select(b => (int)b).ToArray());
        }
    }

    [Fact]
    public void The_guides_dim_is_left_out_only_under_the_solid_middle_of_the_dialogue_box()
    {
        // The box picture is solid inside the margin the dim leaves out, at the size the box is drawn.
        var art = new GeneratedArt().Tutorial.DialogueBox;
        // Turns the margin from canvas units into pixels of the picture, which may have another
        // size. Rounding up leaves out a pixel that lies partly in the margin.
        int marginX = (int)MathF.Ceiling(TutorialWidgets.BOX_SOLID_MARGIN * art.Width / TutorialWidgets.BoxSize.X);
        int marginY = (int)MathF.Ceiling(TutorialWidgets.BOX_SOLID_MARGIN * art.Height / TutorialWidgets.BoxSize.Y);
        for (int y = marginY; y < art.Height - marginY; y++)
            for (int x = marginX; x < art.Width - marginX; x++)
                Assert.True(art.Pixels[(y * art.Width + x) * 4 + 3] == 255, $"the box shows through at ({x}, {y})");

        // On the first board visit the dialogue's dim goes around the landed box.
        using var game = new GameFixture();
        game.OpenBoard(tutorial: true);
        // The box needs these steps to land; measured earlier, it would not yet be at rest.
        game.Host.Step(120);
        var commands = new DrawListBuilder().Build(game.Host.Engine);
        var dim = commands.Where(c => ReferenceEquals(c.Picture, game.Run.Art.Tutorial.Blank)).ToList();
        var box = Assert.Single(commands, c => ReferenceEquals(c.Picture, game.Run.Art.Tutorial.DialogueBox));
        // Four pieces surround the box, one for each side of the hole.
        Assert.Equal(4, dim.Count);
        float area = dim.Sum(c => c.Size.X * c.Size.Y);
        var middle = box.Size - new Vector2(2 * TutorialWidgets.BOX_SOLID_MARGIN);
        // The dim must cover the canvas less the box's solid middle. Overlapping pieces would make
        // the sum too large, and gaps too small.
        Assert.Equal(CanvasSpace.WIDTH * CanvasSpace.HEIGHT - middle.X * middle.Y, area, 1f);
    }

    [Fact]
    public void A_3_by_4_board_with_tile_size_100_is_centred_on_its_parent()
    {
        using var game = new GameFixture();
        // Each pair is one row: its item ids, then a status letter per cell, where a dot is free,
        // b blocked and r revealed.
        game.UseBoard((new[] { "seed", "", "", "" }, "...."), (new[] { "", "", "", "" }, "...."), (new[] { "", "", "", "twig" }, "...."));
        game.ChooseRequest("seed");
        // A scene with nothing but the board keeps the tile size at 100 and the offset at zero, so
        // the positions below can be worked out by hand.
        game.Host.Engine.RegisterScene("BoardOnly", scene =>
            BoardBuilder.Build(Canvas.CreateScreenCanvas(scene, "Canvas"), game.Content.Board, 100, Vector2.Zero));

        game.Host.LoadScene("BoardOnly");

        var holders = game.TileAt(0, 0).Node.Parent!.Parent!;
        // Half the distance between the outer cell centres: (4 - 1) * 100 / 2 = 150 to the left
        // and (3 - 1) * 100 / 2 = 100 up.
        Assert.Equal(new Vector3(-150, 100, 0), holders.LocalPosition);
        // Column 3 lies 300 to the right and row 2 lies 200 down, as y grows upwards.
        Assert.Equal(new Vector3(300, -200, 0), game.TileAt(2, 3).Node.LocalPosition);
        Assert.Equal(new Vector3(300, -200, 0), game.ItemAt(2, 3).Node.LocalPosition);
        // World distances are scaled back to canvas units. The holder's offset and the cell's add
        // up: -150 + 300 = 150 and 100 - 200 = -100.
        var fromCentre = (game.ItemAt(2, 3).Node.WorldPosition - holders.Parent!.WorldPosition) * CanvasSpace.UNITS_PER_WORLD;
        Assert.Equal(150, fromCentre.X, 3);
        Assert.Equal(-100, fromCentre.Y, 3);
        Assert.Equal(180, game.Grid.MinDistanceToRevealItem, 3);
    }

    [Fact]
    public void A_1_by_1_board_puts_its_cell_at_the_origin()
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "seed" }, "."));
        game.OpenBoard();

        // With one row and one column the centring offset is (1 - 1) / 2 tiles, so nothing moves.
        Assert.Equal(Vector3.Zero, game.TileAt(0, 0).Node.Parent!.Parent!.LocalPosition);
        Assert.Equal(Vector3.Zero, game.TileAt(0, 0).Node.LocalPosition);
    }

    [Fact]
    public void A_blocked_cell_gets_a_revealed_item_under_a_blocked_cover_and_empty_cells_get_nothing()
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "rock", "seed", "" }, "br."));

        game.OpenBoard();

        // The item itself is only ever revealed here; that the cell is blocked shows in its cover.
        Assert.Equal(ItemStatus.Revealed, game.ItemAt(0, 0).CurrentStatus);
        Assert.Equal(ItemStatus.Revealed, game.ItemAt(0, 1).CurrentStatus);
        var covers = game.Grid.OverlayItems;
        // Y is the column in this grid. Single also fails if a cell got two covers.
        Assert.Same(game.Run.Art.Board.FogBlocked, covers.Single(c => c.Y == 0).GetComponent<Image>()!.Picture);
        Assert.Same(game.Run.Art.Board.FogRevealed, covers.Single(c => c.Y == 1).GetComponent<Image>()!.Picture);
        Assert.True(game.TileAt(0, 2).IsEmpty);
        Assert.False(game.TileAt(0, 0).IsEmpty);
        Assert.Null(game.MaybeItemAt(0, 2));
    }

    [Fact]
    public void A_blocked_cover_shields_its_item_and_a_revealed_cover_lets_presses_through()
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "rock", "seed" }, "br"));
        game.OpenBoard();

        game.Host.Tap(game.ItemAt(0, 0).Node);
        // The tap lands on the cover above the item, so nothing is selected.
        Assert.Null(game.Grid.SelectedItem);

        game.Host.Tap(game.ItemAt(0, 1).Node);
        Assert.Same(game.ItemAt(0, 1), game.Grid.SelectedItem);
    }
}
