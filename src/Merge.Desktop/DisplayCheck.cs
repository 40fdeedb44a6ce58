namespace Merge.Desktop;

using System.Runtime.InteropServices;

/// <summary>
/// Makes sure a window can be opened before asking the window library, which crashes the process
/// instead of failing when there is no X display to talk to.
/// </summary>
internal static unsafe class DisplayCheck
{
    public static void EnsureDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            throw new InvalidOperationException("there is no display to open the window on (DISPLAY is not set); run it inside a desktop session or under xvfb-run.");

        // Without the X library there is nothing to ask; the window library reports that itself.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return;
        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
                return;
            nint connection = ((delegate* unmanaged<nint, nint>)open)(0);
            if (connection == 0)
                throw new InvalidOperationException($"the display {display} cannot be reached; is the X server running?");
            ((delegate* unmanaged<nint, int>)close)(connection);
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
