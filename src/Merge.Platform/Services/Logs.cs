namespace Merge.Platform;

/// <summary>Keeps warnings in memory, for tests.</summary>
public sealed class MemoryLog : ILog
{
    public List<string> Warnings { get; } = new();
    public void Warning(string message) => Warnings.Add(message);
}

/// <summary>Writes warnings to standard error and appends them to a log file.</summary>
public sealed class StderrFileLog(string? logFile) : ILog
{
    private bool fileFailed;

    /// <summary>The log file while it can be written, else null.</summary>
    public string? FilePath => fileFailed ? null : logFile;

    /// <summary>Writes a long report (a stack trace, say) to the log file only, or to the console when the file cannot be written.</summary>
    public void Detail(string message)
    {
        if (logFile is not null && !fileFailed)
        {
            try
            {
                DiskFileOps.Instance.Append(logFile, "error: " + message + Environment.NewLine);
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                fileFailed = true;
            }
        }
        Console.Error.WriteLine("error: " + message);
    }

    public void Warning(string message)
    {
        Console.Error.WriteLine("warning: " + message);
        if (logFile is null || fileFailed) return;
        try
        {
            DiskFileOps.Instance.Append(logFile, "warning: " + message + Environment.NewLine);
        }
        catch (IOException e)
        {
            fileFailed = true;
            Console.Error.WriteLine($"warning: the log file {logFile} cannot be written ({e.Message}); warnings go to the console only.");
        }
        catch (UnauthorizedAccessException e)
        {
            fileFailed = true;
            Console.Error.WriteLine($"warning: the log file {logFile} cannot be written ({e.Message}); warnings go to the console only.");
        }
    }
}
