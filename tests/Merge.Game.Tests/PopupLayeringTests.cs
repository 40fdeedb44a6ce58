/*
 * Checks that an information pop-up and the tutorial's mix stage do not block each other.
 * MixStage() brings the game to the point where the tutorial points at the mixer. The tests then
 * open a pop-up from the item on the pot and use hit tests to see which node a finger would reach.
 * One closes it and starts the mix, the other leaves it open while the mix ends.
 */
using Merge.Game.Scenes;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Tests;

/// <summary>Information pop-ups opened while the tutorial guides the player.</summary>
public sealed class PopupLayeringTests
{
    private static RequestArea Area(GameFixture game) => game.Host.Engine.FindObjectOfType<RequestArea>()!;

    /// <summary>The shipped board at the mix stage of the tutorial, its dialogue read.</summary>
    private static GameFixture MixStage()
    {
        var game = GameFixture.AtTheMixStage(savedIndex: 4);
        game.OpenBoard(tutorial: true);
        game.FinishDialogue();
        // Guards the starting point: if another blocker or pointer were showing, the tests would
        // fail here and not at a later tap.
        Assert.Equal("FifthBlocker MixerPointer", BoardDialogueTests.Shown(game));
        return game;
    }

    /// <summary>
    /// Returns the node that a touch at the centre of the given one would reach, or null if it
    /// reaches none. Getting the same node back means that nothing lies over its centre.
    /// </summary>
    private static Node? Hit(GameFixture game, Node node) => game.Host.Engine.Input.HitTest(HeadlessHost.CanvasPointOf(node));

    private static Node Close(InformationPopUp popUp) => popUp.Node.Find("Close")!;

    /// <summary>
    /// Takes the last living child of the canvas. The result is null when there is none, or when
    /// that child carries no InformationPopUp.
    /// </summary>
    private static InformationPopUp? Open(GameFixture game) =>
        game.Host.Engine.FindWithTag("PopupCanvas")!.Children.Where(c => c.IsAlive).Select(c => c.GetComponent<InformationPopUp>()).LastOrDefault();

    [Fact]
    public void A_pop_up_over_the_mix_button_can_be_closed_and_the_mix_goes_on()
    {
        using var game = MixStage();
        game.Host.Tap(Area(game).ItemMixerOnMixer!);
        var popUp = Open(game)!;
        Assert.Same(Close(popUp), Hit(game, Close(popUp)));

        game.Host.Tap(Close(popUp));
        // One frame lets the close take effect before the canvas is searched again.
        game.Host.Step();
        Assert.Null(Open(game));
        game.Host.Tap(Area(game).MixButton!);
        Assert.True(Area(game).Mixer!.IsMixing);
    }

    [Fact]
    public void A_pop_up_open_on_the_pot_when_the_mix_ends_gives_way_to_the_dialogue_and_collect()
    {
        using var game = MixStage();
        game.Host.Tap(Area(game).MixButton!);
        game.Settle(40);
        game.Host.Tap(Area(game).ItemMixerOnMixer!);
        var popUp = Open(game)!;
        Assert.Same(Close(popUp), Hit(game, Close(popUp)));

        // 31 seconds outlast the 30-second mix while the pop-up is still open, and the end of the
        // mix starts the dialogue.
        game.Host.Advance(31);
        Assert.True(game.DialogueManager.IsRunning);
        game.FinishDialogue();

        Assert.Null(Open(game));
        var collect = Area(game).CollectButton!;
        // The button has to be reachable as well as present: a leftover blocker or pop-up over its
        // centre would be hit in its place.
        Assert.Same(collect, Hit(game, collect));
        game.Host.Tap(collect);
        game.Host.Advance(3);
        Assert.Equal(LobbyScene.NAME, game.Host.Scene!.Name);
    }
}
