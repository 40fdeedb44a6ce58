namespace Merge.Desktop;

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

    // Kept until the process ends: a signal arriving while the window closes must not kill the exit.
    private static QuitSignals? signals;

    public static int Run(DesktopOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var quit = signals ??= new QuitSignals();
        RaylibAudio? device = null;
        WindowHost? window = null;
        InstanceLock? instance = null;
        try
        {
            Engine engine;
            ScreenSize screen;
            try
            {
                // Both checks come before anything is written, so a refused start leaves no trace.
                DisplayCheck.EnsureDisplay();
                var root = DataFolderLocator.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
                instance = TakeDataFolder(root);
                if (instance is null)
                {
                    Console.Error.WriteLine($"error: the game is already running with the data folder {root}; switch to that window, or close it first.");
                    return EXIT_ALREADY_RUNNING;
                }
                var services = CreateServices(root, options, out device, out screen);
                Services.Install(services);

                engine = new Engine();
                var firstScene = GameBootstrap.RegisterScenes(engine);
                // The command line has checked the name against the game's scenes.
                if (options.Scene is { } chosen) firstScene = chosen;
                engine.LoadSceneNow(firstScene);
                engine.RunPendingStarts();
                PicturePrepaint.Start(engine);

                window = new WindowHost(options, services.Log, services.Settings);
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"error: the game could not start: {ErrorText.Describe(e)}");
                return 1;
            }

            try
            {
                window.Run(engine, screen, device, quit, options.Frames);
                window.Leave(engine);
                if (options.Screenshot is { } path) window.SaveScreenshot(engine, path);
                return 0;
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"error: {ErrorText.Describe(e)}");
                Console.Error.WriteLine(e);
                return 1;
            }
        }
        finally
        {
            window?.Dispose();
            device?.Dispose();
            instance?.Dispose();
        }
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

    private static ServiceSet CreateServices(string root, DesktopOptions options, out RaylibAudio? device, out ScreenSize screen)
    {
        var clock = new SystemClock();
        DataFolder data;
        try
        {
            data = new DataFolder(root, clock);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"the data folder {root} cannot be used ({e.Message})", e);
        }
        AppVersion.WriteStartLine(Path.Combine(data.Root, LOG_FILE), clock.LocalNow);
        var log = new StderrFileLog(Path.Combine(data.Root, LOG_FILE));
        device = options.Mute ? null : RaylibAudio.TryOpen(log);
        screen = new ScreenSize(options.WindowWidth, options.WindowHeight);
        return new ServiceSet
        {
            Data = data,
            Settings = new JsonSettingsStore(data, log),
            Clock = clock,
            Random = new SeededRandom(unchecked((int)clock.LocalNow.Ticks ^ clock.Milliseconds)),
            Screen = screen,
            Url = new SystemUrlOpener(log),
            Log = log,
            Analytics = new JsonLinesAnalytics(Path.Combine(data.Root, ANALYTICS_FILE), clock, log),
            Audio = device is null ? new SilentAudio() : device,
        };
    }
}
