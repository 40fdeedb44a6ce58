using System.Text;

namespace Merge.Platform.Tests;

/// <summary>How a replay meets the end of its log: the steps a session ended with, and whether they land.</summary>
public sealed class ReplayPlayerTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "merge-replay-player-" + Guid.NewGuid().ToString("N"));

    // Two frames, then what quitting does between the last frame and the end: the focus loss and the window's place.
    private const string SESSION = "merge-replay 1\nseed 1\nclock 5 5\nscreen 540 960\nscene DemoScene\nsteps\nn0.016666668\nn\nf0 wsplace=here wf\n";

    [Theory]
    [InlineData("e\n", true)]
    [InlineData("xboom\n", false)] // the session dropped what the failed step had saved
    [InlineData("", false)] // killed: nothing was committed after its last frame
    public void The_last_frame_plays_the_sessions_end_which_lands_only_when_it_ended_normally(string ending, bool lands)
    {
        var log = ReplayFormat.Parse(Encoding.UTF8.GetBytes(SESSION + ending));
        var (host, player) = HeadlessHost.ForReplay(log, "session.log", DemoScene.Register, folder);
        using (host)
        {
            player.PlayFrame();
            Assert.False(player.Finished);
            player.PlayFrame();
            Assert.True(player.Finished);
            Assert.Equal(log.FrameCount, player.Frame);
        }
        var settings = Path.Combine(folder, JsonSettingsStore.FILE_NAME);
        Assert.Equal(lands, File.Exists(settings) && File.ReadAllText(settings).Contains("here", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
