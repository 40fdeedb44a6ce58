namespace Merge.Bench;

/// <summary>
/// Run by hand: dotnet run -c Release --project bench/Merge.Bench
/// A 100 x 100 board beside the shipped one: dotnet run -c Release --project bench/Merge.Bench -- big-board
/// and its window (needs a display, as below): ... -- window-big-board [runs]
/// The window against the bare library (needs a display):
///   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Merge.Bench -- window [runs]
/// or, both programs compiled ahead of time as a player's copy is: bench/window.sh [runs] [repeats]
/// Disk work, commits, board changes and panel fills per step of play alone:
///   dotnet run -c Release --project bench/Merge.Bench -- saves
/// The disk's share of the bot's run (wall over CPU, fsyncs per action): bench/bot-disk.sh [runs] [seed]
/// Both windows at another size: MERGE_BENCH_WINDOW=3840x2160 before either command.
/// Presses during glides and flights, the board checked every frame (exits 1 on a break):
///   dotnet run -c Release --project bench/Merge.Bench -- mid-motion [frames per seed] [seeds]
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        switch (args)
        {
            case ["saves"]:
                SaveBench.Run();
                return 0;
            case ["window"]:
                WindowBench.Compare(5);
                return 0;
            case ["mid-motion"]:
                return MidMotionBench.Run(1_000_000, Environment.ProcessorCount) == 0 ? 0 : 1;
            case ["mid-motion", var frames]:
                return MidMotionBench.Run(long.Parse(frames), Environment.ProcessorCount) == 0 ? 0 : 1;
            case ["mid-motion", var frames, var seeds]:
                return MidMotionBench.Run(long.Parse(frames), int.Parse(seeds)) == 0 ? 0 : 1;
            case ["big-board"]:
                BigBoardBench.Run();
                return 0;
            case ["big-board-profile", var action, var seconds]:
                // One action looped, for a sampling profiler (perf with DOTNET_PerfMapEnabled=1).
                BigBoardProfile.Run(action, int.Parse(seconds));
                return 0;
            case ["window", var runs]:
                WindowBench.Compare(Math.Max(5, int.Parse(runs)));
                return 0;
            case ["window-game", var data]:
                return WindowGameChild.Run(data, "MainScene", ProbeMarks.LAST_FRAME, null, window: ProbeMarks.WindowSize());
            case ["window-big-board"]:
                WindowBench.CompareBigBoard(5);
                return 0;
            case ["window-big-board", var runs]:
                WindowBench.CompareBigBoard(Math.Max(5, int.Parse(runs)));
                return 0;
            case ["big-board-content", var folder]:
                // The 100 x 100 board's content folder, kept, for a look at it or a profiler's run.
                Directory.CreateDirectory(folder);
                BigBoardBench.WriteBigContent(folder);
                return 0;
            case ["window-game-centre", var data, var content]:
                // Items near the centre fly; the board of another content folder (the big-board bench's) when named.
                return WindowGameChild.Run(data, "MainScene", ProbeMarks.LAST_FRAME, null, nearCentre: true,
                    contentFolder: content == "shipped" ? null : content);
            case ["window-shot", var data, var scene, var file]:
                // The window as shown after two seconds, for comparing pictures before and after a change.
                return WindowGameChild.Run(data, scene, 120, file);
            case ["window-shot", var data, var scene, var file, var sizeOrContent]:
                // The same in a window of another shape (WIDTHxHEIGHT), with bars beside or above the
                // canvas, or of another content folder's board (the big-board bench's).
                if (sizeOrContent.Split('x') is [var w, var h] && int.TryParse(w, out int width) && int.TryParse(h, out int height))
                    return WindowGameChild.Run(data, scene, 120, file, window: (width, height));
                return WindowGameChild.Run(data, scene, 120, file, contentFolder: sizeOrContent);
            case ["window-shot-flying", var data, var file, var how]:
                // Items in flight, the canvas drawn in changed parts or whole: the two must look the same.
                return WindowGameChild.Run(data, "MainScene", 120, file, flyFrom: 30, whole: how == "whole");
            default:
                FrameBench.Run();
                BoardBench.Run();
                SaveBench.Run();
                return 0;
        }
    }
}
