/*
 * Checks what a new level brings: a quest pin that opens, generators with better numbers, and a
 * banner that lists the gifts. Each test sets the player's progress through the saves before it
 * opens the lobby or the board, and two of them then add XP to level up during play. The results
 * are read from the labels, the pins and the items themselves.
 */
using Merge.Game.Views;

namespace Merge.Game.Tests;

public sealed class LevelGiftsTests
{
    [Fact]
    public void A_side_pin_waits_for_its_level_saying_so_and_opens_with_a_banner_that_names_its_giver()
    {
        using var game = new GameFixture();
        game.Run.Saves.SaveTutorialWasFinished();
        game.OpenLobby();
        var farmer = QuestPinTests.PinNamed(game, "Pin2");
        var look = farmer.GetComponent<SidePinLook>()!;
        var popup = QuestPinTests.FindAny<QuestPopup>(game);
        Assert.Equal((false, true, "Level 2"), (look.LooksOpen, look.OpensAtLabel!.Node.ActiveSelf, look.OpensAtLabel.Text));
        game.Host.Tap(farmer.Node);
        Assert.False(popup.Node.ActiveSelf);

        // Level 1 takes 100 XP, so 101 reaches level 2 with 1 left over, which the XP label shows
        // as "1 / 100 XP".
        game.Run.Player.AddXp(101);
        game.Host.Step();

        Assert.Equal((true, false), (look.LooksOpen, look.OpensAtLabel.Node.ActiveSelf));
        Assert.True(farmer.GetComponent<PinBubble>()!.Shown);
        var banner = game.Host.Engine.FindObjectOfType<LevelBanner>()!;
        Assert.Equal(("Level 2!", "Farmer has requests for you"), (banner.Label!.Text, banner.GiftsLabel!.Text));
        Assert.Equal("1 / 100 XP", game.Host.Engine.FindObjectOfType<Xp>()!.NumbersText!.Text);
        game.Host.Tap(farmer.Node);
        Assert.True(popup.Node.ActiveSelf);
        Assert.Equal("Farmer", popup.GiverLabel!.Text);
    }

    /// <summary>The shipped levels: the seed bag recharges faster from 6, the beehive gives more from 7.</summary>
    [Theory]
    [InlineData(5, "seed_bag", 6, 30)]
    [InlineData(6, "seed_bag", 6, 20)]
    [InlineData(6, "beehive", 10, 35)]
    [InlineData(9, "beehive", 14, 35)]
    public void A_generator_on_the_board_has_the_charges_and_recharge_its_level_brings(int level, string generator, int charges, float recharge)
    {
        using var game = new GameFixture();
        game.Run.Saves.SaveLevel(level);
        game.UseBoard((new[] { generator, "" }, ".."), (new[] { "", "" }, ".."));
        game.ChooseRequest("seed");
        game.OpenBoard();

        var item = game.ItemAt(0, 0);

        // The charge count is expected twice because a generator on a newly opened board starts
        // full.
        Assert.Equal((charges, charges, recharge), (item.Charges, item.ChargesLeft, item.RechargeSeconds));
    }

    [Fact]
    public void Several_levels_at_once_announce_all_their_gifts()
    {
        using var game = new GameFixture();
        game.Run.Saves.SaveLevel(5);
        game.OpenBoard();

        // Enough to pass levels 6 and 7 in one call, so the one banner must carry the gifts of
        // both, one to a line.
        game.Run.Player.AddXp(201);

        var gifts = game.Host.Engine.FindObjectOfType<LevelBanner>()!.GiftsLabel!.Text;
        Assert.Equal(new[] { "Seed Bag recharges in 20 s", "Beehive gives 14 per charge", "Fruit Tree gives 14 per charge" }, gifts.Split('\n'));
    }
}
