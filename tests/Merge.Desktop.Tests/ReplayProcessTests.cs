using System.Diagnostics;
using Merge.Desktop.Window;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Desktop.Tests;

/// <summary>
/// The window records a session played with real clicks; its log, replayed headless and in the
/// window, leaves the same files as the session did.
/// </summary>
public sealed class ReplayProcessTests : IDisposable
{
    private static readonly string[] NotGameState = [DesktopApp.LOG_FILE, DesktopApp.ANALYTICS_FILE, InstanceLock.FILE_NAME, Merge.Desktop.Rendering.PictureCache.FOLDER];
    private readonly string root = Path.Combine(Path.GetTempPath(), "merge-replay-process-" + Guid.NewGuid().ToString("N"));

    [SkippableFact]
    public void A_clicked_session_in_the_window_replays_to_the_same_files_headless_and_in_the_window()
    {
        VirtualDisplay.SkipUnlessInstalled(VirtualDisplay.XDOTOOL);
        var played = Path.Combine(root, "played");
        using var display = VirtualDisplay.Start();
        // The first run leaves saved play; the second, recorded, starts from it.
        // A slow machine may miss a target while a dialogue still types; the path is taken up again.
        for (int run = 0; run < 3 && !Directory.Exists(Path.Combine(played, "game_save")); run++)
            Play(display, played, ToTheBoard);
        var logPath = Play(display, played, [Dialogue, Dialogue, Dialogue, Dialogue, Dialogue, (100, 500), (200, 500), Dialogue]);
        var log = ReplayFormat.Read(logPath);
        Assert.True(log.Ended);
        Assert.Contains(log.Steps, s => s.Kind == ReplayStepKind.Down);
        Assert.NotEmpty(log.Header.Files);
        var expected = Files(played);
        Assert.Contains(expected.Keys, k => k.StartsWith("game_save/", StringComparison.Ordinal));

        var headless = Path.Combine(root, "headless");
        Assert.Equal(0, DesktopReplay.RunHeadless(logPath, headless));
        AssertSameFiles(expected, Files(headless));

        var windowed = Path.Combine(root, "windowed");
        using (var replay = display.Run("--replay", logPath, "--speed", "6", "--data-dir", windowed, "--mute"))
            Assert.True(replay.WaitForExit() == 0, replay.Errors);
        AssertSameFiles(expected, Files(windowed));
    }

    [SkippableFact]
    public void A_fresh_install_quit_with_the_board_open_replays_headless_to_the_same_files()
    {
        // What the session saves on its way out (the board, the window's place) exists nowhere before.
        VirtualDisplay.SkipUnlessInstalled(VirtualDisplay.XDOTOOL);
        using var display = VirtualDisplay.Start();
        string played = "", logPath = "";
        // Each try is a fresh install of its own: a slow machine may miss a target while a dialogue still types.
        for (int run = 0; run < 3 && !File.Exists(Path.Combine(played, "game_save", "board_data_save")); run++)
        {
            played = Path.Combine(root, "played" + run);
            logPath = Play(display, played, ToTheBoard);
        }
        var log = ReplayFormat.Read(logPath);
        Assert.True(log.Ended);
        Assert.Empty(log.Header.Files);
        var expected = Files(played);
        Assert.Contains("game_save/board_data_save", expected.Keys);
        Assert.Contains("settings.json.prev", expected.Keys);
        Assert.Contains("\"window_width\"", System.Text.Encoding.UTF8.GetString(expected["settings.json"]));

        var headless = Path.Combine(root, "headless");
        Assert.Equal(0, DesktopReplay.RunHeadless(logPath, headless));
        AssertSameFiles(expected, Files(headless));
    }

    [SkippableFact]
    public void A_replay_stopped_after_some_frames_shows_the_logs_frame_at_any_pace()
    {
        // A fast pace plays many log frames a drawn frame, as a busy machine catching up does.
        VirtualDisplay.SkipUnlessInstalled();
        using var display = VirtualDisplay.Start();
        var played = Path.Combine(root, "played");
        using (var session = display.Run("--data-dir", played, "--mute", "--frames", "240"))
            Assert.True(session.WaitForExit() == 0, session.Errors);
        var logPath = Assert.Single(LogsIn(played));
        const int FRAMES = 40;
        Assert.InRange(ReplayFormat.Read(logPath).FrameCount, FRAMES * 2, int.MaxValue);

        var shots = new List<byte[]>();
        foreach (var speed in new[] { "1", "50" })
        {
            var shot = Path.Combine(root, $"speed{speed}.png");
            using (var replay = display.Run("--replay", logPath, "--speed", speed, "--frames", FRAMES.ToString(), "--screenshot", shot, "--mute"))
            {
                Assert.True(replay.WaitForExit() == 0, replay.Errors);
                Assert.Contains($"replayed {FRAMES} frames (stopped before the end)", replay.Output);
            }
            shots.Add(File.ReadAllBytes(shot));
        }
        Assert.True(shots[0].AsSpan().SequenceEqual(shots[1]), "the same frame differs at another pace");
    }

    [Fact]
    public void A_log_that_cannot_be_played_is_refused_with_its_reason()
    {
        Directory.CreateDirectory(root);
        var other = Path.Combine(root, "other.log");
        File.WriteAllText(other, "merge-replay 99\nseed 1\n");
        var garbage = Path.Combine(root, "garbage.log");
        File.WriteAllBytes(garbage, [0xff, 0xfe, 0x00, 0x13]);
        foreach (var (file, reason) in new[] { (other, "version 99"), (garbage, "not a replay log"), (Path.Combine(root, "missing.log"), "cannot be read") })
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Merge.Desktop.dll"), "--replay", file, "--headless", "--data-dir", Path.Combine(root, "out") })
                start.ArgumentList.Add(arg);
            using var game = Process.Start(start)!;
            var errors = game.StandardError.ReadToEnd();
            game.WaitForExit();
            Assert.Equal(DesktopReplay.EXIT_CANNOT_PLAY, game.ExitCode);
            Assert.Contains(reason, errors);
            Assert.DoesNotContain("   at ", errors);
        }
    }

    [SkippableFact]
    public void A_log_refused_while_the_window_opens_closes_the_window_and_says_why()
    {
        // The game loads beside the opening window, so the unknown scene is met with the window up.
        VirtualDisplay.SkipUnlessInstalled();
        Directory.CreateDirectory(root);
        var log = Path.Combine(root, "elsewhere.log");
        using (var w = new StreamWriter(log))
            ReplayFormat.WriteHeader(w, new ReplayHeader { Game = "test", Seed = 1, Start = new DateTime(2026, 1, 1), ScreenWidth = 540, ScreenHeight = 960, Scene = "Elsewhere" });
        using var display = VirtualDisplay.Start();
        using var game = display.Run("--replay", log, "--data-dir", Path.Combine(root, "out"), "--mute");

        Assert.Equal(DesktopReplay.EXIT_CANNOT_PLAY, game.WaitForExit());
        Assert.Contains("'Elsewhere', which this game does not have", game.Errors);
        Assert.DoesNotContain("   at ", game.Errors);
    }

    // Where the first-time path's targets sit in a 540x960 window (half the canvas).
    private static readonly (int X, int Y) Dialogue = (286, 792);
    private static readonly (int X, int Y) Pin = (155, 326);
    private static readonly (int X, int Y) Accept = (270, 645);
    private static readonly (int X, int Y) Go = (270, 710);
    private static readonly (int X, int Y)[] ToTheBoard = [Dialogue, Dialogue, Dialogue, Dialogue, Pin, Accept, Accept, Go];

    /// <summary>Runs the window on the folder, clicks into it, lets it quit; answers the run's input log.</summary>
    private static string Play(VirtualDisplay display, string folder, (int X, int Y)[] clicks)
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

    private static string[] LogsIn(string folder)
    {
        var logs = Path.Combine(folder, ReplayFolder.FOLDER);
        return Directory.Exists(logs) ? Directory.GetFiles(logs, "*.log") : [];
    }


    private static Dictionary<string, byte[]> Files(string folder)
    {
        var files = ReplayFolder.Capture(folder, NotGameState).ToDictionary(f => f.Path, f => f.Bytes);
        files.Remove(ReplayFolder.MARK);
        return files;
    }

    private static void AssertSameFiles(Dictionary<string, byte[]> expected, Dictionary<string, byte[]> actual)
    {
        Assert.Equal(expected.Keys.Order(), actual.Keys.Order());
        foreach (var (path, bytes) in expected)
            Assert.True(bytes.AsSpan().SequenceEqual(actual[path]), $"{path} differs after the replay");
    }

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }
}
