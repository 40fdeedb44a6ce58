using System.Numerics;

namespace Merge.Platform;

/// <summary>
/// Runs the engine with no window: fixed-step frames advanced by the caller, pointer steps aimed at
/// nodes through the same hit-testing as the window, focus changes, and restarts that keep the data
/// folder but start a new session. What reached analytics, audio and the log can be read back. Each
/// host owns its session, so any number of hosts can run in one process, in turn or in parallel.
/// Commits land on the data folder's writer thread, as in the window; the host waits for each one
/// unless told not to, so that what a frame saved is on the disk when the next step begins.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>One frame of this host is one step of the window's fixed step.</summary>
    public const float FRAME = FixedStep.SECONDS;

    private readonly Action<Engine> configure;
    private readonly bool ownsDataFolder;

    public HeadlessHost(Action<Engine> configure, string? dataFolder = null, int seed = 1234, DateTime? start = null, int startMilliseconds = 5_000_000, IFileOps? files = null)
    {
        this.configure = configure;
        Files = files ?? DiskFileOps.Instance;
        ownsDataFolder = dataFolder is null;
        DataPath = dataFolder ?? Path.Combine(Path.GetTempPath(), "merge-headless-" + Guid.NewGuid().ToString("N"));
        Seed = seed;
        Clock = new ManualClock(start ?? new DateTime(2025, 6, 1, 12, 0, 0), startMilliseconds);
        Boot();
    }

    public string DataPath { get; }

    /// <summary>The file system under the data folder; a counting one lets a test count, stop or fail its steps.</summary>
    public IFileOps Files { get; set; }

    public DataFolder Data { get; private set; } = null!;

    /// <summary>
    /// Whether each commit is waited for (the default: tests read the disk between steps). Off, the
    /// frames go on while the writer lands their commits, as the window's do; a restart, a crash and
    /// the end of the host still wait for it.
    /// </summary>
    public bool WaitForDisk { get; set; } = true;
    public int Seed { get; }
    public ManualClock Clock { get; }
    public Engine Engine { get; private set; } = null!;
    public MemoryLog Log { get; private set; } = null!;
    public RecordingAnalytics Analytics { get; private set; } = null!;
    public RecordingAudio Audio { get; private set; } = null!;
    public RecordingUrlOpener Urls { get; private set; } = null!;
    public ScriptedRandom Random { get; private set; } = null!;
    public ScreenSize Screen { get; } = new(1080, 1920);
    public ServiceSet ServiceSet { get; private set; } = null!;

    /// <summary>The run now going: a restart makes a new one.</summary>
    public Session Session { get; private set; } = null!;
    public Scene? Scene => Engine.ActiveScene;

    /// <summary>Time scale used by the frames that follow.</summary>
    public float TimeScale
    {
        get => Engine.Time.TimeScale;
        set => Engine.Time.TimeScale = value;
    }

    private void Boot()
    {
        Log = new MemoryLog();
        Analytics = new RecordingAnalytics();
        Urls = new RecordingUrlOpener();
        Random = new ScriptedRandom(new SeededRandom(Seed));
        var data = new DataFolder(DataPath, Clock, Files, Log, background: true);
        Data = data;
        // The audio's clock is the engine's, which the session makes: read through the session once it is.
        Session? session = null;
        Audio = new RecordingAudio(() => session!.Engine.Time.RealTime);
        ServiceSet = new ServiceSet
        {
            Data = data,
            Settings = new JsonSettingsStore(data, Log),
            Clock = Clock,
            Random = Random,
            Screen = Screen,
            Url = Urls,
            Log = Log,
            Analytics = Analytics,
            Audio = Audio,
        };
        session = new Session(ServiceSet);
        Session = session;
        Engine = session.Engine;
        Engine.FrameCommitted += () =>
        {
            if (WaitForDisk) data.WaitIdle();
        };
        configure(Engine);
    }

    /// <summary>Simulates quitting and starting the app again: what was saved lands, then a new session on the same data folder.</summary>
    public void Restart()
    {
        Engine.Commit();
        Data.Dispose();
        Boot();
    }

    /// <summary>Simulates a crash and a new start: what the last commit left is all the new run finds.</summary>
    public void RestartAfterCrash()
    {
        Data.Discard();
        Data.Dispose();
        Boot();
    }

    /// <summary>Lands what was saved since the last frame, as the end of a frame does; false when the disk refused it.</summary>
    public bool Commit() => Data.Commit() && (!WaitForDisk || Data.WaitIdle());

    // ---- Recording and replay --------------------------------------------------------------

    /// <summary>
    /// Starts writing this session's input log from here on; the files of the data folder that it
    /// started from are given, as they were before the host first read them.
    /// </summary>
    public ReplayRecorder Record(TextWriter writer, string scene, IReadOnlyList<ReplayFile> startingFiles) =>
        ReplayRecorder.Attach(writer, "headless", Seed, scene, startingFiles, Clock, Screen, Engine);

    /// <summary>
    /// A host that plays a log: its data folder (made empty first, see <see cref="ReplayFolder.Prepare"/>)
    /// holds the log's starting files, the seed and clock are the log's, and its first scene is loaded.
    /// The entries named in <paramref name="keep"/> (the caller's lock) stay as they are.
    /// </summary>
    public static (HeadlessHost Host, ReplayPlayer Player) ForReplay(ReplayLog log, string logPath, Action<Engine> configure, string dataFolder, params string[] keep)
    {
        ReplayFolder.Prepare(dataFolder, log, logPath, keep);
        var h = log.Header;
        var host = new HeadlessHost(configure, dataFolder, h.Seed, h.Start, h.StartMilliseconds);
        try
        {
            var player = new ReplayPlayer(log, host.Engine, host.Clock, host.Screen, host.ServiceSet.Settings);
            host.Engine.Window = player.Window(host.Engine.Window);
            if (!host.Engine.HasScene(h.Scene)) throw new ReplayLogException($"the log starts in the scene '{h.Scene}', which this game does not have");
            host.LoadScene(h.Scene);
            return (host, player);
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    // ---- Scenes and frames -----------------------------------------------------------------

    /// <summary>Loads a scene at once and runs its start-ups, as before its first frame.</summary>
    public Scene LoadScene(string name)
    {
        var scene = Engine.LoadSceneNow(name);
        Engine.RunPendingStarts();
        Engine.Commit();
        return scene;
    }

    public void Step(int frames = 1, float frameTime = FRAME)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(frameTime);
            Engine.Tick(frameTime);
        }
    }

    /// <summary>Runs frames until the given real seconds have passed.</summary>
    public void Advance(float seconds, float frameTime = FRAME)
    {
        int frames = (int)MathF.Ceiling(seconds / frameTime - 1e-4f);
        Step(Math.Max(frames, 0), frameTime);
    }

    public void FocusLost()
    {
        Engine.SendFocus(false);
        Engine.Commit();
    }

    public void FocusGained()
    {
        Engine.SendFocus(true);
        Engine.Commit();
    }

    // ---- Pointer ---------------------------------------------------------------------------

    /// <summary>The centre of a node's rectangle in canvas units.</summary>
    public static Vector2 CanvasPointOf(Node node)
    {
        var (min, max) = node.WorldRect();
        return CanvasSpace.ToCanvas((min + max) / 2);
    }

    public void Press(Vector2 canvasPoint) => Engine.Input.Down(canvasPoint);
    public void Release(Vector2 canvasPoint) => Engine.Input.Up(canvasPoint);
    public void MoveTo(Vector2 canvasPoint) => Engine.Input.Move(canvasPoint);

    /// <summary>A key pressed before the next frame, which runs at once.</summary>
    public void PressKey(Key key)
    {
        Engine.Keys.Press(key);
        Step();
    }

    /// <summary>The press is called off, as by a release outside the window.</summary>
    public void CancelPress() => Engine.Input.Cancel();

    public void Press(Node node) => Press(CanvasPointOf(node));

    /// <summary>A press and release on the spot, then one frame.</summary>
    public void Tap(Node node) => Tap(CanvasPointOf(node));

    public void Tap(Vector2 canvasPoint)
    {
        Press(canvasPoint);
        Release(canvasPoint);
        Step();
    }

    /// <summary>Presses at one point, moves in steps (one frame each) to the other and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Press(from);
        Step();
        for (int i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, (float)i / steps));
            Step();
        }
        Release(to);
        Step();
    }

    public void Drag(Node from, Node to, int steps = 6) => Drag(CanvasPointOf(from), CanvasPointOf(to), steps);

    public void Drag(Node from, Vector2 to, int steps = 6) => Drag(CanvasPointOf(from), to, steps);

    public void Dispose()
    {
        Data.Dispose();
        if (ownsDataFolder)
        {
            try { DiskFileOps.Instance.DeleteTree(DataPath); }
            catch (IOException) { }
        }
    }
}
