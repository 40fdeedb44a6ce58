namespace Merge.Desktop.Diagnostics;

using System.Text;
using Merge.Platform;

/// <summary>
/// This run's input log in the data folder's replays/ folder. A session whose log cannot be written
/// plays on without one. A fault ends the log with its text and leaves the details beside it, and
/// the message names both files: together they are the whole report.
/// </summary>
internal sealed class SessionLog : IDisposable
{
    private SessionLog(string path, ReplayRecorder recorder)
    {
        Path = path;
        Recorder = recorder;
    }

    public string Path { get; }
    public ReplayRecorder Recorder { get; }

    public static SessionLog? TryStart(string root, IClock clock, int seed, IScreen screen, Engine engine, string scene,
        IReadOnlyList<ReplayFile> starting, ILog log)
    {
        string? path = null;
        try
        {
            path = ReplayFolder.NewLogPath(root, clock.LocalNow);
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            var recorder = ReplayRecorder.Attach(new StreamWriter(stream, new UTF8Encoding(false)), AppVersion.Line, seed, scene,
                starting, clock, screen, engine);
            return new SessionLog(path, recorder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"This session's input log {path ?? System.IO.Path.Combine(root, ReplayFolder.FOLDER)} cannot be written ({e.Message}); play goes on without one.");
            return null;
        }
    }

    public void End() => Recorder.End();

    /// <summary>Ends the log with the fault and writes its details next to it.</summary>
    public void Fault(Exception e)
    {
        Recorder.Fault(ErrorText.Describe(e));
        var details = ReplayFolder.FaultPathOf(Path);
        try
        {
            File.WriteAllText(details, $"{AppVersion.Line}\n{e}\n");
            Console.Error.WriteLine($"The input log of this session is {Path} and the fault's details are in {details}.");
        }
        catch (Exception write) when (write is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The input log of this session is {Path} (the fault's details could not be written to {details}: {write.Message}).");
        }
        Console.Error.WriteLine($"Send both to report the fault; the log plays it again with: --replay {Path} --headless --data-dir <an empty folder>");
    }

    public void Dispose()
    {
        try
        {
            Recorder.Dispose();
        }
        catch (IOException) { }
    }
}
