/*
 * Records sessions, replays their logs without a display into fresh folders and compares the files
 * left behind. Record captures the starting files, plays the given action, loses focus, ends the
 * recorder and answers the log path with the resulting files. Replay feeds that log to a new host
 * and answers its files in the same form for AssertSameFiles. Folder paths come from NewFolder,
 * which remembers them for Dispose to delete.
 */
using Merge.Game.Scenes;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Tests;

/// <summary>
/// Sessions written down as they are played and played again from their logs alone: the data folder a
/// replay leaves must match the one the session left, file for file and byte for byte.
/// </summary>
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so this holds the folders of one case.
    /// </summary>
    private readonly List<string> folders = new();

    [Fact]
    public void The_first_time_path_replayed_from_its_log_leaves_the_same_files()
    {
        var played = NewFolder();
        var (logPath, before) = Record(played, seed: 777, game =>
        {
            var player = new FirstTimePlayer(game);
            player.PlayToTheEnd();
            Assert.True(player.Finished);
        });
        var log = ReplayFormat.Read(logPath);
        Assert.True(log.Ended);
        // A lower bound on the frames keeps a session that hardly ran from passing as a match.
        Assert.InRange(log.FrameCount, 100, int.MaxValue);
        // The folder did not exist before the session, so the log has no starting files to carry.
        Assert.Empty(log.Header.Files);

        var replayed = Replay(logPath);
        AssertSameFiles(before, replayed);
        Assert.Contains(before.Keys, k => k.StartsWith("saves/", StringComparison.Ordinal) || k.EndsWith(".json", StringComparison.Ordinal));
    }

    [Fact]
    public void A_session_that_starts_from_saved_play_replays_from_the_copy_in_its_log()
    {
        // Half the path in one run, then a recorded second run from what it left.
        var played = NewFolder();
        // The block ends before Record starts, so the first run is closed when its files are
        // captured as the starting state.
        using (var first = new GameFixture(played, seed: 99))
        {
            first.Host.LoadScene(MergeGame.FirstScene);
            var player = new FirstTimePlayer(first);
            for (int i = 0; i < 20; i++) player.Act();
            first.Host.FocusLost();
        }
        var (logPath, before) = Record(played, seed: 5, game =>
        {
            new FirstTimePlayer(game).PlayToTheEnd();
        });
        var log = ReplayFormat.Read(logPath);
        Assert.NotEmpty(log.Header.Files);

        AssertSameFiles(before, Replay(logPath));
    }

    /// <summary>
    /// Sixteen half seconds make 8 seconds: 60 * 8 = 480 logged frames with fixed steps, and 144 *
    /// 8 = 1152 when each drawn frame is a step.
    /// </summary>
    [Theory]
    [InlineData(false, 60 * 8)]
    [InlineData(true, 144 * 8)]
    public void A_session_on_a_144_Hz_display_is_logged_step_by_step_and_a_log_of_drawn_frames_still_plays(bool stepPerDrawnFrame, int loggedFrames)
    {
        var played = NewFolder();
        var (logPath, before) = Record(played, seed: 8, game =>
        {
            var loop = new DisplayLoop(game.Host, 144, stepPerDrawnFrame);
            var dialogue = game.Host.Engine.FindObjectOfType<LobbyDialogueManager>()!;
            // Taps on the lobby dialogue every half second; some fall while a sentence is typing.
            for (int half = 1; half <= 16; half++)
            {
                var box = HeadlessHost.CanvasPointOf(dialogue.DialogueBox!);
                // Once the dialogue has ended no action is passed, but the loop still runs to the
                // full 8 seconds that the frame count relies on.
                loop.At(half * 0.5, dialogue.IsRunning ? () => { game.Host.Press(box); game.Host.Release(box); } : null);
            }
            Assert.False(dialogue.IsRunning);
        });
        var log = ReplayFormat.Read(logPath);
        Assert.Equal(loggedFrames, log.FrameCount);

        AssertSameFiles(before, Replay(logPath));
    }

    [Fact]
    public void A_replay_into_a_folder_with_other_data_is_refused_and_leaves_it_alone()
    {
        var played = NewFolder();
        var (logPath, _) = Record(played, seed: 3, game => game.Host.Step(10));
        var mine = NewFolder();
        Directory.CreateDirectory(mine);
        File.WriteAllText(Path.Combine(mine, "settings.json"), "{}");

        // The refusal must come from ForReplay itself, before a single frame is played.
        var e = Assert.Throws<ReplayLogException>(() => HeadlessHost.ForReplay(ReplayFormat.Read(logPath), logPath, MergeGame.Register, mine));
        Assert.Contains("not empty", e.Message);
        Assert.Equal("{}", File.ReadAllText(Path.Combine(mine, "settings.json")));
    }

    /// <summary>Plays a session on the folder, recording it into a log of its own; answers the log and the files it left.</summary>
    private (string LogPath, Dictionary<string, byte[]> Files) Record(string folder, int seed, Action<GameFixture> play)
    {
        // Captured before the game opens the folder, so the log starts from the files as they were
        // and not from what this session writes.
        var starting = ReplayFolder.Capture(folder, []);
        // The log gets a folder of its own; inside the played folder it would be captured as one
        // of the session's files.
        var logPath = Path.Combine(NewFolder(), "session.log");
        Directory.CreateDirectory(Path.GetDirectoryName(logPath)!);
        using (var game = new GameFixture(folder, seed: seed))
        using (var recorder = game.Host.Record(new StreamWriter(logPath), MergeGame.FirstScene, starting))
        {
            game.Host.LoadScene(MergeGame.FirstScene);
            play(game);
            game.Host.FocusLost();
            // Comes after the loss of focus, so that event is part of the log and the replay saves
            // at the same point.
            recorder.End();
        }
        return (logPath, Files(folder));
    }

    private Dictionary<string, byte[]> Replay(string logPath)
    {
        var folder = NewFolder();
        var (host, player) = HeadlessHost.ForReplay(ReplayFormat.Read(logPath), logPath, MergeGame.Register, folder);
        // The host is disposed before the folder is read, as in Record, so both sides are captured
        // in the same state.
        using (host) player.PlayToEnd();
        var files = Files(folder);
        // The mark exists in a replay's folder and not in a played one, so it would make the file
        // lists differ.
        files.Remove(ReplayFolder.MARK);
        return files;
    }

    private static Dictionary<string, byte[]> Files(string folder) =>
        ReplayFolder.Capture(folder, []).ToDictionary(f => f.Path, f => f.Bytes);

    private static void AssertSameFiles(Dictionary<string, byte[]> expected, Dictionary<string, byte[]> actual)
    {
        // Two empty folders would match without proving anything. The sorted names are compared
        // next, so a missing file fails there and not at the lookup below.
        Assert.NotEmpty(expected);
        Assert.Equal(expected.Keys.Order(), actual.Keys.Order());
        foreach (var (path, bytes) in expected)
            Assert.True(bytes.AsSpan().SequenceEqual(actual[path]), $"{path} differs after the replay");
    }

    /// <summary>
    /// Answers a unique path without creating the folder; callers that need it on disk create it
    /// themselves.
    /// </summary>
    private string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "merge-replay-" + Guid.NewGuid().ToString("N"));
        folders.Add(folder);
        return folder;
    }

    public void Dispose()
    {
        // Some paths may never have become folders, hence the check before deleting.
        foreach (var folder in folders)
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
