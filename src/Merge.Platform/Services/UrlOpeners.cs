using System.Diagnostics;

namespace Merge.Platform;

/// <summary>Opens http and https addresses with the system's opener, the address as a single argument.</summary>
public sealed class SystemUrlOpener(ILog log) : IUrlOpener
{
    /// <summary>
    /// Uri lower-cases the scheme, so "HTTPS:" passes too; relative text fails to parse as
    /// absolute.
    /// </summary>
    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public bool Open(string url)
    {
        if (!IsWebAddress(url))
        {
            log.Warning($"Not opening '{url}': only http and https addresses are opened.");
            return false;
        }
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        // One list item stays one argument, so spaces or '&' in the address cannot split it.
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            // True means the opener started; its exit code is not awaited.
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // A missing opener, such as no xdg-open, ends here as false.
            log.Warning($"The browser could not be started for {url}: {e.Message}");
            return false;
        }
    }
}

/// <summary>Remembers the addresses it was asked to open, for tests.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    /// <summary>Acts as a machine with no browser: every address is refused.</summary>
    public bool Refuses { get; set; }

    public bool Open(string url)
    {
        if (Refuses || !SystemUrlOpener.IsWebAddress(url)) return false;
        Opened.Add(url);
        return true;
    }
}
