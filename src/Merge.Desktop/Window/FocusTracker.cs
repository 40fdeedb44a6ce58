namespace Merge.Desktop.Window;

using Merge.Platform;
using Raylib_cs;

/// <summary>
/// Passes window focus changes to the engine. The first reading only sets the baseline: a window
/// that opens unfocused (no window manager, say) has not been sent anywhere.
/// </summary>
internal sealed class FocusTracker
{
    private bool? focused;
    private bool everFocused;

    /// <summary>The window had the focus and lost it. One that never had it (no window manager) is not lost.</summary>
    public bool Lost => everFocused && focused == false;

    public void Poll(Engine engine)
    {
        bool now = Raylib.IsWindowFocused();
        if (focused is { } before && before != now) engine.SendFocus(now);
        focused = now;
        everFocused |= now;
    }

    /// <summary>The focus loss of quitting: sent even when the window was already unfocused, as the game
    /// went on meanwhile and saves what it is now.</summary>
    public void Leave(Engine engine)
    {
        focused = false;
        engine.SendFocus(false);
    }
}
