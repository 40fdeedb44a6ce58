namespace Merge.Platform;

/// <summary>
/// Plays a recorded session's steps into an engine, a frame at a time: the clock and the screen are
/// set as the log says, pointer, key and focus steps go in as the host once handed them, and the
/// host's own settings writes are made where they were made. Nothing played is heard by an observer.
/// </summary>
public sealed class ReplayPlayer
{
    private readonly ReplayLog log;
    private readonly Engine engine;
    private readonly ManualClock clock;
    private readonly ScreenSize screen;
    private readonly ISettingsStore settings;
    private readonly Queue<ReplayStep> duringFrame = new();
    private readonly int lastFrame;
    private int next;

    public ReplayPlayer(ReplayLog log, Engine engine, ManualClock clock, ScreenSize screen, ISettingsStore settings)
    {
        this.log = log;
        this.engine = engine;
        this.clock = clock;
        this.screen = screen;
        this.settings = settings;
        clock.LocalNow = log.Header.Start;
        clock.SetMilliseconds(log.Header.StartMilliseconds);
        screen.Width = log.Header.ScreenWidth;
        screen.Height = log.Header.ScreenHeight;
        lastFrame = -1;
        for (int i = 0; i < log.Steps.Count; i++)
            if (log.Steps[i].Kind == ReplayStepKind.Frame) lastFrame = i;
    }

    public bool Finished => next >= log.Steps.Count;

    /// <summary>Frames played so far.</summary>
    public int Frame { get; private set; }

    /// <summary>The game time the played frames add up to.</summary>
    public double PlayedSeconds { get; private set; }

    /// <summary>The window mode to hand the game: a switch it asks for also makes the host's writes it made then.</summary>
    public IWindowMode Window(IWindowMode inner) => new ReplayWindowMode(inner, this);

    /// <summary>
    /// Plays the steps up to and with the next frame, and what the host wrote during it; with the last
    /// frame, the steps the session ended with too.
    /// </summary>
    public void PlayFrame()
    {
        var observer = engine.Observer;
        engine.Observer = null;
        try
        {
            while (next < log.Steps.Count)
            {
                var step = log.Steps[next++];
                if (step.Kind != ReplayStepKind.Frame)
                {
                    Apply(step);
                    continue;
                }
                while (next < log.Steps.Count && log.Steps[next] is { Kind: ReplayStepKind.HostSetting, InFrame: true } during)
                {
                    duringFrame.Enqueue(during);
                    next++;
                }
                engine.Tick(step.Seconds);
                WriteDuringFrame();
                Frame++;
                PlayedSeconds += step.Seconds;
                // The session's end comes with its last frame: a replay stopped at the log's frame count has played it all.
                if (next <= lastFrame) return;
            }
            // A session that ended normally committed what its last steps saved (the focus loss of
            // quitting, the window's place); one that faulted dropped it, one killed never got there.
            if (log.Ended) engine.Commit();
        }
        finally
        {
            engine.Observer = observer;
        }
    }

    public void PlayToEnd()
    {
        while (!Finished) PlayFrame();
    }

    private void WriteDuringFrame()
    {
        while (duringFrame.TryDequeue(out var step)) Write(step);
    }

    private void Apply(ReplayStep step)
    {
        switch (step.Kind)
        {
            case ReplayStepKind.Clock:
                clock.LocalNow = new DateTime(Math.Clamp(clock.LocalNow.Ticks + step.Ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks));
                clock.SetMilliseconds(unchecked(clock.Milliseconds + step.Milliseconds));
                break;
            case ReplayStepKind.Screen:
                screen.Width = step.Width;
                screen.Height = step.Height;
                break;
            case ReplayStepKind.Down: engine.Input.Down(step.Position); break;
            case ReplayStepKind.Move: engine.Input.Move(step.Position); break;
            case ReplayStepKind.Up: engine.Input.Up(step.Position); break;
            case ReplayStepKind.Cancel: engine.Input.Cancel(); break;
            case ReplayStepKind.Key: engine.Keys.Press(step.Key); break;
            case ReplayStepKind.Focus: engine.SendFocus(step.HasFocus); break;
            case ReplayStepKind.HostSetting: Write(step); break;
        }
    }

    private void Write(ReplayStep step)
    {
        switch (step.Op)
        {
            case HostSettingOp.Int: settings.SetInt(step.Name, step.Value); break;
            case HostSettingOp.String: settings.SetString(step.Name, step.Text); break;
            case HostSettingOp.Delete: settings.DeleteKey(step.Name); break;
            case HostSettingOp.Flush: settings.Flush(); break;
        }
    }

    private sealed class ReplayWindowMode(IWindowMode inner, ReplayPlayer player) : IWindowMode
    {
        public bool FullScreen
        {
            get => inner.FullScreen;
            set
            {
                inner.FullScreen = value;
                player.WriteDuringFrame();
            }
        }
    }
}
