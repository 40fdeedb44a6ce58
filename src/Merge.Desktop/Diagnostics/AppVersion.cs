namespace Merge.Desktop.Diagnostics;

using System.Reflection;
using System.Runtime.InteropServices;

/// <summary>The game's version as the build files set it, for --version and the log's first line.</summary>
internal static class AppVersion
{
    public const string PRODUCT = "Merge Meadow";

    public static string Version { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>For example "Merge Meadow 0.1.0 (linux-x64)".</summary>
    public static string Line => $"{PRODUCT} {Version} ({RuntimeInformation.RuntimeIdentifier})";

    /// <summary>Starts this run's part of the log with the version, so a report names the build it came from.</summary>
    public static void WriteStartLine(string logFile, DateTime now)
    {
        try
        {
            File.AppendAllText(logFile, $"{Line} started {now:yyyy-MM-dd HH:mm:ss}{Environment.NewLine}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The log reports an unwritable file itself on its first warning.
        }
    }
}
