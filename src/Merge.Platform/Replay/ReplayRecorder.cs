using System.Globalization;
using System.Numerics;
using System.Text;

namespace Merge.Platform;

/// <summary>
/// Writes a session's input log as it is played: the header at once, then each step the engine's
/// observer hears, preceded by the clock's and the screen's moves since the step before. Every read of
/// the clock the game makes sees a value the log holds, as long as the host moves the clock only
/// between steps. The writer is flushed every second of frames and at the end, so a killed game
/// leaves all but its last moments.
/// </summary>
public sealed class ReplayRecorder : IInputObserver, IDisposable
{
    private const int FLUSH_FRAMES = 60;
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    private readonly TextWriter writer;
    private readonly IClock clock;
    private readonly IScreen screen;
    private readonly Engine engine;
    private readonly StringBuilder line = new();
    private long lastTicks;
    private int lastMilliseconds;
    private long lastTickStep = long.MinValue;
    private int lastMillisecondStep;
    private float lastSeconds = float.NaN;
    private int width, height;
    private int frames;
    private bool closed;

    public ReplayRecorder(TextWriter writer, ReplayHeader header, IClock clock, IScreen screen, Engine engine)
    {
        this.writer = writer;
        this.clock = clock;
        this.screen = screen;
        this.engine = engine;
        lastTicks = header.Start.Ticks;
        lastMilliseconds = header.StartMilliseconds;
        width = header.ScreenWidth;
        height = header.ScreenHeight;
        ReplayFormat.WriteHeader(writer, header);
        writer.Flush();
    }

    /// <summary>
    /// Starts recording the engine's host steps from now on, the header taken from the clock and the
    /// screen as they stand: the one way both hosts begin a log.
    /// </summary>
    public static ReplayRecorder Attach(TextWriter writer, string game, int seed, string scene,
        IReadOnlyList<ReplayFile> startingFiles, IClock clock, IScreen screen, Engine engine)
    {
        var header = new ReplayHeader
        {
            Game = game,
            Seed = seed,
            Start = clock.LocalNow,
            StartMilliseconds = clock.Milliseconds,
            ScreenWidth = screen.Width,
            ScreenHeight = screen.Height,
            Scene = scene,
            Files = startingFiles,
        };
        var recorder = new ReplayRecorder(writer, header, clock, screen, engine);
        engine.Observer = recorder;
        return recorder;
    }

    public void PointerDown(Vector2 position) => Token('d', position);
    public void PointerMove(Vector2 position) => Token('m', position);
    public void PointerUp(Vector2 position) => Token('u', position);

    public void PointerCancel() => Token("c");

    public void KeyPressed(Key key) => Token("k" + key);

    public void FocusChanged(bool hasFocus) => Token(hasFocus ? "f1" : "f0");

    public void FrameStarting(float seconds)
    {
        Token(seconds == lastSeconds ? "n" : "n" + ReplayFormat.Float(seconds));
        lastSeconds = seconds;
        EndLine();
        if (++frames % FLUSH_FRAMES == 0) Flush();
    }

    /// <summary>A setting the host itself writes; one the game asked for during a frame is marked so.</summary>
    public void HostSetting(HostSettingOp op, string name = "", string text = "", int value = 0)
    {
        char mark = engine.InFrame ? 'W' : 'w';
        var key = ReplayFormat.Escape(name);
        Token(op switch
        {
            HostSettingOp.Int => $"{mark}i{key}={value.ToString(Inv)}",
            HostSettingOp.String => $"{mark}s{key}={ReplayFormat.Escape(text)}",
            HostSettingOp.Delete => $"{mark}d{key}",
            _ => $"{mark}f",
        }, clockFirst: !engine.InFrame);
    }

    /// <summary>The session ended normally.</summary>
    public void End() => Close("e");

    /// <summary>The session ended in a fault; its text goes at the end of the log.</summary>
    public void Fault(string text) => Close("x" + ReplayFormat.Escape(text));

    private void Close(string token)
    {
        if (closed) return;
        Token(token, clockFirst: false);
        EndLine();
        closed = true;
        Flush();
    }

    public void Flush()
    {
        if (line.Length > 0)
        {
            writer.Write(line.ToString());
            line.Clear();
        }
        writer.Flush();
    }

    private void Token(char kind, Vector2 p) => Token($"{kind}{ReplayFormat.Float(p.X)},{ReplayFormat.Float(p.Y)}");

    private void Token(string token, bool clockFirst = true)
    {
        if (closed) return;
        if (clockFirst) Moves();
        if (line.Length > 0 && line[^1] != '\n') line.Append(' ');
        line.Append(token);
    }

    private void EndLine()
    {
        line.Append('\n');
        if (line.Length > 4096) Flush();
    }

    private void Moves()
    {
        long ticks = clock.LocalNow.Ticks;
        int ms = clock.Milliseconds;
        if (ticks != lastTicks || ms != lastMilliseconds)
        {
            long dt = ticks - lastTicks;
            int dms = unchecked(ms - lastMilliseconds);
            Token(dt == lastTickStep && dms == lastMillisecondStep ? "t" : $"t{dt.ToString(Inv)},{dms.ToString(Inv)}", clockFirst: false);
            lastTickStep = dt;
            lastMillisecondStep = dms;
            lastTicks = ticks;
            lastMilliseconds = ms;
        }
        if (screen.Width != width || screen.Height != height)
        {
            width = screen.Width;
            height = screen.Height;
            Token($"s{width.ToString(Inv)},{height.ToString(Inv)}", clockFirst: false);
        }
    }

    public void Dispose()
    {
        Flush();
        writer.Dispose();
    }
}
