/*
 * Checks the replay log's text form from both sides: a session recorded through a real engine must
 * parse back to the same steps, and text that is foreign, incomplete or damaged must be refused
 * with a ReplayLogException. ValidLog supplies the recorded session for the round trip, the
 * cut-off log and the byte damage. The refusal cases are short handwritten logs, and the earlier
 * version comes from a stored file.
 */
using System.Numerics;
using System.Text;

namespace Merge.Platform.Tests;

/// <summary>The input log's text form: what it writes reads back the same, and a log that is not one of ours, or damaged, is refused with its reason.</summary>
public sealed class ReplayFormatTests
{
    /// <summary>
    /// Drives the engine itself, so the order of calls here is the order of steps the round-trip
    /// test expects. Adding or moving a call shifts that list and the indexes read from it, such as
    /// Steps[3] for the move and Steps[7] for the second frame.
    /// </summary>
    private static string ValidLog()
    {
        var engine = new Engine();
        var clock = new ManualClock(new DateTime(2026, 1, 2, 3, 4, 5), 1000);
        var screen = new ScreenSize(540, 960);
        var text = new StringWriter { NewLine = "\n" };
        // The start values are read before the clock is advanced. The second file has a space in
        // its path and a byte, 255, that is not valid UTF-8, so neither would survive being
        // written as plain text.
        var header = new ReplayHeader
        {
            Game = "test 1.0", Seed = -42, Start = clock.LocalNow, StartMilliseconds = clock.Milliseconds,
            ScreenWidth = 540, ScreenHeight = 960, Scene = "S",
            Files = [new ReplayFile("settings.json", Encoding.UTF8.GetBytes("{\"a\": 1}")), new ReplayFile("game_save/x y", [0, 1, 255])],
        };
        var recorder = new ReplayRecorder(text, header, clock, screen, engine);
        // The recorder has to be attached before the first input, or the opening press would be
        // missing from the log.
        engine.Observer = recorder;
        engine.Input.Down(new Vector2(1.5f, 2.25f));
        clock.Advance(1 / 60.0);
        engine.Tick(1 / 60f);
        engine.Input.Move(new Vector2(0.1f, 1e-7f));
        engine.Keys.Press(Key.M);
        clock.Advance(1 / 60.0);
        screen.Width = 600;
        engine.Tick(1 / 60f);
        engine.SendFocus(false);
        // The value holds a space and an equals sign, which the step lines also use as separators,
        // so it reads back whole only if they are escaped.
        new RecordedSettingsStore(new ReadOnlySettingsStore(new FakeStore()), recorder).SetString("place", "a b=c");
        recorder.End();
        return text.ToString();
    }

    [Fact]
    public void What_is_written_reads_back_step_for_step()
    {
        var log = ReplayFormat.Parse(Encoding.UTF8.GetBytes(ValidLog()));

        Assert.True(log.Ended);
        Assert.Equal(-42, log.Header.Seed);
        Assert.Equal(new DateTime(2026, 1, 2, 3, 4, 5), log.Header.Start);
        Assert.Equal([0, 1, 255], log.Header.Files[1].Bytes);
        Assert.Equal("game_save/x y", log.Header.Files[1].Path);
        var kinds = log.Steps.Select(s => s.Kind).ToArray();
        Assert.Equal(new[]
        {
            ReplayStepKind.Down, ReplayStepKind.Clock, ReplayStepKind.Frame, ReplayStepKind.Move, ReplayStepKind.Key,
            // The focus loss calls the press off itself: a replay does that again, so it is not written.
            ReplayStepKind.Clock, ReplayStepKind.Screen, ReplayStepKind.Frame, ReplayStepKind.Focus, ReplayStepKind.HostSetting,
        }, kinds);
        // Floats are compared exactly: 1e-7 would come back as 0 if it were written with a few
        // fixed decimals.
        Assert.Equal(new Vector2(0.1f, 1e-7f), log.Steps[3].Position);
        Assert.Equal(1 / 60f, log.Steps[7].Seconds);
        // Both advances were 1/60 second, so equal ticks mean that a clock step holds the time
        // passed, not the time reached.
        Assert.Equal(log.Steps[1].Ticks, log.Steps[5].Ticks);
        Assert.Equal(("place", "a b=c"), (log.Steps[^1].Name, log.Steps[^1].Text));
    }

    [Theory]
    [InlineData("merge-replay 3\n", "version 3")]
    [InlineData("merge-replay 0\nsteps\n", "version 0")]
    [InlineData("merge-replay x\n", "not a number")]
    [InlineData("other 1\n", "not a replay log")]
    [InlineData("", "empty")]
    [InlineData("merge-replay 1\nseed 1\n", "header")]
    [InlineData("merge-replay 1\nseed 1\nclock 5 5\nscreen 1 1\nsteps\n", "no 'scene' line")]
    [InlineData("merge-replay 1\nseed one\n", "line 2")]
    [InlineData("merge-replay 1\nseed 1\nclock 5 5\nscreen 1 1\nscene S\nsteps\nn0.1 q7\n", "line 7: 'q7' is not a step")]
    [InlineData("merge-replay 1\nseed 1\nclock 5 5\nscreen 1 1\nscene S\nsteps\nkSpaceBar\n", "'kSpaceBar'")]
    [InlineData("merge-replay 1\nseed 1\nclock 5 5\nscreen 1 1\nscene S\nsteps\nnNaN\n", "'nNaN'")]
    [InlineData("merge-replay 1\nseed 1\nclock 5 5\nscreen 1 1\nscene S\nsteps\ne\nn\n", "after the end")]
    [InlineData("merge-replay 1\nseed 1\nclock 5 5\nscreen 1 1\nscene S\nfile ..%2Fx 1 4bf5122f344554c5 AQ==\nsteps\n", "leaves the data folder")]
    [InlineData("merge-replay 1\nseed 1\nclock 5 5\nscreen 1 1\nscene S\nfile x 1 0000000000000000 AQ==\nsteps\n", "copy of x is damaged")]
    public void A_log_that_cannot_be_played_is_refused_with_its_reason(string text, string reason)
    {
        var e = Assert.Throws<ReplayLogException>(() => ReplayFormat.Parse(Encoding.UTF8.GetBytes(text)));
        Assert.Contains(reason, e.Message);
    }

    /// <summary>A log as the first version of the format wrote it, its file copies checked with SHA-256.</summary>
    private static string EarlierLog() => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Data", "replay-v1.log"));

    [Fact]
    public void A_log_written_by_an_earlier_version_still_plays_and_its_damaged_copies_are_still_found()
    {
        var log = ReplayFormat.Parse(Encoding.UTF8.GetBytes(EarlierLog()));
        Assert.Equal(1, log.Header.Version);
        Assert.Equal("{\"a\": 1}", Encoding.UTF8.GetString(log.Header.Files[0].Bytes));
        Assert.Equal([0, 1, 255], log.Header.Files[1].Bytes);
        Assert.True(log.Ended);
        Assert.Equal(2, log.FrameCount);

        // One base64 character changes and the length stays the same, so the copy still decodes
        // and only its checksum can show the damage.
        var damaged = EarlierLog().Replace("eyJhIjogMX0=", "eyJhIjogMn0=", StringComparison.Ordinal);
        var e = Assert.Throws<ReplayLogException>(() => ReplayFormat.Parse(Encoding.UTF8.GetBytes(damaged)));
        Assert.Contains("copy of settings.json is damaged", e.Message);
    }

    [Fact]
    public void A_log_cut_off_in_its_last_line_plays_what_came_before()
    {
        var text = ValidLog();
        // Keeps the f of the last f0 and drops its 0, so the text stops inside the focus step,
        // after both frames. Such an unfinished tail sets CutOff instead of being refused.
        var cut = text[..(text.LastIndexOf("f0", StringComparison.Ordinal) + 1)];
        var log = ReplayFormat.Parse(Encoding.UTF8.GetBytes(cut));
        Assert.True(log.CutOff);
        Assert.False(log.Ended);
        Assert.Equal(2, log.FrameCount);
    }

    [Fact]
    public void Any_damaged_byte_gives_a_log_or_a_refusal_never_another_failure()
    {
        var bytes = Encoding.UTF8.GetBytes(ValidLog());
        // The fixed seed repeats the same damage on each run, so a failure can be reproduced.
        var random = new Random(7);
        for (int i = 0; i < bytes.Length; i++)
        {
            // A fresh copy each time keeps the damage to one byte. Some changes still parse, such
            // as one digit for another, so both outcomes pass; an exception of another type
            // escapes the catch and fails the test.
            var damaged = (byte[])bytes.Clone();
            damaged[i] = (byte)random.Next(256);
            try
            {
                ReplayFormat.Parse(damaged);
            }
            catch (ReplayLogException) { }
        }
    }

    /// <summary>
    /// Holds nothing: reads give back the default and writes are dropped, as ValidLog needs only
    /// the recorder's note of the call.
    /// </summary>
    private sealed class FakeStore : ISettingsStore
    {
        public int GetInt(string key, int defaultValue = 0) => defaultValue;
        public string GetString(string key, string defaultValue = "") => defaultValue;
        public void SetInt(string key, int value) { }
        public void SetString(string key, string value) { }
        public bool HasKey(string key) => false;
        public void DeleteKey(string key) { }
        public void Flush() { }
    }
}
