using System.Numerics;
using Merge.Game.Definitions;
using Merge.Game.Scenes;
using Merge.Game.Shell;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Tests;

public sealed class ShellTests
{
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
    public void The_camera_rectangle_is_twice_the_screen()
    {
        using var game = new GameFixture();
        game.Host.Screen.Width = 1080;
        game.Host.Screen.Height = 2340;

        var scene = game.Host.LoadScene(LobbyScene.NAME);
        var fit = scene.AddRoot("Fit").AddComponent<CameraFit>();
        game.Host.Step();

        Assert.Equal(new Vector2(2160, 4680), fit.Node.Size);
    }

    private sealed class OnlyOne : SingletonBehaviour<OnlyOne>;

    [Fact]
    public void A_second_single_instance_component_loses_only_itself()
    {
        using var game = new GameFixture();
        game.Host.Engine.RegisterScene("Twice", scene =>
        {
            scene.AddRoot("First").AddComponent<OnlyOne>();
            scene.AddRoot("Second").AddComponent<OnlyOne>();
        });

        game.Host.LoadScene("Twice");
        game.Host.Step();

        var second = game.Host.Scene!.Roots.Single(r => r.Name == "Second");
        Assert.True(second.IsAlive);
        Assert.Null(second.GetComponent<OnlyOne>());
        Assert.Equal("First", OnlyOne.InstanceIn(game.Host.Engine)!.Node.Name);
        Assert.Contains(OnlyOne.InstanceIn(game.Host.Engine)!.Node, game.Host.Engine.Persistent.Roots);
    }

    [Fact]
    public void One_quest_from_the_lobby_to_the_board_and_back_to_its_delivery()
    {
        using var game = new GameFixture();
        game.Run.Saves.SaveTutorialWasFinished();
        game.UseBoard((new[] { "sprout", "sprout", "seed" }, "..."));
        game.Host.LoadScene(LobbyScene.NAME);
        var pin = QuestPinTests.PinNamed(game, "Pin1");
        var popup = QuestPinTests.FindAny<QuestPopup>(game);

        game.Host.Tap(pin.Node);
        while (popup.dialogPanel!.ActiveSelf) game.Host.Tap(popup.dialogPanel.Find("Next")!);
        game.Host.Tap(popup.goToGridButton!);
        game.Host.Step();
        Assert.Equal(MainScene.NAME, game.Host.Scene!.Name);

        game.Drag(game.ItemAt(0, 0), game.ItemAt(0, 1).Node);
        game.Settle();
        game.Host.Tap(game.Host.Engine.FindObjectOfType<RequestArea>()!.collectButton!);
        game.Host.Advance(2);

        Assert.Equal(LobbyScene.NAME, game.Host.Scene!.Name);
        popup = QuestPinTests.FindAny<QuestPopup>(game);
        Assert.True(popup.Node.ActiveSelf);
        Assert.True(popup.deliveryButton!.ActiveSelf);
        game.Host.Tap(popup.deliveryButton);

        Assert.Equal(30, game.Run.Player.Xp);
        Assert.False(game.Run.Saves.ExistPinToDelivery());
        Assert.Equal("Mix a flower crown from a sprout and a stick.", game.Run.Requests.CurrentRequest.TaskDescription);
        var saved = new BoardData();
        game.Run.Saves.LoadBoardData(saved);
        Assert.Equal(new[] { null, null, game.Def("seed") }, saved.ItemDtRow[0].ItemDatas);
    }
}
