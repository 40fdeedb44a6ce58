/*
 * Checks that game hosts sharing one process stay apart, and that a restart gives a host a new
 * session and run. Separation is tried in two ways: two hosts stepped alternately on one thread,
 * and several played at the same time on their own threads. The first compares boards, merge
 * events and saved counts, then disposes one host and plays on with the other. The second reduces
 * each host to a list of text lines and requires the lists to be equal, so state leaking between
 * hosts would tend to show as a difference.
 */
using System.Numerics;
using Merge.Game.Shell;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Tests;

/// <summary>Hosts in one process are independent runs: nothing of one reaches the other.</summary>
public sealed class SessionTests
{
    private static int MergesSent(GameFixture game) =>
        game.Host.Analytics.Events.Count(e => e.Name == "event_merge_count");

    /// <summary>Both hosts drag at once, a frame of one after a frame of the other, on this one thread.</summary>
    private static void DragInTurn(params (GameFixture Game, Item From, Item To)[] drags)
    {
        // Both end points are worked out before the first press, so items that move during the
        // drag cannot shift the path.
        var paths = drags.Select(d => (d.Game.Host, From: HeadlessHost.CanvasPointOf(d.From.Node), To: HeadlessHost.CanvasPointOf(d.To.Node))).ToArray();
        foreach (var (host, from, _) in paths) { host.Press(from); host.Step(); }
        // Goes in sixths, and at i = 6 the pointer is exactly on the target. With the press, the
        // release and the 60 frames after it, each host gets 68 steps.
        for (int i = 1; i <= 6; i++)
            foreach (var (host, from, to) in paths) { host.MoveTo(Vector2.Lerp(from, to, i / 6f)); host.Step(); }
        foreach (var (host, _, to) in paths) { host.Release(to); host.Step(); }
        for (int i = 0; i < 60; i++)
            foreach (var (host, _, _) in paths) host.Step();
    }

    [Fact]
    public void Two_hosts_play_in_turn_apart_and_one_plays_on_after_the_other_is_disposed()
    {
        // Not a using declaration, because this host has to be disposed halfway through, while the
        // other plays on. The finally block does so even when an assertion fails.
        var a = new GameFixture(seed: 1);
        using var b = new GameFixture(seed: 2);
        try
        {
            a.UseBoard((new[] { "seed", "pebble", "seed" }, "..."));
            b.UseBoard((new[] { "twig", "seed", "twig", "seed" }, "...."));
            a.OpenBoard();
            b.OpenBoard();

            DragInTurn((a, a.ItemAt(0, 0), a.ItemAt(0, 2)), (b, b.ItemAt(0, 0), b.ItemAt(0, 2)));

            Assert.Equal(new[] { "- pebble sprout" }, a.Record());
            Assert.Equal(new[] { "- seed stick seed" }, b.Record());
            Assert.Equal((1, 1), (MergesSent(a), MergesSent(b)));
            Assert.Equal(1, a.Run.Saves.LoadMergeCount());
            Assert.Equal(1, b.Run.Saves.LoadMergeCount());
        }
        finally
        {
            a.Dispose();
        }

        // The survivor still has its services, its state and its saves.
        b.Drag(b.ItemAt(0, 1), b.ItemAt(0, 3).Node);
        b.Settle();
        Assert.Equal(new[] { "- - stick sprout" }, b.Record());
        Assert.Equal(2, MergesSent(b));
        Assert.Equal(2, b.Run.Saves.LoadMergeCount());
        Assert.Empty(b.Warnings);

        var board = b.Record();
        b.Host.FocusLost();
        b.Host.Restart();
        b.ChooseRequest("flower_crown");
        b.OpenBoard();
        Assert.Equal(board, b.Record());
        Assert.Equal(2, b.Run.Saves.LoadMergeCount());
    }

    [Fact]
    public void A_restart_makes_a_new_session_with_a_run_of_its_own()
    {
        using var game = new GameFixture();
        var first = game.Host.Session;
        // Set only on the run in memory, as a marker: if the new run reads true, it has inherited
        // the old run's state.
        game.Run.Requests.HasItemInMixer = true;

        game.Host.Restart();

        Assert.NotSame(first, game.Host.Session);
        Assert.NotSame(GameRun.Of(first.Engine), game.Run);
        Assert.False(game.Run.Requests.HasItemInMixer);
    }

    /// <summary>What a run left: its data folder's files and what it sent to analytics.</summary>
    private static string[] Outcome(GameFixture game)
    {
        game.Host.Commit();
        var root = game.Host.DataPath;
        // Enumeration order is not guaranteed, so the files are sorted. Paths are taken relative
        // to the data folder, which keeps its location out of the comparison, and the hash stands
        // in for the contents.
        var files = Directory.GetFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(f => Path.GetRelativePath(root, f) + " " + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f))));
        var events = game.Host.Analytics.Events.Select(e => e.Name + " " + string.Join(",", e.Properties.Select(p => $"{p.Key}={p.Value}")));
        return files.Concat(events).Append($"sounds {game.Host.Audio.Played.Count}, warnings {game.Warnings.Count}").ToArray();
    }

    [Fact]
    public async Task Hosts_playing_the_same_seed_at_once_on_their_own_threads_end_alike()
    {
        const int HOSTS = 4;
        var outcomes = new string[HOSTS][];
        using var start = new Barrier(HOSTS);
        var runs = Enumerable.Range(0, HOSTS).Select(i => Task.Factory.StartNew(() =>
        {
            using var game = new GameFixture();
            // Each fixture is built before the wait, so play begins together. The wait blocks
            // until all four tasks arrive, which is why they are started as LongRunning and not
            // left to queue for pool threads.
            start.SignalAndWait();
            CrashSession.RandomPlay(game, 7, 300);
            // Each task writes only its own slot, and WhenAll finishes before the array is read,
            // so no lock is needed.
            outcomes[i] = Outcome(game);
        }, TaskCreationOptions.LongRunning)).ToArray();
        await Task.WhenAll(runs);

        // Guards against an empty success: four hosts that never merged anything could also end
        // alike.
        Assert.Contains(outcomes[0], line => line.StartsWith("event_merge_count", StringComparison.Ordinal));
        for (int i = 1; i < HOSTS; i++) Assert.Equal(outcomes[0], outcomes[i]);
    }
}
