using System.Runtime.InteropServices;

namespace Merge.Desktop.Tests;

/// <summary>
/// A window on a virtual display, seen and handled as a window manager and a screen grabber would:
/// its pixels as the display shows them, the focus taken away, the window minimised.
/// </summary>
internal sealed class X11Window : IDisposable
{
    private const int Z_PIXMAP = 2;
    private const int ICONIC_STATE = 3;
    private const int REVERT_TO_PARENT = 2;
    private readonly IntPtr display;
    private readonly ulong window;

    public X11Window(string displayName, ulong window)
    {
        display = XOpenDisplay(displayName);
        if (display == IntPtr.Zero) throw new InvalidOperationException($"the display {displayName} cannot be opened");
        this.window = window;
    }

    /// <summary>The window's pixels as the display shows them, row after row.</summary>
    public byte[] Grab()
    {
        XGetGeometry(display, window, out _, out _, out _, out uint width, out uint height, out _, out _);
        var image = XGetImage(display, window, 0, 0, width, height, ulong.MaxValue, Z_PIXMAP);
        if (image == IntPtr.Zero) throw new InvalidOperationException("the window's pixels cannot be read");
        try
        {
            // XImage: int width, height, xoffset, format; char* data; ... int bytes_per_line at 44.
            var data = Marshal.ReadIntPtr(image, 16);
            int stride = Marshal.ReadInt32(image, 44);
            var pixels = new byte[stride * (int)height];
            Marshal.Copy(data, pixels, 0, pixels.Length);
            return pixels;
        }
        finally
        {
            XFree(Marshal.ReadIntPtr(image, 16));
            XFree(image);
        }
    }

    /// <summary>The focus goes to the desktop, as when another window is clicked.</summary>
    public void TakeFocus()
    {
        XSetInputFocus(display, XDefaultRootWindow(display), REVERT_TO_PARENT, 0);
        XFlush(display);
    }

    /// <summary>What a window manager does when it minimises a window: unmaps it and marks it iconic.</summary>
    public void Minimise()
    {
        var atom = XInternAtom(display, "WM_STATE", false);
        var state = new long[] { ICONIC_STATE, 0 };
        XUnmapWindow(display, window);
        XChangeProperty(display, window, atom, atom, 32, 0, state, state.Length);
        XFlush(display);
    }

    public void Dispose() => XCloseDisplay(display);

    private const string X11 = "libX11.so.6";

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(string name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XGetGeometry(IntPtr display, ulong drawable, out ulong root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);
    [DllImport(X11)] private static extern IntPtr XGetImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, ulong planes, int format);
    [DllImport(X11)] private static extern int XFree(IntPtr data);
    [DllImport(X11)] private static extern int XSetInputFocus(IntPtr display, ulong window, int revertTo, ulong time);
    [DllImport(X11)] private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(X11)] private static extern int XUnmapWindow(IntPtr display, ulong window);
    [DllImport(X11)] private static extern int XChangeProperty(IntPtr display, ulong window, ulong property, ulong type, int format, int mode, long[] data, int elements);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
}
