using Merge.Game.Scenes;
using Merge.Platform;

namespace Merge.Game.Tests;

/// <summary>
/// The first-time path from a fresh install, closed after every single action (gracefully: focus lost,
/// then a new process; or killed: a new process with no focus loss) and played on from there.
/// </summary>
public sealed class FirstTimeSweepTests
{
    /// <summary>The data folder as a close after some action left it, and the clock at that moment.</summary>
    private sealed record Snapshot(int Action, string How, string Folder, DateTime Now, string Last);

    [Fact]
    public void The_first_time_path_ends_at_the_second_delivery()
    {
        using var game = new GameFixture();
        game.Host.LoadScene(MergeGame.FirstScene);
        int actions = new FirstTimePlayer(game).PlayToTheEnd();

        Assert.InRange(actions, 10, 200);
        Assert.False(game.Run.Saves.WasTheSecondDelivery());
        Assert.Equal(25, game.Run.Player.Xp);
    }

    [Fact]
    public void Closed_or_killed_after_any_action_the_first_time_path_plays_on_to_its_end()
    {
        var snapshots = new List<Snapshot>();
        try
        {
            using (var game = new GameFixture())
            {
                game.Host.LoadScene(MergeGame.FirstScene);
                var player = new FirstTimePlayer(game);
                for (int action = 1; !player.Finished || game.Host.Scene!.Name != LobbyScene.NAME; action++)
                {
                    Assert.True(action < 250, "The path does not end.");
                    player.Act();
                    snapshots.Add(Copy(game, action, "killed", player.Moves[^1]));
                    game.Host.FocusLost();
                    snapshots.Add(Copy(game, action, "closed", player.Moves[^1]));
                    game.Host.FocusGained();
                }
            }

            foreach (var snapshot in snapshots)
            {
                using var again = new GameFixture(snapshot.Folder, start: snapshot.Now);
                again.Host.LoadScene(MergeGame.FirstScene);
                try
                {
                    new FirstTimePlayer(again).PlayToTheEnd();
                }
                catch (InvalidOperationException e)
                {
                    throw new InvalidOperationException($"{snapshot.How} after action {snapshot.Action} ({snapshot.Last}): {e.Message}", e);
                }
                Assert.False(again.Run.Saves.WasTheSecondDelivery());
                Assert.Empty(again.Warnings);
            }
        }
        finally
        {
            foreach (var snapshot in snapshots)
                if (Directory.Exists(snapshot.Folder)) Directory.Delete(snapshot.Folder, recursive: true);
        }
    }

    public static IEnumerable<object[]> Seeds => Enumerable.Range(1, 16).Select(seed => new object[] { seed });

    /// <summary>
    /// The device's clock is set back by up to three days, or on by up to a quarter of an hour, at seeded
    /// moments of the first-time path, during the tutorial's mix too: the mix still ends within its time.
    /// </summary>
    [Theory]
    [MemberData(nameof(Seeds))]
    public void With_the_clock_set_back_or_on_at_seeded_moments_the_first_time_path_plays_on_to_its_end(int seed)
    {
        const int THREE_DAYS = 3 * 24 * 60 * 60;
        using var game = new GameFixture(seed: seed);
        var random = new SeededRandom(seed);
        game.Host.LoadScene(MergeGame.FirstScene);
        var player = new FirstTimePlayer(game);
        var moves = new List<string>();
        for (int action = 1; !player.Finished || game.Host.Scene!.Name != LobbyScene.NAME; action++)
        {
            Assert.True(action < 250, "The path does not end: " + string.Join(", ", moves.TakeLast(12)));
            player.Act();
            moves.Add(player.Moves[^1]);
            if (random.Range(0, 3) != 0) continue;
            int seconds = random.Range(0, 2) == 0 ? -random.Range(1, THREE_DAYS) : random.Range(1, 900);
            game.Host.Clock.Advance(seconds);
            game.Host.Step();
            moves.Add("clock " + seconds);
        }
        Assert.False(game.Run.Saves.WasTheSecondDelivery());
        Assert.Empty(game.Warnings);
    }

    private static Snapshot Copy(GameFixture game, int action, string how, string last)
    {
        var folder = Path.Combine(Path.GetTempPath(), "merge-sweep-" + Guid.NewGuid().ToString("N"));
        CopyTree(game.Host.DataPath, folder);
        return new Snapshot(action, how, folder, game.Host.Clock.LocalNow, last);
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        // A source folder that does not exist yet yields an empty copy, which replays as a fresh
        // install.
        if (!Directory.Exists(from)) return;
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
