using System.Diagnostics;
using Merge.Desktop.Window;
using Merge.Game.Views;
using Merge.Platform;


namespace Merge.Desktop.Tests;

/// <summary>
/// A session on a fresh install that quits with the board open replays to the same files.
/// </summary>
public sealed class FreshInstallReplayTests : ReplayProcess
{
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
            played = Path.Combine(Root, "played" + run);
            logPath = Play(display, played, ToTheBoard);
        }
        var log = ReplayFormat.Read(logPath);
        Assert.True(log.Ended);
        Assert.Empty(log.Header.Files);
        var expected = Files(played);
        Assert.Contains("game_save/board_data_save", expected.Keys);
        Assert.Contains("settings.json.prev", expected.Keys);
        Assert.Contains("\"window_width\"", System.Text.Encoding.UTF8.GetString(expected["settings.json"]));

        var headless = Path.Combine(Root, "headless");
        Assert.Equal(0, DesktopReplay.RunHeadless(logPath, headless));
        AssertSameFiles(expected, Files(headless));
    }
}
