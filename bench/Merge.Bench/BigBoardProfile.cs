/*
 * Repeats one action on the 100 x 100 board for a given time, so that a profiler collects samples
 * of little else. Run prepares the content, host and seed with BigBoardBench's helpers, loops
 * until the clock passes the limit, then prints the count and the average.
 */
using System.Diagnostics;
using System.Numerics;
using Merge.Game.Content;
using Merge.Game.Scenes;
using Merge.Game.Shell;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Bench;

/// <summary>One action on the 100 x 100 board over and over, for a sampling profiler to look at.</summary>
internal static class BigBoardProfile
{
    public static void Run(string action, int seconds)
    {
        var folder = Directory.CreateTempSubdirectory("merge-bigboard-").FullName;
        try
        {
            BigBoardBench.WriteBigContent(folder);
            // Disposed at the end of the try block, so before the finally deletes the folder its
            // content came from.
            using var host = new HeadlessHost(MergeGame.Register);
            host.Run.UseContent(ContentLoader.Load(folder, host.Run.Art));
            host.Run.Saves.SaveTutorialWasFinished();
            host.LoadScene(MainScene.NAME);
            host.Step(5);
            var grid = host.Engine.FindObjectOfType<GridHandler>()!;
            var (e1, e2) = BigBoardBench.VisibleEmpties(grid);
            var mover = BigBoardBench.Make(grid, e1, "seed");
            host.Step();
            var from = HeadlessHost.CanvasPointOf(e1.Node);
            var to = HeadlessHost.CanvasPointOf(e2.Node);
            var draw = new DrawListBuilder();
            bool there = false;
            var clock = Stopwatch.StartNew();
            int n = 0;
            // The clock is read only between actions, so the last one may run past the limit. The
            // average therefore divides the time really spent, and the first, cold calls are in it
            // too.
            while (clock.Elapsed.TotalSeconds < seconds)
            {
                switch (action)
                {
                    case "move":
                        host.Drag(there ? to : from, there ? from : to, steps: 1);
                        there = !there;
                        break;
                    // Unlike the bench's press row, the release and the frame after it are part of
                    // the time.
                    case "press":
                        host.Press(from);
                        host.Release(from);
                        host.Step();
                        break;
                    // Any other action name profiles a plain frame: the update and the draw list.
                    default:
                        host.Step();
                        draw.Build(host.Engine);
                        break;
                }
                n++;
            }
            Console.WriteLine($"{action}: {n} in {seconds} s, {clock.Elapsed.TotalMilliseconds / n:F3} ms each");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
