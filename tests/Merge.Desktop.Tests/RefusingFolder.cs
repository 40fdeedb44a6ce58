using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Merge.Desktop.Tests;

/// <summary>
/// Starts the game on a data folder that refuses writes, in ways that hold when the tests run as
/// root too, whom file modes do not stop: a read-only bind mount in a mount namespace of the game's
/// own (gone with the process), or a folder without write permission with the game run as an
/// unprivileged user.
/// </summary>
internal static class RefusingFolder
{
    private const string NOBODY = "65534";

    private static readonly Lazy<string?> Probed = new(Probe);

    /// <summary>Why the folder cannot be made to refuse writes here, or null when both ways work.</summary>
    public static string? Missing => Probed.Value;

    /// <summary>The command that runs what follows it with <paramref name="folder"/> mounted read-only.</summary>
    public static string[] ReadOnlyMount(string folder) =>
    [
        "/usr/bin/unshare", "--mount", .. IsRoot ? Array.Empty<string>() : ["--map-root-user"],
        "/bin/sh", "-c", "mount --bind \"$0\" \"$0\" && mount -o remount,bind,ro \"$0\" && exec \"$@\"", folder,
    ];

    /// <summary>Takes write permission on <paramref name="folder"/> away; answers the command that runs what follows it as a user it binds.</summary>
    public static string[] Unwritable(string folder)
    {
        if (!OperatingSystem.IsLinux()) throw new PlatformNotSupportedException();
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        return IsRoot ? ["/usr/bin/setpriv", "--reuid=" + NOBODY, "--regid=" + NOBODY, "--clear-groups"] : [];
    }

    /// <summary>Gives the folder's write permission back, so that it can be removed.</summary>
    public static void Restore(string folder)
    {
        if (OperatingSystem.IsLinux() && Directory.Exists(folder)) File.SetUnixFileMode(folder, File.GetUnixFileMode(folder) | UnixFileMode.UserWrite);
    }

    private static bool IsRoot => geteuid() == 0;

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/unshare") || !File.Exists("/usr/bin/setpriv")) return "needs Linux with unshare and setpriv";
        var folder = Path.Combine(Path.GetTempPath(), "merge-refusing-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Each way must refuse a new file and still let the game's own files be read.
            string[] check = ["/bin/sh", "-c", "! touch \"$0/probe\" 2>/dev/null && test -r \"$1\"", folder, typeof(DesktopApp).Assembly.Location];
            if (!Succeeds([.. ReadOnlyMount(folder), .. check])) return "a read-only bind mount in a mount namespace of its own is not permitted here";
            if (!Succeeds([.. Unwritable(folder), .. check])) return "a folder without write permission does not refuse writes here, or the game cannot be run as another user";
            return null;
        }
        finally
        {
            Restore(folder);
            Directory.Delete(folder, recursive: true);
        }
    }

    private static bool Succeeds(string[] command)
    {
        var start = new ProcessStartInfo(command[0]) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in command.Skip(1)) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0;
    }

    [DllImport("libc")]
    private static extern uint geteuid();
}
