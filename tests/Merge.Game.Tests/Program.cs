using System.Diagnostics;
using Merge.Platform;

namespace Merge.Game.Tests;

/// <summary>
/// The test assembly run as a program, for what a test cannot do in its own process:
///   crash-child DIR KIND SEED ACTIONS KILL_AFTER TORN   plays a crash session in DIR and kills itself
///                                                       right after disk step KILL_AFTER (inside it when TORN is 1)
///   damage SEED MUTATIONS [SHARD SHARDS]                the damage run at any size, or one share of its files
///   count                                               the disk steps and commits of the scripted session
/// </summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 7 && args[0] == "crash-child") return CrashChild(args);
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
        Console.Error.WriteLine("usage: crash-child DIR KIND SEED ACTIONS KILL_AFTER TORN | damage SEED MUTATIONS [SHARD SHARDS] | count");
        return 2;
    }

    private static int CrashChild(string[] args)
    {
        string dir = args[1], kind = args[2];
        int seed = int.Parse(args[3]), actions = int.Parse(args[4]), killAfter = int.Parse(args[5]);
        bool torn = args[6] == "1";
        var disk = new CountingFileOps();
        if (killAfter > 0)
        {
            if (torn)
                disk.BeforeStep = step =>
                {
                    if (step.Number != killAfter || step.Bytes is not { } bytes) return;
                    File.WriteAllBytes(step.Path, bytes[..(bytes.Length / 2)]);
                    Process.GetCurrentProcess().Kill();
                };
            else disk.AfterStep = step => { if (step.Number == killAfter) Process.GetCurrentProcess().Kill(); };
        }
        using var game = new GameFixture(dir, disk);
        CrashSession.Play(game, kind, seed, actions, started: () =>
        {
            Console.Out.WriteLine("ready");
            Console.Out.Flush();
        });
        Console.Out.WriteLine("done");
        return 0;
    }
}
