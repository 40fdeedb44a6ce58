using Merge.Platform;
using Merge.Scripts;

namespace Merge.Game.Tests;

public sealed class SelectionPanelTests
{
    [Theory]
    [InlineData("seed", '.', true)]
    [InlineData("seed", 'r', false)]
    [InlineData("seed_bag", '.', false)]
    [InlineData("flower_crown", '.', false)]
    public void The_delete_button_shows_only_for_a_free_common_item(string id, char fog, bool deletable)
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { id }, fog.ToString()));
        game.OpenBoard();
        var panel = game.Grid.selectedItemInformation!;

        game.Host.Tap(game.ItemAt(0, 0).Node);

        Assert.True(panel.selectedState!.ActiveSelf);
        Assert.False(panel.emptyState!.ActiveSelf);
        Assert.Equal(game.Def(id).Name, panel.itemName!.Text);
        Assert.Equal($"level {game.Def(id).Level}", panel.level!.Text);
        Assert.Same(game.Def(id).SpriteItem, panel.regularItem!.itemImage!.Picture);
        Assert.Equal(deletable, panel.deleteButton!.ActiveSelf);
    }

    [Fact]
    public void Deleting_empties_the_cell_hides_the_frame_and_clears_the_panel()
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "seed", "twig" }, ".."));
        game.OpenBoard();
        var panel = game.Grid.selectedItemInformation!;
        var seed = game.ItemAt(0, 0);
        game.Host.Tap(seed.Node);

        game.Host.Tap(panel.deleteButton!);

        Assert.Equal(new[] { "- twig" }, game.Record());
        Assert.False(seed.IsAlive);
        Assert.False(game.Grid.selector!.ActiveSelf);
        Assert.True(panel.emptyState!.ActiveSelf);
        Assert.False(panel.selectedState!.ActiveSelf);
        Assert.Single(game.Grid.ItemsList);
    }

    [Fact]
    public void Merging_the_shown_item_shows_the_new_definition()
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "seed", "seed" }, ".."));
        game.OpenBoard();

        game.Drag(game.ItemAt(0, 0), game.ItemAt(0, 1).Node);

        Assert.Equal("Sprout", game.Grid.selectedItemInformation!.itemName!.Text);
    }
}
