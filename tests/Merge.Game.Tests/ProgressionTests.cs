/*
 * Checks how gained experience turns into levels, analytics events and the state of the progress
 * bar. The tests add XP through the run's player, then read back its level and XP, the event log
 * and the bar's widgets. XP runs up to and including 100, and only the next point opens a new
 * level.
 */
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Tests;

public sealed class ProgressionTests
{
    /// <summary>
    /// Starting at 60, a gain of 150 makes 210: two levels are passed and 10 remains at level 3. A
    /// loss stops at zero, so 10 - 30 gives 0.
    /// </summary>
    [Theory]
    [InlineData(80, 20, 1, 100, 0)]
    [InlineData(80, 30, 2, 10, 1)]
    [InlineData(60, 150, 3, 10, 2)]
    [InlineData(100, 150, 3, 50, 2)]
    [InlineData(0, 250, 3, 50, 2)]
    [InlineData(40, 0, 1, 40, 0)]
    [InlineData(10, -30, 1, 0, 0)]
    public void Experience_rolls_over_past_100_with_one_level_event_per_level_and_one_notification(
        int startXp, int gain, int level, int xp, int levelEvents)
    {
        using var game = new GameFixture();
        game.Run.Saves.SaveXp(startXp);
        int notified = 0;
        game.Run.Player.EventAddedXp += () => notified++;

        game.Run.Player.AddXp(gain);

        Assert.Equal((level, xp), (game.Run.Player.Level, game.Run.Player.Xp));
        var levelUps = game.Host.Analytics.Events.Where(e => e.Name == "event_increase_level").Select(e => (int)e.Properties["current_level"]);
        Assert.Equal(Enumerable.Range(2, levelEvents), levelUps);
        Assert.Equal(1, notified);
    }

    [Fact]
    public void A_huge_reward_rolls_over_by_arithmetic_at_once_with_a_bounded_number_of_level_events()
    {
        using var game = new GameFixture();

        game.Run.Player.AddXp(int.MaxValue);

        // Taking 1 off before dividing keeps an exact 100 in the lower level; here it gives level
        // 21474837 with 47 XP.
        Assert.Equal((1 + (int.MaxValue - 1) / 100, (int.MaxValue - 1) % 100 + 1), (game.Run.Player.Level, game.Run.Player.Xp));
        var levelUps = game.Host.Analytics.Events.Where(e => e.Name == "event_increase_level").Select(e => (int)e.Properties["current_level"]).ToList();
        Assert.InRange(levelUps.Count, 1000, 1001);
        // The events are capped, yet the last one must still name the level finally reached.
        Assert.Equal(game.Run.Player.Level, levelUps[^1]);
        Assert.True(game.Host.Commit());
    }

    [Fact]
    public void The_bar_follows_every_change_while_its_scene_is_loaded_and_lets_go_when_it_unloads()
    {
        using var game = new GameFixture();
        game.OpenBoard();
        var bar = game.Host.Engine.FindObjectOfType<Xp>()!;
        Assert.Equal((0f, "1"), (bar.Slider!.Value, bar.LevelText!.Text));

        game.Run.Player.AddXp(130);
        Assert.Equal((30f, "2"), (bar.Slider.Value, bar.LevelText.Text));

        game.Host.Engine.RegisterScene("Empty", _ => { });
        game.Host.LoadScene("Empty");
        game.Run.Player.AddXp(10);
        // The player now has 40 XP, so a bar still at 30 has stopped listening.
        Assert.Equal(30f, bar.Slider.Value);
    }
}
