/*
 * Opens the window, runs the game's frame loop and shows each frame through one off-screen canvas.
 * The constructor makes the window first, since the canvas, font and renderer need its graphics
 * context. Run then repeats a fixed order: measure the window, pass on focus and pointer, tick the
 * engine, update the sound, draw. The letterbox worked out at the top of a frame serves both the
 * pointer and the final copy, so presses line up with the picture.
 */
namespace Merge.Desktop;

using System.Numerics;
using Merge.Platform;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

/// <summary>
/// The game window. Each frame the whole canvas is drawn into a target of its own size, which is
/// then scaled into the window with bars around it, so the game never sees the window's shape.
/// </summary>
internal sealed class WindowHost : IDisposable
{

    private const int TARGET_FPS = 60;
    /// <summary>
    /// Longest step in seconds the engine is given: after a 2 s stall the game moves on by 0.1 s
    /// and the rest is dropped.
    /// </summary>
    private const float MAX_FRAME_SECONDS = 0.1f;
    // Room left for a title bar and a task bar when the default size must shrink to fit.
    private const int SCREEN_MARGIN = 60;

    private static readonly RlColor Bars = new(12, 14, 20, 255);

    private readonly DrawListBuilder drawList = new();
    private readonly PointerBridge pointer = new();
    private readonly FocusTracker focus = new();
    private readonly FontFace font;
    private readonly CanvasRenderer renderer;
    /// <summary>
    /// Not readonly, because generating mipmaps takes its texture by reference and updates it. Its
    /// Id stays 0 until loading succeeds, which the constructor's cleanup relies on.
    /// </summary>
    private RenderTexture2D canvas;
    private Letterbox box;

    public WindowHost(DesktopOptions options, ILog log)
    {
        // These flags only shape a window made after them, so they come before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, Merge.Scripts.MergeGame.TITLE);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The game window could not be opened.");
        try
        {
            Raylib.SetWindowMinSize(DesktopOptions.MIN_WIDTH, DesktopOptions.MIN_HEIGHT);
            // Escape would otherwise close the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(TARGET_FPS);
            if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
            else if (!options.WindowSizeGiven) ShrinkToScreen();
            Rlgl.DisableBackfaceCulling();

            canvas = Raylib.LoadRenderTexture((int)CanvasSpace.WIDTH, (int)CanvasSpace.HEIGHT);
            if (!Raylib.IsRenderTextureValid(canvas))
                throw new InvalidOperationException("The graphics driver refused a 1080x1920 drawing target.");
            // The mip levels must exist before the trilinear filter is set, or the library falls
            // back to plain bilinear.
            Raylib.GenTextureMipmaps(ref canvas.Texture);
            Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(canvas.Texture, TextureWrap.Clamp);

            font = FontFace.Load(log);
            renderer = new CanvasRenderer(font);
        }
        catch
        {
            // A constructor that throws hands out no object to dispose, so the window is closed
            // here, after the canvas that lives in its context.
            if (canvas.Id != 0) Raylib.UnloadRenderTexture(canvas);
            Raylib.CloseWindow();
            throw;
        }
    }

    /// <summary>Runs frames until the window closes, a quit signal arrives or the frame limit is reached.</summary>
    public void Run(Engine engine, ScreenSize screen, RaylibAudio? audio, QuitSignals signals, int? frameLimit)
    {
        int frames = 0;
        while (!Raylib.WindowShouldClose() && !signals.Requested)
        {
            // A stalled or minimised window must not hand the game one huge step.
            float seconds = Math.Clamp(Raylib.GetFrameTime(), 0f, MAX_FRAME_SECONDS);
            // Framebuffer pixels, whereas the letterbox below uses window units; the two differ on
            // a high-density display.
            screen.Width = Raylib.GetRenderWidth();
            screen.Height = Raylib.GetRenderHeight();
            box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

            focus.Poll(engine);
            pointer.Poll(engine.Input, box, Raylib.IsWindowMinimized());
            engine.Tick(seconds);
            audio?.Update();
            DrawFrame(engine);

            // Tested after the frame, so a limit of 0 still runs one, as 1 does.
            if (frameLimit is { } limit && ++frames >= limit) break;
        }
    }

    public void LeaveFocus(Engine engine) => focus.Leave(engine);

    /// <summary>
    /// Holds the last frame drawn while not minimised, since minimised frames leave the canvas
    /// untouched.
    /// </summary>
    public void SaveScreenshot(string path) => Screenshot.Save(canvas, path);

    private void DrawFrame(Engine engine)
    {
        var commands = drawList.Build(engine);
        bool visible = !Raylib.IsWindowMinimized();
        if (visible)
        {
            Raylib.BeginTextureMode(canvas);
            Raylib.ClearBackground(Bars);
            // Expects colours already multiplied by their alpha.
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            renderer.Draw(commands);
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            // Filtering through the mip chain keeps a shrunk canvas from shimmering.
            Raylib.GenTextureMipmaps(ref canvas.Texture);
        }

        // Runs even when minimised: EndDrawing also keeps the frame rate and fetches the window's
        // events, without which the loop would spin and miss a close.
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Bars);
        if (visible)
        {
            // The negative height flips the picture, as a render texture's rows are stored bottom
            // first.
            var source = new Rectangle(0, 0, CanvasSpace.WIDTH, -CanvasSpace.HEIGHT);
            var target = new Rectangle(box.X, box.Y, box.Width, box.Height);
            Raylib.DrawTexturePro(canvas.Texture, source, target, Vector2.Zero, 0f, RlColor.White);
        }
        Raylib.EndDrawing();
    }

    private static void ShrinkToScreen()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int available = Raylib.GetMonitorHeight(monitor) - SCREEN_MARGIN;
        int height = Raylib.GetScreenHeight();
        // An unknown monitor height of 0 gives -60 here and leaves the window alone.
        if (available <= 0 || height <= available) return;

        int newHeight = Math.Max(DesktopOptions.MIN_HEIGHT, available);
        int newWidth = Math.Max(DesktopOptions.MIN_WIDTH, newHeight * DesktopOptions.DEFAULT_WIDTH / DesktopOptions.DEFAULT_HEIGHT);
        Raylib.SetWindowSize(newWidth, newHeight);
        var origin = Raylib.GetMonitorPosition(monitor);
        // The monitor's origin counts too: at x 1920 and 1920 wide, a 540 wide window lands at
        // 1920 + 690 = 2610.
        int x = (int)origin.X + (Raylib.GetMonitorWidth(monitor) - newWidth) / 2;
        int y = (int)origin.Y + (Raylib.GetMonitorHeight(monitor) - newHeight) / 2;
        Raylib.SetWindowPosition(x, y);
    }

    public void Dispose()
    {
        // Graphics resources go before the window, whose closing destroys their context.
        renderer.Dispose();
        font.Dispose();
        Raylib.UnloadRenderTexture(canvas);
        Raylib.CloseWindow();
    }
}
