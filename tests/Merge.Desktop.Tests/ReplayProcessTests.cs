using System.Diagnostics;
using Merge.Desktop.Window;
using Merge.Game.Views;
using Merge.Platform;


namespace Merge.Desktop.Tests;

/// <summary>
/// The window records a session played with real clicks; its log, replayed headless and in the
/// window, leaves the same files as the session did. A log that cannot be played is refused.
/// </summary>
public sealed class ReplayProcessTests : ReplayProcess
{
    [SkippableFact]
    public void A_clicked_session_in_the_window_replays_to_the_same_files_headless_and_in_the_window()
    {
        VirtualDisplay.SkipUnlessInstalled(VirtualDisplay.XDOTOOL);
        var played = Path.Combine(Root, "played");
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

        var headless = Path.Combine(Root, "headless");
        Assert.Equal(0, DesktopReplay.RunHeadless(logPath, headless));
        AssertSameFiles(expected, Files(headless));

        var windowed = Path.Combine(Root, "windowed");
        using (var replay = display.Run("--replay", logPath, "--speed", "6", "--data-dir", windowed, "--mute"))
            Assert.True(replay.WaitForExit() == 0, replay.Errors);
        AssertSameFiles(expected, Files(windowed));
    }

    [Fact]
    public void A_log_that_cannot_be_played_is_refused_with_its_reason()
    {
        Directory.CreateDirectory(Root);
        var other = Path.Combine(Root, "other.log");
        File.WriteAllText(other, "merge-replay 99\nseed 1\n");
        var garbage = Path.Combine(Root, "garbage.log");
        File.WriteAllBytes(garbage, [0xff, 0xfe, 0x00, 0x13]);
        foreach (var (file, reason) in new[] { (other, "version 99"), (garbage, "not a replay log"), (Path.Combine(Root, "missing.log"), "cannot be read") })
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Merge.Desktop.dll"), "--replay", file, "--headless", "--data-dir", Path.Combine(Root, "out") })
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
        Directory.CreateDirectory(Root);
        var log = Path.Combine(Root, "elsewhere.log");
        using (var w = new StreamWriter(log))
            ReplayFormat.WriteHeader(w, new ReplayHeader { Game = "test", Seed = 1, Start = new DateTime(2026, 1, 1), ScreenWidth = 540, ScreenHeight = 960, Scene = "Elsewhere" });
        using var display = VirtualDisplay.Start();
        using var game = display.Run("--replay", log, "--data-dir", Path.Combine(Root, "out"), "--mute");

        Assert.Equal(DesktopReplay.EXIT_CANNOT_PLAY, game.WaitForExit());
        Assert.Contains("'Elsewhere', which this game does not have", game.Errors);
        Assert.DoesNotContain("   at ", game.Errors);
    }
}
