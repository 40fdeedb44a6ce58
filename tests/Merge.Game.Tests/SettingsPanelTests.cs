using System.Numerics;
using Merge.Game.Shell;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Tests;

/// <summary>The settings panel as a player uses it: the volume bars, the full screen choice, and opening it mid-tutorial.</summary>
public sealed class SettingsPanelTests
{
    private static SettingsPanel Settings(GameFixture game) => QuestPinTests.FindAny<SettingsPanel>(game);

    private static GameFixture OpenSettings()
    {
        var game = new GameFixture();
        game.UseBoard((new[] { "seed", "twig" }, ".."));
        game.OpenBoard();
        game.Host.Tap(Settings(game).GearButton!);
        return game;
    }

    /// <summary>The canvas point at a share of the bar's length, on its middle line.</summary>
    private static Vector2 OnBar(Slider bar, float share)
    {
        var (min, max) = bar.Node.WorldRect();
        var (left, right) = (CanvasSpace.ToCanvas(min), CanvasSpace.ToCanvas(max));
        return new Vector2(left.X + (right.X - left.X) * share, (left.Y + right.Y) / 2);
    }

    [Theory]
    [InlineData(0.25f, 25)]
    [InlineData(0.5f, 50)]
    [InlineData(0f, 0)]
    [InlineData(1f, 100)]
    public void A_click_on_a_volume_bar_sets_the_volume_where_it_lands(float share, int volume)
    {
        using var game = OpenSettings();
        var settings = Settings(game);

        game.Host.Tap(OnBar(settings.MusicSlider!, share));
        game.Host.Tap(OnBar(settings.EffectsSlider!, 1 - share));

        Assert.Equal((volume, 100 - volume), (game.Run.PlayerSettings.MusicVolume, game.Run.PlayerSettings.EffectsVolume));
        Assert.Equal($"{volume}%", settings.MusicValue!.Text);
        Assert.Equal(volume, settings.MusicSlider!.Value);
    }

    [Fact]
    public void A_drag_along_a_bar_follows_the_pointer_and_unmutes_past_the_bar_it_holds_the_end()
    {
        using var game = OpenSettings();
        var settings = Settings(game);
        game.Run.PlayerSettings.EffectsMuted = true;
        var bar = settings.EffectsSlider!;

        game.Host.Press(OnBar(bar, 0.2f));
        game.Host.MoveTo(OnBar(bar, 0.5f));
        game.Host.Step();
        Assert.Equal(50, game.Run.PlayerSettings.EffectsVolume);
        Assert.False(game.Run.PlayerSettings.EffectsMuted);
        // The pointer may leave the bar while it drags: past its end the volume stays at the end.
        game.Host.MoveTo(OnBar(bar, 1.6f) + new Vector2(0, 90));
        game.Host.Release(OnBar(bar, 1.6f) + new Vector2(0, 90));
        game.Host.Step();

        Assert.Equal(100, game.Run.PlayerSettings.EffectsVolume);
        Assert.Equal("100%", settings.EffectsValue!.Text);
    }

    [Fact]
    public void The_full_screen_caption_follows_the_window_when_a_key_changes_it_while_the_panel_is_open()
    {
        using var game = OpenSettings();
        var caption = Settings(game).FullScreenCaption!;
        var window = game.Host.Engine.Window;

        // F11 and Alt+Enter switch the window itself, past the panel.
        window.FullScreen = true;
        game.Host.Step();
        Assert.Equal("On", caption.Text);
        window.FullScreen = false;
        game.Host.Step();
        Assert.Equal("Off", caption.Text);
    }

    /// <summary>The shipped board's tutorial with a dialogue typing, or with the first mix under way.</summary>
    private static GameFixture Guided(string moment)
    {
        if (moment == "dialogue")
        {
            var first = new GameFixture();
            first.OpenBoard(tutorial: true);
            first.StepUntil(() => first.DialogueManager.DialogueText!.Text.Length > 3);
            return first;
        }
        var game = GameFixture.AtTheMixStage(savedIndex: 4);
        game.OpenBoard(tutorial: true);
        game.FinishDialogue();
        game.Host.Tap(game.Host.Engine.FindObjectOfType<RequestArea>()!.MixButton!);
        game.Settle(40);
        Assert.True(game.Host.Engine.FindObjectOfType<Mixer>()!.IsMixing);
        return game;
    }

    [Theory]
    [InlineData("dialogue")]
    [InlineData("mix wait")]
    public void The_gear_and_Escape_open_the_settings_during_the_board_tutorial_which_waits_behind_them(string moment)
    {
        using var game = Guided(moment);
        var settings = Settings(game);

        game.Host.Tap(settings.GearButton!);
        Assert.True(settings.IsOpen);
        game.Host.PressKey(Key.Escape);
        Assert.False(settings.IsOpen);
        game.Host.PressKey(Key.Escape);
        Assert.True(settings.IsOpen);

        // Behind the panel the dialogue holds still: a sentence stops typing, a box due to come stays away.
        if (moment == "mix wait") game.Host.Advance(31);
        var box = game.DialogueManager.DialogueBox!;
        var (text, at) = (game.DialogueManager.DialogueText!.Text, box.WorldPosition);
        game.Host.Step(40);
        Assert.True(game.DialogueManager.IsRunning);
        Assert.Equal((text, at), (game.DialogueManager.DialogueText!.Text, box.WorldPosition));

        game.Host.Tap(settings.CloseButton!);
        game.Host.Step(40);
        Assert.NotEqual((text, at), (game.DialogueManager.DialogueText!.Text, box.WorldPosition));
        game.FinishDialogue();
    }
}
