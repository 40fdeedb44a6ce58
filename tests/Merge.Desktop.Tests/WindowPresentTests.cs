using System.Diagnostics;
using Merge.Desktop.Window;

namespace Merge.Desktop.Tests;

/// <summary>
/// The window shows a frame only when it would look different: a settled board shows none, and a
/// press, a resize, a focus change and a minimise are each shown at once. What the window shows
/// around a press is what a window that shows every frame shows.
/// </summary>
public sealed class WindowPresentTests : IDisposable
{
    // Frames a second of ticks holds, at the rate a display that does not say its own gets.
    private const int SECOND_OF_TICKS = 60;
    // A seed on the board, in the 540x960 window: pressing it selects it and names it below.
    private const int PRESS_X = 269, PRESS_Y = 448;
    private readonly string root = Path.Combine(Path.GetTempPath(), "merge-present-" + Guid.NewGuid().ToString("N"));

    [SkippableFact]
    public void A_settled_board_shows_no_frame_and_each_change_is_shown_at_once_as_when_every_frame_is_shown()
    {
        VirtualDisplay.SkipUnlessInstalled(VirtualDisplay.XDOTOOL);
        using var display = VirtualDisplay.Start();

        var (before, after) = PlayAndWatch(display, "changed", everyFrame: false);
        var (everyBefore, everyAfter) = PlayAndWatch(display, "every", everyFrame: true);

        Assert.True(before.AsSpan().SequenceEqual(everyBefore), "the settled board looks different when every frame is shown");
        Assert.True(after.AsSpan().SequenceEqual(everyAfter), "the board after the press looks different when every frame is shown");
        Assert.False(before.AsSpan().SequenceEqual(after), "the press changed nothing on screen");
    }

    /// <summary>Plays one window through a press and the window changes; answers its grabs before and after the press.</summary>
    private (byte[] Before, byte[] After) PlayAndWatch(VirtualDisplay display, string name, bool everyFrame)
    {
        var data = Path.Combine(root, name);
        Directory.CreateDirectory(data);
        // A player past the first tutorial, on the board.
        File.WriteAllText(Path.Combine(data, "settings.json"), """{"tutorial":1,"first_dialog":1,"first_quest":1}""");
        var trace = new Dictionary<string, string> { [FrameTrace.VARIABLE] = everyFrame ? FrameTrace.EVERY_FRAME : "1" };
        using var game = display.RunWith(trace, "--data-dir", data, "--mute", "--scene", "MainScene");
        var id = display.Xdotool("search", "--sync", "--onlyvisible", "--name", "Merge Meadow").Split('\n')[0];
        using var window = new X11Window(display.Name, ulong.Parse(id));
        display.Xdotool("windowfocus", "--sync", id);
        var frames = new FrameLog(game);

        // Settled: a second of ticks goes by unshown; a window that shows every frame shows all of them.
        Func<IReadOnlyList<Frame>, int> settled = everyFrame ? SettledEveryFrame : Settled;
        frames.WaitFor(settled, "a settled second");
        var before = window.Grab();

        int pressedFrom = frames.Count;
        display.Xdotool("mousemove", "--window", id, PRESS_X.ToString(), PRESS_Y.ToString(), "mousedown", "1");
        frames.WaitFor(f => f.Skip(pressedFrom).Any(x => x.Down), "the press");
        display.Xdotool("mouseup", "1");
        AssertShownAtOnce(frames, pressedFrom, f => f.Down, "the press");
        int released = frames.WaitFor(f => f.Skip(pressedFrom).Any(x => !x.Down && x.Number > pressedFrom + 1) ? f.Count : -1, "the release");
        frames.WaitFor(f => settled(f.Skip(released).ToList()) >= 0 ? f.Count : -1, "a settled second after the press");
        var after = window.Grab();

        if (!everyFrame)
        {
            int resizedFrom = frames.Count;
            display.Xdotool("windowsize", id, "600", "900");
            AssertShownAtOnce(frames, resizedFrom, f => f.Size == "600x900", "the resize");
            int unfocusedFrom = frames.Count;
            window.TakeFocus();
            AssertShownAtOnce(frames, unfocusedFrom, f => !f.Focused, "the focus loss");
            int minimisedFrom = frames.Count;
            window.Minimise();
            AssertShownAtOnce(frames, minimisedFrom, f => f.Minimised, "the minimise");
        }
        game.TerminateGroup();
        Assert.True(game.WaitForExit() == 0, game.Errors);
        return (before, after);
    }

    /// <summary>The first frame from <paramref name="from"/> on that sees the change is shown.</summary>
    private static void AssertShownAtOnce(FrameLog frames, int from, Func<Frame, bool> sees, string change)
    {
        frames.WaitFor(f => f.Skip(from).Any(sees) ? f.Count : -1, change);
        var first = frames.From(from).First(sees);
        Assert.True(first.Shown != "-", $"the frame that saw {change} ({first.Number}) was not shown");
    }

    // The frame by which a second of ticks went by with no frame shown but a safety one; -1 before.
    private static int Settled(IReadOnlyList<Frame> frames)
    {
        int run = 0;
        foreach (var f in frames)
        {
            run = f.Shown is "-" ? run + 1 : 0;
            if (run >= SECOND_OF_TICKS && f.Focused) return f.Number;
        }
        return -1;
    }

    private static int SettledEveryFrame(IReadOnlyList<Frame> frames)
    {
        var focused = frames.Where(f => f.Focused).ToList();
        Assert.All(focused, f => Assert.Contains("EveryFrame", f.Shown));
        return focused.Count >= 2 * SECOND_OF_TICKS ? focused[^1].Number : -1;
    }

    private sealed record Frame(int Number, string Size, bool Focused, bool Minimised, bool Down, string Shown);

    /// <summary>The game's frame trace as it comes.</summary>
    private sealed class FrameLog(GameProcess game)
    {
        public int Count => Read().Count;

        public IEnumerable<Frame> From(int number) => Read().Where(f => f.Number > number);

        /// <summary>Waits until <paramref name="until"/> answers a frame number; a minute is the limit of a stuck game.</summary>
        public int WaitFor(Func<IReadOnlyList<Frame>, int> until, string what)
        {
            var clock = Stopwatch.StartNew();
            while (true)
            {
                int found = until(Read());
                if (found >= 0) return found;
                if (game.HasExited) throw new InvalidOperationException($"the game quit waiting for {what}: {game.Errors}");
                if (clock.Elapsed > TimeSpan.FromMinutes(1)) throw new TimeoutException($"no {what} in a minute: frames ended {Read().LastOrDefault()}");
                Thread.Sleep(50);
            }
        }

        public int WaitFor(Func<IReadOnlyList<Frame>, bool> until, string what) => WaitFor(f => until(f) ? f.Count : -1, what);

        private List<Frame> Read()
        {
            var frames = new List<Frame>();
            foreach (var line in game.Output.Split('\n'))
                if (line.Trim().Split(' ') is ["frame", var n, "size", var size, "focused", var focused, "minimised", var minimised, "full", _, "down", var down, "shown", var shown])
                    frames.Add(new Frame(int.Parse(n), size, focused == "1", minimised == "1", down == "1", shown));
            return frames;
        }
    }


    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }
}
