using System.Diagnostics;
using Merge.Platform;

namespace Merge.Game.Tests;

/// <summary>
/// The test assembly run as a program, for what a test cannot do in its own process:
///   crash-child DIR KIND SEED ACTIONS KILL_AFTER TORN   plays a crash session in DIR and kills itself
///                                                       right after disk step KILL_AFTER (inside it when TORN is 1)
///   damage SEED MUTATIONS                               the damage run at any size
/// </summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 7 && args[0] == "crash-child") return CrashChild(args);
        if (args.Length == 3 && args[0] == "damage")
        {
            var report = DamageRun.Run(int.Parse(args[1]), int.Parse(args[2]), Console.Out);
            return report.Failures == 0 ? 0 : 1;
        }
        Console.Error.WriteLine("usage: crash-child DIR KIND SEED ACTIONS KILL_AFTER TORN | damage SEED MUTATIONS");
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
