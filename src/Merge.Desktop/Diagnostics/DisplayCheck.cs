namespace Merge.Desktop.Diagnostics;

using System.Runtime.InteropServices;

/// <summary>
/// Makes sure a window can be opened before asking the window library, which crashes the process
/// instead of failing when there is no X display to talk to, or no OpenGL behind it.
/// </summary>
internal static unsafe class DisplayCheck
{
    private const string SOFTWARE_HINT = "a software renderer such as Mesa's (llvmpipe) works if there is no graphics driver";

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
                !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close) ||
                !NativeLibrary.TryGetExport(library, "XQueryExtension", out var query))
                return;
            nint connection = ((delegate* unmanaged<nint, nint>)open)(0);
            if (connection == 0)
                throw new InvalidOperationException($"the display {display} cannot be reached; is the X server running?");
            try
            {
                if (!HasExtension(query, connection, "GLX"))
                    throw new InvalidOperationException($"OpenGL is not available: the display {display} has no GLX extension; {SOFTWARE_HINT}.");
            }
            finally
            {
                ((delegate* unmanaged<nint, int>)close)(connection);
            }
        }
        finally
        {
            NativeLibrary.Free(library);
        }

        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
            throw new InvalidOperationException($"OpenGL is not available: the library libGL.so.1 cannot be loaded; {SOFTWARE_HINT}.");
        NativeLibrary.Free(gl);
    }

    private static bool HasExtension(nint query, nint connection, string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        int opcode, firstEvent, firstError;
        fixed (byte* text = bytes)
            return ((delegate* unmanaged<nint, byte*, int*, int*, int*, int>)query)(connection, text, &opcode, &firstEvent, &firstError) != 0;
    }
}
