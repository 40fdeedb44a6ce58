using System.Diagnostics;
using Merge.Desktop.Window;
using Merge.Game.Views;
using Merge.Platform;


namespace Merge.Desktop.Tests;

/// <summary>
/// A replay stopped after some of the log's frames shows the same frame at any pace.
/// </summary>
public sealed class ReplayFrameLimitTests : ReplayProcess
{
    [SkippableFact]
    public void A_replay_stopped_after_some_frames_shows_the_logs_frame_at_any_pace()
    {
        // A fast pace plays many log frames a drawn frame, as a busy machine catching up does.
        VirtualDisplay.SkipUnlessInstalled();
        using var display = VirtualDisplay.Start();
        var played = Path.Combine(Root, "played");
        using (var session = display.Run("--data-dir", played, "--mute", "--frames", "240"))
            Assert.True(session.WaitForExit() == 0, session.Errors);
        var logPath = Assert.Single(LogsIn(played));
        const int FRAMES = 40;
        Assert.InRange(ReplayFormat.Read(logPath).FrameCount, FRAMES * 2, int.MaxValue);

        var shots = new List<byte[]>();
        foreach (var speed in new[] { "1", "50" })
        {
            var shot = Path.Combine(Root, $"speed{speed}.png");
            using (var replay = display.Run("--replay", logPath, "--speed", speed, "--frames", FRAMES.ToString(), "--screenshot", shot, "--mute"))
            {
                Assert.True(replay.WaitForExit() == 0, replay.Errors);
                Assert.Contains($"replayed {FRAMES} frames (stopped before the end)", replay.Output);
            }
            shots.Add(File.ReadAllBytes(shot));
        }
        Assert.True(shots[0].AsSpan().SequenceEqual(shots[1]), "the same frame differs at another pace");
    }
}
