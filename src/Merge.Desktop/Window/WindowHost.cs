namespace Merge.Desktop.Window;

using System.Numerics;
using Merge.Desktop.Audio;
using Merge.Desktop.Diagnostics;
using Merge.Desktop.Icons;
using Merge.Desktop.Launch;
using Merge.Desktop.Rendering;
using Merge.Desktop.Text;
using Merge.Game.Scenes;
using Merge.Platform;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

/// <summary>
/// The game window. Each frame the canvas is drawn, scaled, into a target of the letterbox's pixel
/// size, which is then copied into the window with bars around it, so the game never sees the
/// window's shape and no pixel is drawn that the window does not show.
/// A frame whose draw list is the one the canvas already shows draws nothing and is not shown
/// (<see cref="PresentGate"/>): the window keeps what it shows until the canvas or the window changes.
/// The loop sleeps to each tick of the display's rate itself (<see cref="FramePacer"/>), then fetches
/// the events, so a press is answered at the next tick.
/// The game runs in fixed 1/60 s steps however fast the display draws (<see cref="FixedStep"/>);
/// pointer and focus changes reach the game as each frame reads them, and keys wait in the
/// engine for the next step, so a frame that runs no step loses nothing and one that runs several
/// counts nothing twice.
/// While the window is minimised or has lost the focus nothing is drawn but what a change of its state
/// or the safety frame shows: the loop wakes a few times a second and runs the steps owed.
/// </summary>
internal sealed partial class WindowHost : IWindowMode, IDisposable
{
    // Drawn frames a second when the display does not say its rate.
    private const int DEFAULT_FPS = 60;
    // Wakes of a window nobody looks at: often enough for sound and timers, rare enough to cost nothing.
    private const double HIDDEN_STEP_SECONDS = 0.25;
    private const double ALT_MEMORY_SECONDS = 0.3;
    // Room left for a title bar and a task bar when the default size must shrink to fit.
    private const int SCREEN_MARGIN = 60;

    private static readonly RlColor Bars = new(12, 14, 20, 255);

    private readonly DrawListBuilder drawList = new();
    private readonly DrawListMemory drawn = new();
    private readonly List<Rect> changes = new();
    private readonly PointerBridge pointer = new();
    private readonly FocusTracker focus = new();
    private readonly ISettingsStore settings;
    private readonly FontFace font;
    private readonly CanvasRenderer renderer;
    private readonly CanvasTarget canvas = new();
    private readonly FramePacer pacer = new();
    private readonly PresentGate presents = new();
    private readonly double tick;
    private readonly PictureCache? pictureCache;
    private Letterbox box;
    private bool fullScreen;
    private bool started;
    private double lastAlt = double.NegativeInfinity;
    private WindowPlacement windowed;

    /// <summary>
    /// Opens the window on the calling thread, which draws from then on; the font's atlas is packed
    /// meanwhile. The host is made over it once the game has loaded; until then <see cref="CloseOpened"/> closes it.
    /// </summary>
    public static Task<FontFace.Packed> Open(DesktopOptions options)
    {
        var fontPacking = FontFace.PackAsync();
        WindowIcon.Prepaint();
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        StartTrace.Mark("window asked");
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, MergeGame.TITLE);
        StartTrace.Mark("window made");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The game window could not be opened.");
        return fontPacking;
    }

    /// <summary>Closes a window opened by <see cref="Open"/> that no host was made over.</summary>
    public static void CloseOpened() => Raylib.CloseWindow();

    /// <summary>The host over the window that <see cref="Open"/> opened; a failure here leaves it to the opener to close.</summary>
    public WindowHost(DesktopOptions options, ILog log, ISettingsStore settings, Task<FontFace.Packed> fontPacking, PictureCache? pictureCache = null)
    {
        this.pictureCache = pictureCache;
        this.settings = settings;
        Raylib.SetWindowMinSize(DesktopOptions.MIN_WIDTH, DesktopOptions.MIN_HEIGHT);
        WindowIcon.Set();
        Raylib.SetExitKey(KeyboardKey.Null);
        // The loop keeps its own pace (FramePacer): the library's wait spins through the end of each frame.
        Raylib.SetTargetFPS(0);
        tick = 1.0 / DisplayRate();
        bool startFull = options.Fullscreen;
        // A size on the command line wins over the remembered place.
        var remembered = options.WindowSizeGiven ? null : WindowPlacement.Load(settings);
        if (remembered is { } place)
        {
            var fitted = place.ClampTo(Screens());
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
            Raylib.SetWindowPosition(fitted.X, fitted.Y);
            startFull |= fitted.FullScreen;
        }
        else if (!options.WindowSizeGiven)
        {
            ShrinkToScreen();
        }
        windowed = CurrentPlacement();
        if (startFull) FullScreen = true;
        started = true;
        Rlgl.DisableBackfaceCulling();

        StartTrace.Mark("window placed");
        font = FontFace.Load(log, fontPacking);
        StartTrace.Mark("font uploaded");
        renderer = new CanvasRenderer(font, pictureCache);
    }

    /// <summary>Borderless full screen over the window's monitor; the game keeps its portrait shape.</summary>
    public bool FullScreen
    {
        get => fullScreen;
        set
        {
            if (value == fullScreen) return;
            if (value) windowed = CurrentPlacement();
            Raylib.ToggleBorderlessWindowed();
            fullScreen = value;
            // Kept at once, like the other settings, not only when the game quits.
            if (started) SavePlacement();
        }
    }

    /// <summary>Called at the top of each frame before any input is read: the input log's clock reading.</summary>
    public Action? FrameStarting { get; set; }

    /// <summary>Told of every frame, drawn or not; the game itself sets none.</summary>
    public IFrameObserver? Observer { get; set; }

    /// <summary>Runs frames until the window closes, a quit signal arrives or the frame limit is reached.</summary>
    public void Run(Engine engine, ScreenSize screen, RaylibAudio? audio, QuitSignals signals, int? frameLimit)
    {
        engine.Window = this;
        int frames = 0;
        var stepper = new FixedStep();
        // The first drawn frame runs a step, as it did before: a one-frame screenshot shows a stepped scene.
        double last = Raylib.GetTime() - FixedStep.SECONDS;
        bool hidden = false;
        while (!Raylib.WindowShouldClose() && !signals.Requested)
        {
            // The tick first, then the events: a press is answered by the frame right after it arrived.
            pacer.Wait(hidden ? HIDDEN_STEP_SECONDS : tick);
            Raylib.PollInputEvents();
            FrameStarting?.Invoke();
            double now = Raylib.GetTime();
            int steps = stepper.Advance(now - last);
            last = now;
            bool minimised = Raylib.IsWindowMinimized();
            screen.Width = Raylib.GetRenderWidth();
            screen.Height = Raylib.GetRenderHeight();
            box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (!fullScreen && !minimised) windowed = CurrentPlacement();

            focus.Poll(engine);
            pointer.Poll(engine.Input, box, minimised);
            ReadKeys(engine);
            for (int step = 0; step < steps; step++) engine.Tick(FixedStep.SECONDS);
            audio?.Update();
            // Minimised or out of focus, nothing is drawn but what a change of the window's state or
            // the safety frame shows, and the loop wakes a few times a second for the game's timers.
            hidden = Raylib.IsWindowMinimized() || focus.Lost;
            var shown = ShowFrame(engine, drawCanvas: !hidden);
            if (++frames == 1)
            {
                StartTrace.Mark("first frame drawn");
                // The first frame's pictures are uploaded: chains read or painted for it and not taken are let go.
                pictureCache?.Close();
            }
            Observer?.AfterFrame(engine, new FrameReport(renderer.Batches, shown, State(), pointer.Down));

            if (frameLimit is { } limit && frames >= limit) break;
        }
    }

    /// <summary>
    /// Draws the canvas where its list changed and shows it when the canvas or the window's state
    /// changed, or the safety frame is due. A frame that does not <paramref name="drawCanvas"/> draws it
    /// only when it is shown anyway.
    /// </summary>
    private PresentReason ShowFrame(Engine engine, bool drawCanvas)
    {
        var state = State();
        double now = Raylib.GetTime();
        var reason = presents.Due(state, now);
        if (Observer is { PresentEveryFrame: true }) reason |= PresentReason.EveryFrame;
        // A minimised window may have no pixels: its canvas waits for the window to come back.
        bool drawable = state.Width > 0 && state.Height > 0 && !state.Minimised;
        if (drawable && (drawCanvas || reason != PresentReason.None) && DrawCanvasChanges(engine)) reason |= PresentReason.Canvas;
        if (reason != PresentReason.None) Present(drawable);
        presents.Seen(state, now, reason);
        return reason;
    }

    /// <summary>The focus loss of quitting, then the window's place for the next start.</summary>
    public void Leave(Engine engine)
    {
        FrameStarting?.Invoke();
        focus.Leave(engine);
        SavePlacement();
    }

    private void SavePlacement() =>
        new WindowPlacement(windowed.X, windowed.Y, windowed.Width, windowed.Height, fullScreen).Save(settings);

    /// <summary>Saves the whole canvas at its own size as it is now, drawn afresh for the purpose.</summary>
    public void SaveScreenshot(Engine engine, string path)
    {
        using var full = new CanvasTarget();
        full.Fit((int)CanvasSpace.WIDTH, (int)CanvasSpace.HEIGHT);
        DrawCanvas(full.Target, 1f, drawList.Build(engine));
        Screenshot.Save(full.Target, path);
    }

    private void ReadKeys(Engine engine)
    {
        // The queue keeps a press that was let go within the same frame, as a quick tap or a
        // synthetic key is; the key's state alone would have missed it.
        // A quick Alt+Enter may have Alt come and go a frame before the Enter shows up.
        double now = Raylib.GetTime();
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt) || now - lastAlt < ALT_MEMORY_SECONDS;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            switch (key)
            {
                case KeyboardKey.LeftAlt or KeyboardKey.RightAlt:
                    alt = true;
                    lastAlt = now;
                    break;
                case KeyboardKey.Escape: engine.Keys.Press(Key.Escape); break;
                case KeyboardKey.M: engine.Keys.Press(Key.M); break;
                case KeyboardKey.F11: FullScreen = !FullScreen; break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter when alt: FullScreen = !FullScreen; break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter: engine.Keys.Press(Key.Enter); break;
                case KeyboardKey.Space: engine.Keys.Press(Key.Space); break;
                case KeyboardKey.Tab: engine.Keys.Press(Key.Tab); break;
                case KeyboardKey.Up: engine.Keys.Press(Key.Up); break;
                case KeyboardKey.Down: engine.Keys.Press(Key.Down); break;
                case KeyboardKey.Left: engine.Keys.Press(Key.Left); break;
                case KeyboardKey.Right: engine.Keys.Press(Key.Right); break;
            }
        }
    }

    /// <summary>The canvas, <paramref name="scale"/> pixels to a canvas unit, into the target.</summary>
    private void DrawCanvas(RenderTexture2D target, float scale, List<DrawCommand> commands)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Bars);
        DrawScaled(scale, commands, null, 0f);
        Raylib.EndTextureMode();
        renderer.EndList(commands);
    }

    /// <summary>
    /// The canvas drawn again inside the changed parts only, the rest of the target kept: in each, the
    /// commands that reach into it, <paramref name="margin"/> being how far a command's soft edge reaches.
    /// </summary>
    private void DrawCanvasParts(float scale, List<DrawCommand> commands, float margin)
    {
        // The scissor is rounded out to whole pixels: a command one pixel off a part may still reach in.
        float reach = margin + 1f / scale;
        Raylib.BeginTextureMode(canvas.Target);
        foreach (var part in changes)
        {
            int left = Math.Max(0, (int)MathF.Floor(part.X * scale)), top = Math.Max(0, (int)MathF.Floor(part.Y * scale));
            int right = Math.Min(canvas.Width, (int)MathF.Ceiling(part.Right * scale));
            int bottom = Math.Min(canvas.Height, (int)MathF.Ceiling(part.Bottom * scale));
            if (right <= left || bottom <= top) continue;
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableScissorTest();
            // The target's rows are stored bottom first.
            Rlgl.Scissor(left, canvas.Height - bottom, right - left, bottom - top);
            Raylib.ClearBackground(Bars);
            DrawScaled(scale, commands, part, reach);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
        Raylib.EndTextureMode();
        renderer.EndList(commands);
    }

    /// <summary>The draw list through the canvas-to-pixels scale, with premultiplied blending.</summary>
    private void DrawScaled(float scale, List<DrawCommand> commands, Rect? part, float reach)
    {
        Rlgl.PushMatrix();
        Rlgl.Scalef(scale, scale, 1f);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        renderer.Draw(commands, scale, part, reach);
        Raylib.EndBlendMode();
        Rlgl.PopMatrix();
    }

    /// <summary>Draws into the canvas what changed since it was last drawn; false when nothing did.</summary>
    private bool DrawCanvasChanges(Engine engine)
    {
        // The letterbox in the framebuffer's pixels, which a high-density screen has more of.
        float density = Raylib.GetScreenWidth() > 0 ? (float)Raylib.GetRenderWidth() / Raylib.GetScreenWidth() : 1f;
        int width = (int)MathF.Round(box.Width * density), height = (int)MathF.Round(box.Height * density);
        // A frame that would draw what the canvas already shows draws nothing; one that changes a few
        // pictures draws only around them.
        var commands = drawList.Build(engine);
        float scale = width / CanvasSpace.WIDTH, margin = 1f / scale + 1f;
        if (canvas.Fit(width, height, pixelForPixel: density == 1f) || !drawn.TryFindChanges(commands, margin, changes) || Observer is { DrawWhole: true })
        {
            DrawCanvas(canvas.Target, scale, commands);
            drawn.Remember(commands);
            return true;
        }
        if (changes.Count == 0) return false;
        DrawCanvasParts(scale, commands, margin);
        drawn.Remember(commands);
        return true;
    }

    /// <summary>Copies the canvas into the window, with bars where it leaves the window uncovered, and swaps.</summary>
    private void Present(bool withCanvas)
    {
        Raylib.BeginDrawing();
        if (!withCanvas || box.X > 0 || box.Y > 0 || box.Width < Raylib.GetScreenWidth() || box.Height < Raylib.GetScreenHeight()) Raylib.ClearBackground(Bars);
        if (withCanvas)
        {
            // The canvas is opaque: copied, not blended.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            var source = new Rectangle(0, 0, canvas.Width, -canvas.Height);
            var target = new Rectangle(box.X, box.Y, box.Width, box.Height);
            Raylib.DrawTexturePro(canvas.Target.Texture, source, target, Vector2.Zero, 0f, RlColor.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        Rlgl.DrawRenderBatchActive();
        // Not the library's end of frame: that would wait out the frame and fetch the events too,
        // which the loop does itself at the start of the next tick.
        Raylib.SwapScreenBuffer();
    }

    /// <summary>The monitor's refresh rate, within reason; the game's steps do not depend on it.</summary>
    private static int DisplayRate()
    {
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate is >= 30 and <= 360 ? rate : DEFAULT_FPS;
    }

    private WindowState State() =>
        new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.IsWindowFocused(), Raylib.IsWindowMinimized(), fullScreen);

    private static WindowPlacement CurrentPlacement()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    private static List<(int X, int Y, int Width, int Height)> Screens()
    {
        var screens = new List<(int, int, int, int)>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            screens.Add(((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return screens;
    }

    private static void ShrinkToScreen()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int available = Raylib.GetMonitorHeight(monitor) - SCREEN_MARGIN;
        int height = Raylib.GetScreenHeight();
        if (available <= 0 || height <= available) return;

        int newHeight = Math.Max(DesktopOptions.MIN_HEIGHT, available);
        int newWidth = Math.Max(DesktopOptions.MIN_WIDTH, newHeight * DesktopOptions.DEFAULT_WIDTH / DesktopOptions.DEFAULT_HEIGHT);
        Raylib.SetWindowSize(newWidth, newHeight);
        var origin = Raylib.GetMonitorPosition(monitor);
        int x = (int)origin.X + (Raylib.GetMonitorWidth(monitor) - newWidth) / 2;
        int y = (int)origin.Y + (Raylib.GetMonitorHeight(monitor) - newHeight) / 2;
        Raylib.SetWindowPosition(x, y);
    }

    public void Dispose()
    {
        renderer.Dispose();
        font.Dispose();
        canvas.Dispose();
        Raylib.CloseWindow();
    }
}
