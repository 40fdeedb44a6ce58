/*
 * Checks which analytics events the game sends and with what numbers, driving a whole game through
 * GameFixture. Tests put progress into the saves, restart the host, then raise events, because a
 * run works from the values it read at its start. Sent reduces the events to name and number
 * pairs, and a restart begins that list afresh.
 */
using Merge.Game.Definitions;


namespace Merge.Game.Tests;

public sealed class AnalyticsTests
{
    /// <summary>
    /// Single makes a test fail if an event carries no property or more than one.
    /// </summary>
    private static (string, int)[] Sent(GameFixture game) =>
        game.Host.Analytics.Events.Select(e => (e.Name, (int)e.Properties.Single().Value)).ToArray();

    [Fact]
    public void Counters_continue_across_restarts_and_the_side_quest_event_uses_its_own_property_name()
    {
        using var game = new GameFixture();
        game.Run.Analytics.MergeEvent();
        game.Host.Restart();
        game.Run.Analytics.MergeEvent();
        Assert.Equal(("event_merge_count", 2), Sent(game)[^1]);

        game.Run.Saves.SaveMainQuestCount(3);
        game.Run.Saves.SaveSideQuestCount(2);
        game.Host.Restart();
        game.Run.Analytics.SideQuestEvent();
        var events = game.Host.Analytics.Events;
        Assert.Equal("ide_quest_count", events[0].Properties.Keys.Single());
        // The stored 2 side quests become 3, and with the 3 main quests the total is 6.
        Assert.Equal(new[] { ("event_side_quest_count", 3), ("event_total_quest_count", 6) }, Sent(game));
        Assert.Equal(3, game.Run.Saves.LoadSideQuestCount());

        game.Run.Saves.SaveLevel(4);
        game.Run.Analytics.LevelUpEvent();
        Assert.Equal(("event_increase_level", 4), Sent(game)[^1]);
    }

    [Fact]
    public void From_a_fresh_install_every_funnel_step_is_sent_until_the_next_start_reads_the_stored_one()
    {
        using var game = new GameFixture();
        game.Run.Analytics.FunnelProgressStepsEvent(FunnelProgressSteps.FirstPinTap);
        game.Run.Analytics.FunnelProgressStepsEvent(FunnelProgressSteps.FirstLobbyDialogue + 2);
        // The number sent is the step's value plus one. The lower step still goes out after the
        // higher one, and it replaces it in the saves.
        Assert.Equal(new[] { ("event_advance_on_step", 6), ("event_advance_on_step", 3) }, Sent(game));
        Assert.Equal(FunnelProgressSteps.FirstLobbyDialogue + 2, game.Run.Saves.LoadCurrentStep());

        game.Host.Restart();
        game.Run.Analytics.FunnelProgressStepsEvent(FunnelProgressSteps.FirstPinTap);
        game.Run.Analytics.FunnelProgressStepsEvent(FunnelProgressSteps.FirstPinTap);
        // The restart read step 2, so step 5 is sent as 6; its repeat is no longer later and is
        // dropped.
        Assert.Equal(new[] { ("event_advance_on_step", 6) }, Sent(game));
    }

    [Theory]
    [InlineData(10, 10, false)]
    [InlineData(10, 3, false)]
    [InlineData(10, 0, false)]
    [InlineData(10, 11, true)]
    public void From_a_stored_step_only_later_steps_are_stored_and_sent(int stored, int step, bool sent)
    {
        using var game = new GameFixture();
        game.Run.Saves.SaveCurrentStep((FunnelProgressSteps)stored);
        game.Host.Restart();

        game.Run.Analytics.FunnelProgressStepsEvent((FunnelProgressSteps)step);

        Assert.Equal(sent ? new[] { ("event_advance_on_step", step + 1) } : Array.Empty<(string, int)>(), Sent(game));
        Assert.Equal(sent ? step : stored, (int)game.Run.Saves.LoadCurrentStep());
    }
}
