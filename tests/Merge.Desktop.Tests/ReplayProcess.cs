using System.Diagnostics;
using Merge.Desktop.Window;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Desktop.Tests;

/// <summary>
/// What the replay process tests share: a folder of their own, the clicks of the first-time path and the
/// comparison of the files a session and its replay leave. The tests are in three classes so that the
/// window sessions run side by side.
/// </summary>
public abstract class ReplayProcess : IDisposable
{
    protected static readonly string[] NotGameState = [DesktopApp.LOG_FILE, DesktopApp.ANALYTICS_FILE, InstanceLock.FILE_NAME, Merge.Desktop.Rendering.PictureCache.FOLDER];
    protected readonly string Root = Path.Combine(Path.GetTempPath(), "merge-replay-process-" + Guid.NewGuid().ToString("N"));

    // Where the first-time path's targets sit in a 540x960 window (half the canvas).
    protected static readonly (int X, int Y) Dialogue = (286, 792);
    protected static readonly (int X, int Y) Pin = (155, 326);
    protected static readonly (int X, int Y) Accept = (270, 645);
    protected static readonly (int X, int Y) Go = (270, 710);
    protected static readonly (int X, int Y)[] ToTheBoard = [Dialogue, Dialogue, Dialogue, Dialogue, Pin, Accept, Accept, Go];

    /// <summary>Runs the window on the folder, clicks into it, lets it quit; answers the run's input log.</summary>
    private protected static string Play(VirtualDisplay display, string folder, (int X, int Y)[] clicks)
    {
        var before = LogsIn(folder);
        using var game = display.Run("--data-dir", folder, "--mute", "--frames", (120 + clicks.Length * 45).ToString());
        var window = display.Xdotool("search", "--sync", "--onlyvisible", "--name", "Merge Meadow").Split('\n')[0];
        Thread.Sleep(700);
        foreach (var (x, y) in clicks)
        {
            // Held for some frames: the window reads the button's state, not a queue of clicks.
            display.Xdotool("mousemove", "--window", window, x.ToString(), y.ToString(), "mousedown", "1");
            Thread.Sleep(120);
            display.Xdotool("mouseup", "1");
            Thread.Sleep(450);
        }
        Assert.True(game.WaitForExit() == 0, game.Errors);
        return Assert.Single(LogsIn(folder).Except(before));
    }

    protected static string[] LogsIn(string folder)
    {
        var logs = Path.Combine(folder, ReplayFolder.FOLDER);
        return Directory.Exists(logs) ? Directory.GetFiles(logs, "*.log") : [];
    }


    protected static Dictionary<string, byte[]> Files(string folder)
    {
        var files = ReplayFolder.Capture(folder, NotGameState).ToDictionary(f => f.Path, f => f.Bytes);
        files.Remove(ReplayFolder.MARK);
        return files;
    }

    protected static void AssertSameFiles(Dictionary<string, byte[]> expected, Dictionary<string, byte[]> actual)
    {
        Assert.Equal(expected.Keys.Order(), actual.Keys.Order());
        foreach (var (path, bytes) in expected)
            Assert.True(bytes.AsSpan().SequenceEqual(actual[path]), $"{path} differs after the replay");
    }

    public void Dispose()
    {
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }
}
