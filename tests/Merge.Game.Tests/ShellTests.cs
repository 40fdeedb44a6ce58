/*
 * Checks what surrounds the board: the survey button in the lobby, the notice shown when no
 * browser opens, and one quest played from pin to delivery. Each test writes the saved counts or
 * flags first and loads the lobby afterwards, since the lobby takes its state from them. Objects
 * found in a scene are looked up again once that scene has been left and loaded anew.
 */
using System.Numerics;
using Merge.Game.Definitions;
using Merge.Game.Scenes;
using Merge.Game.Shell;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Tests;

public sealed class ShellTests
{
    /// <summary>
    /// The two counts are added: 2 + 2 = 4 keeps the button hidden, 4 + 1 = 5 shows it. Neither
    /// count reaches five alone.
    /// </summary>
    [Theory]
    [InlineData(2, 2, false)]
    [InlineData(4, 1, true)]
    public void The_survey_button_shows_from_the_fifth_completed_request(int main, int side, bool shown)
    {
        using var game = new GameFixture();
        game.Run.Saves.SaveMainQuestCount(main);
        game.Run.Saves.SaveSideQuestCount(side);

        game.OpenLobby();

        var survey = QuestPinTests.FindAny<OpenSurvey>(game);
        Assert.Equal(shown, survey.Node.ActiveSelf);
        if (!shown) return;
        game.Host.Tap(survey.Node);
        Assert.Equal(new[] { game.Content.SurveyUrl }, game.Host.Urls.Opened);
        Assert.Contains("URL: " + game.Content.SurveyUrl, game.Warnings);
    }

    [Fact]
    public void A_survey_no_browser_can_open_is_told_on_screen_with_its_address_to_copy()
    {
        using var game = new GameFixture();
        game.Run.Saves.SaveMainQuestCount(5);
        game.OpenLobby();
        var survey = QuestPinTests.FindAny<OpenSurvey>(game);
        var notice = QuestPinTests.FindAny<ScreenNotice>(game);

        // The host opens the address this time, so no notice may appear.
        game.Host.Tap(survey.Node);
        Assert.False(notice.IsShown);

        game.Host.Urls.Refuses = true;
        game.Host.Tap(survey.Node);
        Assert.True(notice.IsShown);
        Assert.Contains("No browser could be opened", notice.Message);
        Assert.Contains(game.Content.SurveyUrl, notice.Message);
        // Long enough to copy the address down.
        game.Host.Advance(ScreenNotice.SECONDS + 1);
        Assert.True(notice.IsShown);
    }

    [Fact]
    public void One_quest_from_the_lobby_to_the_board_and_back_to_its_delivery()
    {
        using var game = new GameFixture();
        game.Run.Saves.SaveTutorialWasFinished();
        // The two sprouts merge into the requested bud; the seed is a bystander that must still be
        // there at the end.
        game.UseBoard((new[] { "sprout", "sprout", "seed" }, "..."));
        game.Host.LoadScene(LobbyScene.NAME);
        var pin = QuestPinTests.PinNamed(game, "Pin1");
        var popup = QuestPinTests.FindAny<QuestPopup>(game);

        game.Host.Tap(pin.Node);
        while (popup.DialoguePanel!.ActiveSelf) game.Host.Tap(popup.DialoguePanel.Find("Next")!);
        game.Host.Tap(popup.GoToGridButton!);
        game.Host.Step();
        Assert.Equal(MainScene.NAME, game.Host.Scene!.Name);

        game.Drag(game.ItemAt(0, 0), game.ItemAt(0, 1).Node);
        game.Settle();
        game.Host.Tap(game.Host.Engine.FindObjectOfType<RequestArea>()!.CollectButton!);
        // Collecting returns to the lobby only after a short delay.
        game.Host.Advance(2);

        Assert.Equal(LobbyScene.NAME, game.Host.Scene!.Name);
        // The lobby was loaded again, so the earlier pop-up belongs to a scene that is gone.
        popup = QuestPinTests.FindAny<QuestPopup>(game);
        Assert.True(popup.Node.ActiveSelf);
        Assert.True(popup.DeliveryButton!.ActiveSelf);
        game.Host.Tap(popup.DeliveryButton);

        Assert.Equal(10, game.Run.Player.Xp);
        Assert.False(game.Run.Saves.ExistPinToDelivery());
        Assert.Equal("Mix a flower crown from a sprout and a stick.", game.Run.Requests.CurrentRequest.TaskDescription);
        var saved = new BoardData();
        game.Run.Saves.LoadBoardData(saved);
        // Both sprout cells are empty in the save: one by the merge, the other because the bud was
        // collected. Only the seed remains.
        Assert.Equal(new[] { null, null, game.Def("seed") }, saved.ItemDataRows[0].Items);
    }
}
