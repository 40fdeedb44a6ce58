using Merge.Game.Scenes;
using Merge.Game.Shell;
using Merge.Game.Views;

namespace Merge.Game.Tests;

/// <summary>The first frame the window draws of a scene that play switched to.</summary>
public sealed class FirstFrameTests
{
    [Fact]
    public void The_lobby_drawn_first_after_a_collect_shows_its_pins_open_and_no_survey_button_before_it_is_due()
    {
        using var game = new GameFixture();
        // Every side pin is open at this level once the tutorial is done.
        game.Run.Saves.SaveLevel(5);
        game.UseBoard((new[] { "bud", "" }, ".."));
        game.ChooseRequest("bud");
        game.OpenBoard();
        var collect = game.Host.Engine.FindObjectOfType<RequestArea>()!.CollectButton!;
        game.Host.Tap(collect);

        // The frame in which the lobby comes in is the one the window draws next.
        game.StepUntil(() => game.Host.Scene!.Name == LobbyScene.NAME);

        var looks = game.Host.Scene!.Roots.SelectMany(r => r.GetComponentsInChildren<SidePinLook>()).ToList();
        Assert.NotEmpty(looks);
        Assert.All(looks, look => Assert.True(look.LooksOpen, look.Node.Name));
        Assert.False(QuestPinTests.FindAny<OpenSurvey>(game).Node.ActiveSelf);
    }
}
