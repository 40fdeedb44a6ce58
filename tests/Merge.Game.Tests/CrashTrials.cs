using System.Diagnostics;
using Merge.Game.Scenes;
using Merge.Platform;

namespace Merge.Game.Tests;

/// <summary>
/// Children that play from a fresh install and are killed after one of their disk steps or at a random
/// moment, the same play recorded in this process, and the restart that must find the folder exactly
/// as the end of some frame left it.
/// </summary>
internal static class CrashTrials
{
    public const int RANDOM_ACTIONS = 120;

    /// <summary>How a child's frames meet the writer thread: each commit waited for, none, or none while the writer is held.</summary>
    public const string WAIT = "wait";
    public const string QUEUE = "queue";
    public const string HOLD = "hold";

    /// <summary>What a child prints once its writer is held.</summary>
    public const string HELD = "held";

    /// <summary>A run in this process: the folder at the end of every frame that changed it, and the frame each disk step belongs to.</summary>
    public sealed record Recording(List<string> Ends, List<int> CommitOfStep, List<int> WriteSteps, TimeSpan Duration);

    public static Recording Record(string kind, int seed)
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

    public static void DeleteAll(IEnumerable<string> folders)
    {
        foreach (var folder in folders.Where(Directory.Exists)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>A new start finishes or drops what the kill left; this is what the game then reads.</summary>
    public static string Recover(string dir)
    {
        _ = new DataFolder(dir, new ManualClock(new DateTime(2025, 6, 1)), DiskFileOps.Instance, new MemoryLog());
        return CrashSession.Snapshot(dir);
    }

    public static void StartsAndPlays(string dir)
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

    public static int TimeChild(int seed)
    {
        var dir = NewFolder();
        try
        {
            using var child = Process.Start(ChildStart(dir, CrashSession.RANDOM, seed, RANDOM_ACTIONS, 0, false, QUEUE))!;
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

    private static ProcessStartInfo ChildStart(string dir, string kind, int seed, int actions, int kill, bool torn, string mode)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "exec", typeof(CrashTrials).Assembly.Location, "crash-child", dir, kind, seed.ToString(), actions.ToString(), kill.ToString(), torn ? "1" : "0", mode })
            start.ArgumentList.Add(arg);
        return start;
    }

    /// <summary>Runs the children a few at a time; each gets a fresh folder, returned in order, and its output goes into <paramref name="outputs"/> when given.</summary>
    public static List<string> RunChildren(List<(string Kind, int Seed, int Actions, int Kill, bool Torn, int? Delay, string Mode)> trials, string[]? outputs = null)
    {
        var folders = trials.Select(_ => NewFolder()).ToList();
        try
        {
            RunAll(trials, folders, outputs);
        }
        catch
        {
            DeleteAll(folders);
            throw;
        }
        return folders;
    }

    private static void RunAll(List<(string Kind, int Seed, int Actions, int Kill, bool Torn, int? Delay, string Mode)> trials, List<string> folders, string[]? outputs)
    {
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(0, trials.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount - 2, 2, 12) }, i =>
        {
            var t = trials[i];
            using var child = Process.Start(ChildStart(folders[i], t.Kind, t.Seed, t.Actions, t.Kill, t.Torn, t.Mode))!;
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
                child.WaitForExit();
                failures.Add($"trial {i} did not end");
            }
            // A child that was not killed must have played to its end without a fault. One whose writer
            // was to be held may have landed its commits in fewer steps than that: it says when it was held.
            if (t.Delay is null && t.Kill > 0 && t.Mode != HOLD && child.ExitCode == 0) failures.Add($"trial {i} was never killed: step {t.Kill} did not come");
            if (child.ExitCode is not 0 and not 137 && !errors.Result.Contains("Killed", StringComparison.Ordinal) && errors.Result.Length > 0)
                failures.Add($"trial {i} failed: {errors.Result}");
            if (outputs is not null) outputs[i] = rest.Result;
            else _ = rest.Result;
        });
        Assert.Empty(failures);
    }
}
