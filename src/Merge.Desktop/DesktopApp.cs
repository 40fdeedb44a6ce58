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

    public static int Run(DesktopOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using var signals = new QuitSignals();
        RaylibAudio? device = null;
        WindowHost? window = null;
        StderrFileLog? log = null;
        try
        {
            Engine engine;
            ScreenSize screen;
            try
            {
                var services = CreateServices(options, out device, out screen, out log);
                Services.Install(services);

                engine = new Engine();
                var firstScene = GameBootstrap.RegisterScenes(engine);
                if (options.Scene is { } chosen)
                {
                    if (!engine.HasScene(chosen)) throw new ArgumentException($"there is no scene named '{chosen}'.");
                    firstScene = chosen;
                }
                engine.LoadSceneNow(firstScene);
                engine.RunPendingStarts();
                engine.Commit();

                window = new WindowHost(options, services.Log);
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"error: the game could not start: {ErrorText.Describe(e)}");
                return 1;
            }

            try
            {
                window.Run(engine, screen, device, signals, options.Frames);
                engine.SendFocus(false);
                engine.Commit();
                if (options.Screenshot is { } path) window.SaveScreenshot(path);
                return 0;
            }
            catch (Exception e)
            {
                Console.Error.WriteLine(FrameFault.Handle(e, log!, Services.Data));
                return 1;
            }
        }
        finally
        {
            window?.Dispose();
            device?.Dispose();
        }
    }

    private static ServiceSet CreateServices(DesktopOptions options, out RaylibAudio? device, out ScreenSize screen, out StderrFileLog log)
    {
        var root = DataFolderLocator.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        var clock = new SystemClock();
        try
        {
            Directory.CreateDirectory(root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"the data folder {root} cannot be used ({e.Message})", e);
        }
        log = new StderrFileLog(Path.Combine(Path.GetFullPath(root), LOG_FILE));
        // A folder that cannot be written is no reason not to play: the game says so and keeps trying.
        var data = new DataFolder(root, clock, DiskFileOps.Instance, log);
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
