using Merge.Bot;

namespace Merge.Game.Tests;

/// <summary>
/// The bot plays the shipped content from a fresh install with taps and drags; it is the proof that the
/// content can be finished and what it costs. The run across twenty seeds is the bot's own command.
/// </summary>
public sealed class BotTests
{
    [Fact]
    public void The_bot_plays_the_shipped_content_to_its_last_request_without_a_dead_end_or_a_long_wait()
    {
        var report = Bot.Bot.Play(seed: 1);

        Assert.Null(report.Stuck);
        Assert.Empty(report.DeadEnds);
        Assert.Equal(report.RequestsTotal, report.RequestsDone);
        Assert.True(report.RequestsTotal >= 30);
        Assert.InRange(report.TotalSeconds / 60, 40, 90);
        Assert.InRange(report.LongestRequestWait, 0, 180);
        Assert.Equal(8, report.Level);
    }

    [Fact]
    public void Quitting_at_every_return_to_the_map_and_switching_away_on_the_board_loses_nothing()
    {
        // Twenty requests take in every quest-giver, the fogged generators and the mixer.
        using var bot = new Bot.Bot(seed: 2) { RestartOnMap = true, RestartOnBoardEvery = Bot.Bot.RESTART_EVERY };

        var report = bot.Run(stopAfterRequests: 20);

        Assert.Null(report.Stuck);
        Assert.Empty(report.DeadEnds);
        Assert.Equal(20, report.RequestsDone);
        Assert.True(report.Restarts > 20);
        Assert.Equal(5, report.Deliveries.Select(d => d.Request.Split('#')[0]).Distinct().Count());
    }
}
