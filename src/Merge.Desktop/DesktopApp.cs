namespace Merge.Desktop;

using Merge.Desktop.Audio;
using Merge.Desktop.Diagnostics;
using Merge.Desktop.Launch;
using Merge.Desktop.Rendering;
using Merge.Desktop.Text;
using Merge.Desktop.Window;
using Merge.Platform;
using Raylib_cs;

/// <summary>
/// One run of the game on the desktop: the services, the engine with its first scene, then the
/// window until the player quits. Leaving goes through a focus loss, so the game saves as a phone
/// app sent to the background would.
/// </summary>
internal static class DesktopApp
{
    public const string LOG_FILE = "game.log";
    public const string ANALYTICS_FILE = "analytics.jsonl";
    public const int EXIT_ALREADY_RUNNING = 3;

    /// <summary>The game's folder under the OS's app data folder, and the variable that moves it elsewhere.</summary>
    public const string DATA_FOLDER = "MergeMeadow";
    public const string DATA_FOLDER_VARIABLE = "MERGE_DATA_DIR";

    // Kept until the process ends: a signal arriving while the window closes must not kill the exit.
    private static QuitSignals? signals;

    public static int Run(DesktopOptions options, IFrameObserver? observer = null)
    {
        if (options.Replay is { } logFile && options.Headless) return DesktopReplay.RunHeadless(logFile, options.DataDir!);

        StartTrace.Mark("run");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var quit = signals ??= new QuitSignals();
        RaylibAudio? device = null;
        WindowHost? window = null;
        InstanceLock? instance = null;
        SessionLog? session = null;
        ReplayPlayer? player = null;
        string? temporary = null;
        StderrFileLog? log = null;
        bool windowOpened = false;
        try
        {
            // Set by the loader, which is joined before any of them is read.
            Engine engine = null!;
            ScreenSize screen = null!;
            ServiceSet services = null!;
            try
            {
                ReplayLog? replay = options.Replay is { } file ? DesktopReplay.Read(file) : null;
                // Both checks come before anything is written, so a refused start leaves no trace.
                DisplayCheck.EnsureDisplay();
                var root = replay is null
                    ? DataFolderLocator.Resolve(options.DataDir, DATA_FOLDER, DATA_FOLDER_VARIABLE, Environment.GetEnvironmentVariable)
                    : DesktopReplay.FolderFor(options.DataDir);
                // A replay watched without --data-dir leaves nothing behind.
                if (replay is not null && options.DataDir is null) temporary = root;
                instance = TakeDataFolder(root);
                if (instance is null)
                {
                    Console.Error.WriteLine("error: " + InstanceLock.HeldElsewhere(root));
                    return EXIT_ALREADY_RUNNING;
                }
                if (replay is not null) ReplayFolder.Prepare(root, replay, options.Replay!, InstanceLock.FILE_NAME);
                var clock = new FrameClock(new SystemClock());
                IClock gameClock = replay is null ? clock : new ManualClock(replay.Header.Start, replay.Header.StartMilliseconds);
                int seed = replay?.Header.Seed ?? unchecked((int)clock.LocalNow.Ticks ^ clock.Milliseconds);
                // The window opens on this thread while the services and the first scene load on
                // another: neither needs the other before the first frame, and opening the window
                // is the longest single step of the start. The game's objects are touched by the
                // loader alone until it is joined.
                ISettingsStore? hostSettings = null;
                PictureCache? pictureCache = null;
                var loading = Task.Run(() =>
                {
                    // What the session starts from is taken before the game has read or moved anything.
                    var starting = replay is null ? ReplayFolder.Capture(root, [LOG_FILE, ANALYTICS_FILE, InstanceLock.FILE_NAME, PictureCache.FOLDER]) : null;
                    services = CreateServices(root, options, gameClock, seed, out device, out screen, out log);
                    if (instance.Problem is { } unguarded) services.Log.Warning(unguarded);
                    StartTrace.Mark("services");

                    engine = new Session(services).Engine;
                    var firstScene = GameBootstrap.RegisterScenes(engine, options.ContentFolder);
                    // The command line has checked the name against the game's scenes.
                    if (options.Scene is { } chosen) firstScene = chosen;
                    hostSettings = services.Settings;
                    if (replay is not null)
                    {
                        if (!engine.HasScene(replay.Header.Scene)) throw new ReplayLogException($"the log starts in the scene '{replay.Header.Scene}', which this game does not have");
                        firstScene = replay.Header.Scene;
                        player = new ReplayPlayer(replay, engine, (ManualClock)gameClock, screen, services.Settings);
                        hostSettings = new ReadOnlySettingsStore(services.Settings);
                        Console.Out.WriteLine($"replaying {options.Replay} ({replay.FrameCount} frames) into {root}");
                    }
                    else
                    {
                        session = SessionLog.TryStart(root, clock, seed, screen, engine, firstScene, starting!, services.Log);
                        if (session is not null) hostSettings = new RecordedSettingsStore(services.Settings, session.Recorder);
                    }
                    StartTrace.Mark("session log");
                    engine.LoadSceneNow(firstScene);
                    StartTrace.Mark("scene loaded");
                    engine.RunPendingStarts();
                    engine.Commit();
                    StartTrace.Mark("scene started");
                    pictureCache = PictureCache.For(root, AppVersion.Version, options.ContentFolder, services.Log);
                    PicturePrepaint.Start(engine, pictureCache);
                    StartTrace.Mark("prepaint begun");
                });
                var fontPacking = OpenWindowBeside(options, loading);
                windowOpened = true;
                window = new WindowHost(options, services.Log, hostSettings!, fontPacking, pictureCache);
                window.FrameStarting = clock.Latch;
                window.Observer = observer;
                StartTrace.Mark("window open");
            }
            catch (ReplayLogException e)
            {
                Console.Error.WriteLine($"error: cannot replay {options.Replay}: {e.Message}");
                return DesktopReplay.EXIT_CANNOT_PLAY;
            }
            catch (Exception e)
            {
                session?.Dispose();
                Console.Error.WriteLine($"error: the game could not start: {ErrorText.Describe(e)}");
                return 1;
            }

            try
            {
                if (player is not null)
                {
                    window.RunReplay(engine, player, options.Speed, device, quit, options.Frames);
                    Console.Out.WriteLine($"replayed {player.Frame} frames{(player.Finished ? "" : " (stopped before the end)")}");
                }
                else
                {
                    window.Run(engine, screen, device, quit, options.Frames);
                    window.Leave(engine);
                }
                engine.Commit();
                // Quitting waits for the writer thread, so the last frame is on the disk before the lock is let go.
                services.Data.WaitIdle();
                if (options.Screenshot is { } path) window.SaveScreenshot(engine, path);
                session?.End();
                return 0;
            }
            catch (Exception e)
            {
                Console.Error.WriteLine(FrameFault.Handle(e, log!, services.Data));
                if (player is not null) Console.Error.WriteLine($"The replay failed at frame {player.Frame + 1}.");
                session?.Fault(e);
                return 1;
            }
        }
        finally
        {
            session?.Dispose();
            if (window is not null) window.Dispose();
            else if (windowOpened) WindowHost.CloseOpened();
            device?.Dispose();
            instance?.Dispose();
            if (temporary is not null) DesktopReplay.RemoveTemporary(temporary);
        }
    }

    /// <summary>
    /// Opens the window while <paramref name="loading"/> runs, then waits for it: a failed load
    /// is reported before a window that would not open, and nothing is left running either way.
    /// </summary>
    private static Task<FontFace.Packed> OpenWindowBeside(DesktopOptions options, Task loading)
    {
        Task<FontFace.Packed>? fontPacking = null;
        try
        {
            fontPacking = WindowHost.Open(options);
        }
        finally
        {
            try
            {
                loading.GetAwaiter().GetResult();
            }
            catch when (fontPacking is not null)
            {
                WindowHost.CloseOpened();
                throw;
            }
        }
        return fontPacking;
    }

    private static InstanceLock? TakeDataFolder(string root)
    {
        try
        {
            Directory.CreateDirectory(root);
            return InstanceLock.TryTake(root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"the data folder {root} cannot be used ({e.Message})", e);
        }
    }

    private static ServiceSet CreateServices(string root, DesktopOptions options, IClock clock, int seed, out RaylibAudio? device, out ScreenSize screen, out StderrFileLog log)
    {
        try
        {
            Directory.CreateDirectory(root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"the data folder {root} cannot be used ({e.Message})", e);
        }
        AppVersion.WriteStartLine(Path.Combine(Path.GetFullPath(root), LOG_FILE), clock.LocalNow);
        log = new StderrFileLog(Path.Combine(Path.GetFullPath(root), LOG_FILE));
        // A folder that cannot be written is no reason not to play: the game says so and keeps trying.
        var data = new DataFolder(root, clock, DiskFileOps.Instance, log, background: true);
        device = options.Mute ? null : RaylibAudio.TryOpen(log);
        screen = new ScreenSize(options.WindowWidth, options.WindowHeight);
        return new ServiceSet
        {
            Data = data,
            Settings = new JsonSettingsStore(data, log),
            Clock = clock,
            Random = new SeededRandom(seed),
            Screen = screen,
            Url = new SystemUrlOpener(log),
            Log = log,
            Analytics = new JsonLinesAnalytics(Path.Combine(data.Root, ANALYTICS_FILE), clock, log),
            Audio = device is null ? new SilentAudio() : device,
        };
    }
}
