namespace Merge.Desktop.Window;

using Merge.Desktop.Launch;

/// <summary>A window's place on the desktop: position and size in screen pixels, and full screen.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    // Our own keys in the settings store, next to the game's.
    public const string X_KEY = "window_x";
    public const string Y_KEY = "window_y";
    public const string WIDTH_KEY = "window_width";
    public const string HEIGHT_KEY = "window_height";
    public const string FULL_SCREEN_KEY = "window_fullscreen";

    /// <summary>The part of a title bar that must stay on a screen to drag the window back.</summary>
    private const int GRIP = 80;

    public static WindowPlacement? Load(Merge.Platform.ISettingsStore store)
    {
        if (!store.HasKey(WIDTH_KEY) || !store.HasKey(HEIGHT_KEY)) return null;
        return new WindowPlacement(store.GetInt(X_KEY), store.GetInt(Y_KEY), store.GetInt(WIDTH_KEY), store.GetInt(HEIGHT_KEY),
            store.GetInt(FULL_SCREEN_KEY) == 1);
    }

    public void Save(Merge.Platform.ISettingsStore store)
    {
        store.SetInt(X_KEY, X);
        store.SetInt(Y_KEY, Y);
        store.SetInt(WIDTH_KEY, Width);
        store.SetInt(HEIGHT_KEY, Height);
        store.SetInt(FULL_SCREEN_KEY, FullScreen ? 1 : 0);
        store.Flush();
    }

    /// <summary>
    /// Fits a remembered placement to the screens there are now: on the screen it overlaps most, no
    /// larger than that screen and no smaller than the game allows, with enough of it on the screen to
    /// grab it. A window on no screen any more (one was unplugged) is centred on the first.
    /// </summary>
    public WindowPlacement ClampTo(IReadOnlyList<(int X, int Y, int Width, int Height)> screens)
    {
        if (screens.Count == 0) return this;
        var self = this;
        var screen = screens.MaxBy(s => self.Overlap(s));
        int width = Math.Clamp(Width, DesktopOptions.MIN_WIDTH, Math.Max(DesktopOptions.MIN_WIDTH, screen.Width));
        int height = Math.Clamp(Height, DesktopOptions.MIN_HEIGHT, Math.Max(DesktopOptions.MIN_HEIGHT, screen.Height));
        if (Overlap(screen) == 0)
            return new WindowPlacement(screen.X + (screen.Width - width) / 2, screen.Y + (screen.Height - height) / 2, width, height, FullScreen);
        int x = Math.Clamp(X, screen.X - width + GRIP, screen.X + screen.Width - GRIP);
        int y = Math.Clamp(Y, screen.Y, screen.Y + screen.Height - GRIP);
        return new WindowPlacement(x, y, width, height, FullScreen);
    }

    private long Overlap((int X, int Y, int Width, int Height) s)
    {
        long w = Math.Min(X + Width, s.X + s.Width) - Math.Max(X, s.X);
        long h = Math.Min(Y + Height, s.Y + s.Height) - Math.Max(Y, s.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
