using System.Diagnostics;
using Merge.Platform;
using Merge.Scripts;

namespace Merge.Game.Tests;

/// <summary>
/// Kills a child process that plays from a fresh install, after each of its disk steps and at random
/// moments, and checks that the next start finds the folder exactly as the end of some frame left it.
/// MERGE_CRASH_RANDOM_TRIALS sets the number of random-moment kills (default 200).
/// </summary>
public sealed class CrashTests
{
    private const int RANDOM_ACTIONS = 120;

    /// <summary>A run in this process: the folder at the end of every frame that changed it, and the frame each disk step belongs to.</summary>
    private sealed record Recording(List<string> Ends, List<int> CommitOfStep, List<int> WriteSteps, TimeSpan Duration);

    private static Recording Record(string kind, int seed)
    {
        var dir = NewFolder();
        var ends = new List<string> { "" };
        var commitOf = new List<int> { 0 };
        var writes = new List<int>();
        var disk = new CountingFileOps();
        var watch = Stopwatch.StartNew();
        try
        {
            using var game = new GameFixture(dir, disk);
            // The ends of frames are taken from the frame loop, not from the store's own idea of a commit.
            void FrameEnded()
            {
                var now = CrashSession.Snapshot(dir);
                if (now != ends[^1]) ends.Add(now);
            }
            game.Host.Engine.FrameCommitted += FrameEnded;
            disk.AfterStep = step =>
            {
                commitOf.Add(ends.Count);
                if (step.Kind == CountingFileOps.WRITE) writes.Add(step.Number);
            };
            if (kind == CrashSession.RANDOM)
                CrashSession.RandomPlay(game, seed, RANDOM_ACTIONS, () => CrashSession.CheckBoard(game));
            else CrashSession.Play(game, kind, seed, 0);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
        return new Recording(ends, commitOf, writes, watch.Elapsed);
    }

    [Fact]
    public void A_kill_after_any_disk_step_of_a_first_session_through_both_quests_restarts_at_the_end_of_a_frame()
    {
        var run = Record(CrashSession.SCRIPTED, 0);
        int steps = run.CommitOfStep.Count - 1;
        Assert.True(run.Ends.Count > 20, $"only {run.Ends.Count} commits");

        var trials = Enumerable.Range(1, steps).Select(n => (Kill: n, Torn: false))
            // A kill inside a write as well, for a share of the writes (the store's own tests tear every one).
            .Concat(run.WriteSteps.Where((_, i) => i % 4 == 0).Select(n => (Kill: n, Torn: true))).ToList();
        var folders = RunChildren(trials.Select(t => (CrashSession.SCRIPTED, 0, 0, t.Kill, t.Torn, Delay: (int?)null)).ToList());

        try
        {
            for (int i = 0; i < trials.Count; i++)
            {
                var (kill, torn) = trials[i];
                int commit = run.CommitOfStep[kill];
                var allowed = run.Ends.Skip(commit - 1).Take(2).ToList();
                var found = Recover(folders[i]);
                Assert.True(allowed.Contains(found), $"killed after step {kill}{(torn ? " inside it" : "")} of commit {commit}: the folder is the end of no frame around it:\n{found}");
                StartsAndPlays(folders[i]);
            }
        }
        finally
        {
            DeleteAll(folders);
        }
    }

    private static void DeleteAll(IEnumerable<string> folders)
    {
        foreach (var folder in folders.Where(Directory.Exists)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_kill_at_a_random_moment_of_random_play_restarts_at_the_end_of_a_frame()
    {
        int total = int.TryParse(Environment.GetEnvironmentVariable("MERGE_CRASH_RANDOM_TRIALS"), out var n) ? n : 200;
        var seeds = new[] { 11, 12, 13, 14 };
        var runs = seeds.ToDictionary(s => s, s => Record(CrashSession.RANDOM, s));
        // How long a child plays once its board is open, measured on a child that is not killed.
        var playTime = seeds.ToDictionary(s => s, s => TimeChild(s));
        var random = new Random(5);
        var trials = Enumerable.Range(0, total).Select(i => seeds[i % seeds.Length])
            .Select(seed => (Kind: CrashSession.RANDOM, Seed: seed, Actions: RANDOM_ACTIONS, Kill: 0, Torn: false,
                Delay: (int?)random.Next(0, playTime[seed] + 1))).ToList();
        Assert.All(runs.Values, run => Assert.True(run.Ends.Count > 20, $"random play changed the folder only {run.Ends.Count} times"));
        var folders = RunChildren(trials);

        int midway = 0;
        try
        {
            for (int i = 0; i < trials.Count; i++)
            {
                var ends = runs[trials[i].Seed].Ends;
                var found = Recover(folders[i]);
                Assert.True(ends.Contains(found), $"seed {trials[i].Seed}, killed after {trials[i].Delay} ms: the folder is the end of no frame:\n{found}");
                if (found != ends[0] && found != ends[^1]) midway++;
                StartsAndPlays(folders[i]);
            }
        }
        finally
        {
            DeleteAll(folders);
        }
        // The kills must land in the middle of play, not all before or after it.
        Assert.True(midway > total / 4, $"only {midway} of {total} kills came during play");
    }

    /// <summary>A new start finishes or drops what the kill left; this is what the game then reads.</summary>
    private static string Recover(string dir)
    {
        _ = new DataFolder(dir, new ManualClock(new DateTime(2025, 6, 1)), DiskFileOps.Instance, new MemoryLog());
        return CrashSession.Snapshot(dir);
    }

    private static void StartsAndPlays(string dir)
    {
        try
        {
            using (var game = new GameFixture(dir))
            {
                game.Host.LoadScene(LobbyScene.NAME);
                game.Host.Step(5);
                game.Host.LoadScene(MainScene.NAME);
                game.Host.Step(5);
                CrashSession.CheckBoard(game);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static string NewFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "merge-crash-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static int TimeChild(int seed)
    {
        var dir = NewFolder();
        try
        {
            using var child = Process.Start(ChildStart(dir, CrashSession.RANDOM, seed, RANDOM_ACTIONS, 0, false))!;
            child.StandardOutput.ReadLine();
            var watch = Stopwatch.StartNew();
            child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            return (int)watch.ElapsedMilliseconds;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static ProcessStartInfo ChildStart(string dir, string kind, int seed, int actions, int kill, bool torn)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "exec", typeof(CrashTests).Assembly.Location, "crash-child", dir, kind, seed.ToString(), actions.ToString(), kill.ToString(), torn ? "1" : "0" })
            start.ArgumentList.Add(arg);
        return start;
    }

    /// <summary>Runs the children a few at a time; each gets a fresh folder, returned in order.</summary>
    private static List<string> RunChildren(List<(string Kind, int Seed, int Actions, int Kill, bool Torn, int? Delay)> trials)
    {
        var folders = trials.Select(_ => NewFolder()).ToList();
        try
        {
            RunAll(trials, folders);
        }
        catch
        {
            DeleteAll(folders);
            throw;
        }
        return folders;
    }

    private static void RunAll(List<(string Kind, int Seed, int Actions, int Kill, bool Torn, int? Delay)> trials, List<string> folders)
    {
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(0, trials.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount - 2, 2, 12) }, i =>
        {
            var t = trials[i];
            using var child = Process.Start(ChildStart(folders[i], t.Kind, t.Seed, t.Actions, t.Kill, t.Torn))!;
            var errors = child.StandardError.ReadToEndAsync();
            if (t.Delay is { } delay)
            {
                child.StandardOutput.ReadLine();
                Thread.Sleep(delay);
                try { child.Kill(); } catch (InvalidOperationException) { }
            }
            var rest = child.StandardOutput.ReadToEndAsync();
            if (!child.WaitForExit(120_000))
            {
                child.Kill();
                failures.Add($"trial {i} did not end");
            }
            // A child that was not killed must have played to its end without a fault.
            if (t.Delay is null && t.Kill > 0 && child.ExitCode == 0) failures.Add($"trial {i} was never killed: step {t.Kill} did not come");
            if (child.ExitCode is not 0 and not 137 && !errors.Result.Contains("Killed", StringComparison.Ordinal) && errors.Result.Length > 0)
                failures.Add($"trial {i} failed: {errors.Result}");
            _ = rest.Result;
        });
        Assert.Empty(failures);
    }
}
