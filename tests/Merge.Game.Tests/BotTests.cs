using Merge.Bot;
using Merge.Game.Content;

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
        // Twenty-five requests take in every quest-giver (the last opens at the 24th), the fogged generators and the mixer.
        using var bot = new Bot.Bot(seed: 2) { RestartOnMap = true, RestartOnBoardEvery = Bot.Bot.RESTART_EVERY };

        var report = bot.Run(stopAfterRequests: 25);

        Assert.Null(report.Stuck);
        Assert.Empty(report.DeadEnds);
        Assert.Equal(25, report.RequestsDone);
        Assert.True(report.Restarts > 20);
        Assert.Equal(5, report.Deliveries.Select(d => d.Request.Split('#')[0]).Distinct().Count());
    }

    [Theory]
    [InlineData(new double[] { 1, 2, 3 }, new double[] { 10, 20, 40 }, 1.0)]
    [InlineData(new double[] { 1, 2, 3 }, new double[] { 40, 20, 10 }, -1.0)]
    // Equal costs share their mean rank; ranking them by order would give 0.5.
    [InlineData(new double[] { 1, 1, 2 }, new double[] { 2, 1, 3 }, 0.866)]
    [InlineData(new double[] { 5, 5, 5 }, new double[] { 1, 2, 3 }, 0.0)]
    public void The_rank_correlation_ranks_equal_values_alike(double[] costs, double[] rewards, double expected)
    {
        Assert.Equal(expected, Spearman.Of(costs, rewards), precision: 3);
    }

    [Fact]
    public void The_shipped_rewards_rise_with_the_cost_of_their_requests()
    {
        var content = ContentLoader.Load(ContentLoader.DefaultFolder, new GeneratedArt());

        var table = RewardTable.Of(content.Pins);

        Assert.True(table.Correlation > RewardTable.LEAST_CORRELATION, table.CorrelationLine());
    }
}
