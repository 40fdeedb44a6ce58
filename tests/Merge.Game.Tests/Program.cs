using System.Diagnostics;
using Merge.Platform;

namespace Merge.Game.Tests;

/// <summary>
/// The test assembly run as a program, for what a test cannot do in its own process:
///   crash-child DIR KIND SEED ACTIONS KILL_AFTER TORN MODE
///                                                       plays a crash session in DIR and kills itself right after
///                                                       disk step KILL_AFTER (inside it when TORN is 1); MODE says
///                                                       how frames meet the writer thread: "wait" for each commit,
///                                                       "queue" without waiting, "hold" without waiting while the
///                                                       writer is stopped at step KILL_AFTER, killed some frames later
///   damage SEED MUTATIONS [SHARD SHARDS]                the damage run at any size, or one share of its files
///   count                                               the disk steps and commits of the scripted session
/// </summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 8 && args[0] == "crash-child") return CrashChild(args);
        if (args.Length is 3 or 5 && args[0] == "damage")
        {
            int shard = args.Length == 5 ? int.Parse(args[3]) : 0, shards = args.Length == 5 ? int.Parse(args[4]) : 1;
            var report = DamageRun.Run(int.Parse(args[1]), int.Parse(args[2]), Console.Out, shard: shard, shards: shards);
            Console.Out.WriteLine($"{report.Trials} damaged starts, {report.Failures} failures");
            return report.Failures == 0 ? 0 : 1;
        }
        if (args.Length == 1 && args[0] == "count")
        {
            var disk = new CountingFileOps();
            var dir = Path.Combine(Path.GetTempPath(), "merge-count-" + Guid.NewGuid().ToString("N"));
            int commits = 0, last = 0;
            using (var game = new GameFixture(dir, disk))
            {
                game.Host.Engine.FrameCommitted += () =>
                {
                    if (disk.Writes != last) commits++;
                    last = disk.Writes;
                };
                CrashSession.Scripted(game);
            }
            Directory.Delete(dir, recursive: true);
            Console.Out.WriteLine($"scripted session: {disk.Writes} disk steps, {disk.Fsyncs} fsyncs, {commits} commits");
            return 0;
        }
        Console.Error.WriteLine("usage: crash-child DIR KIND SEED ACTIONS KILL_AFTER TORN MODE | damage SEED MUTATIONS [SHARD SHARDS] | count");
        return 2;
    }

    /// <summary>Frames a held writer lets the game play before the kill: several commits queue up behind it.</summary>
    public const int FRAMES_WHILE_HELD = 40;

    private static int CrashChild(string[] args)
    {
        string dir = args[1], kind = args[2], mode = args[7];
        int seed = int.Parse(args[3]), actions = int.Parse(args[4]), killAfter = int.Parse(args[5]);
        bool torn = args[6] == "1";
        var disk = new CountingFileOps();
        int framesWhileHeld = -1, over = 0;
        if (killAfter > 0)
        {
            disk.BeforeStep = step =>
            {
                if (step.Number != killAfter) return;
                if (torn && step.Bytes is { } bytes) File.WriteAllBytes(step.Path, bytes[..(bytes.Length / 2)]);
                if (mode != CrashTrials.HOLD)
                {
                    if (torn) Process.GetCurrentProcess().Kill();
                    return;
                }
                // The writer stops here for good, in the middle of its commit; the frames go on, unless
                // the session is over already.
                Console.Out.WriteLine(CrashTrials.HELD);
                Console.Out.Flush();
                Interlocked.Exchange(ref framesWhileHeld, 0);
                if (Volatile.Read(ref over) == 1) Process.GetCurrentProcess().Kill();
                Thread.Sleep(Timeout.Infinite);
            };
            if (mode != CrashTrials.HOLD && !torn) disk.AfterStep = step => { if (step.Number == killAfter) Process.GetCurrentProcess().Kill(); };
        }
        using var game = new GameFixture(dir, disk);
        game.Host.WaitForDisk = mode == CrashTrials.WAIT;
        game.Host.Engine.FrameCommitted += () =>
        {
            if (Volatile.Read(ref framesWhileHeld) >= 0 && ++framesWhileHeld >= FRAMES_WHILE_HELD) Process.GetCurrentProcess().Kill();
        };
        CrashSession.Play(game, kind, seed, actions, started: () =>
        {
            Console.Out.WriteLine("ready");
            Console.Out.Flush();
        });
        // A writer held near the end: the session is over before the frames ran out, the kill comes now
        // (or, when the writer gets there after this, at once there).
        Interlocked.Exchange(ref over, 1);
        if (Volatile.Read(ref framesWhileHeld) >= 0) Process.GetCurrentProcess().Kill();
        Console.Out.WriteLine("done");
        return 0;
    }
}
