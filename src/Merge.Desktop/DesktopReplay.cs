namespace Merge.Desktop;

using Merge.Desktop.Diagnostics;
using Merge.Desktop.Window;
using Merge.Platform;

/// <summary>Plays an input log: the window's run reads it here, and a headless replay is run whole here.</summary>
internal static class DesktopReplay
{
    public const int EXIT_CANNOT_PLAY = 4;

    /// <summary>Reads the log, saying on the way what about it differs from a plain, complete log of this build.</summary>
    public static ReplayLog Read(string path)
    {
        var log = ReplayFormat.Read(path);
        if (log.Header.Game != AppVersion.Line)
            Console.Error.WriteLine($"note: the log was written by {log.Header.Game}, this is {AppVersion.Line}; it may play out differently.");
        if (log.CutOff || (!log.Ended && log.Fault is null))
            Console.Error.WriteLine("note: the log stops without an end: the game was killed or is still running; it plays as far as it goes.");
        if (log.Fault is { } fault) Console.Error.WriteLine($"note: the session ended in a fault: {fault}");
        return log;
    }

    /// <summary>The folder a replay in the window plays into: the one asked for, or a new temporary one.</summary>
    public static string FolderFor(string? dataDir) =>
        dataDir ?? System.IO.Path.Combine(System.IO.Path.GetTempPath(), "merge-replay-" + Guid.NewGuid().ToString("N"));

    public static void RemoveTemporary(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"note: the replay's temporary folder {folder} could not be removed ({e.Message}).");
        }
    }

    public static int RunHeadless(string path, string dataDir)
    {
        ReplayLog log;
        InstanceLock? instance = null;
        HeadlessHost host;
        ReplayPlayer player;
        try
        {
            log = Read(path);
            // Taken before the folder is emptied, as the window takes it: a copy playing there keeps its files.
            Directory.CreateDirectory(dataDir);
            instance = InstanceLock.TryTake(dataDir);
            if (instance is null)
            {
                Console.Error.WriteLine("error: " + InstanceLock.HeldElsewhere(dataDir));
                return DesktopApp.EXIT_ALREADY_RUNNING;
            }
            if (instance.Problem is { } unguarded) Console.Error.WriteLine("warning: " + unguarded);
            (host, player) = HeadlessHost.ForReplay(log, path, engine => GameBootstrap.RegisterScenes(engine), dataDir, InstanceLock.FILE_NAME);
        }
        catch (Exception e) when (e is ReplayLogException or IOException or UnauthorizedAccessException)
        {
            instance?.Dispose();
            Console.Error.WriteLine($"error: cannot replay {path}: {e.Message}");
            return EXIT_CANNOT_PLAY;
        }
        using (instance)
        using (host)
        {
            try
            {
                player.PlayToEnd();
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"error: the replay failed at frame {player.Frame + 1}: {ErrorText.Describe(e)}");
                Console.Error.WriteLine(e);
                return 1;
            }
            finally
            {
                foreach (var warning in host.Log.Warnings) Console.Error.WriteLine("warning: " + warning);
            }
            Console.Out.WriteLine($"replayed {player.Frame} frames of {path}; the data folder is {dataDir}");
            return 0;
        }
    }
}
