/*
 * Draws a fixed board picture with raylib alone, as a base to measure the game's window against.
 * Main opens the window, makes a canvas, a sprite and a font, then loops: each frame is painted on
 * the canvas, the canvas is scaled into the window, and ProbeMarks.AfterFrame gets the frame
 * number to print its marks. The loop ends when the window is closed or AfterFrame returns true,
 * and the resources are freed while the window still exists.
 */
using System.Numerics;
using Merge.Bench;
using Raylib_cs;

namespace Merge.Bare;

/// <summary>
/// Raylib-cs alone drawing what a board frame of the game draws: a 1080x1920 canvas target with 63
/// cells, 63 sprites and 30 labels, scaled into a 540x960 window. Frames are counted and reported
/// as the game's window child reports them; ten sprites move after the settled stretch.
/// </summary>
internal static class Program
{
    private const int CANVAS_WIDTH = 1080;
    private const int CANVAS_HEIGHT = 1920;
    private const int COLUMNS = 7;
    private const int ROWS = 9;
    private const int LABELS = 30;

    private static readonly string[] FontPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
    ];

    private static void Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // InitWindow reads these flags, so they are set before it.
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        var (windowWidth, windowHeight) = ProbeMarks.WindowSize() ?? (540, 960);
        Raylib.InitWindow(windowWidth, windowHeight, "Bare board frame");
        Raylib.SetTargetFPS(60);

        var canvas = Raylib.LoadRenderTexture(CANVAS_WIDTH, CANVAS_HEIGHT);
        Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
        var image = Raylib.GenImageGradientRadial(256, 256, 0.3f, Color.Orange, Color.Blank);
        var sprite = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(sprite, TextureFilter.Bilinear);
        var path = FontPaths.FirstOrDefault(File.Exists);
        // A machine with none of the listed fonts gets raylib's built-in one, which raylib owns;
        // hence only a loaded font is unloaded at the end.
        var font = path is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(path, 96, null, 0);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);

        const float CELL = 140f, GAP = 8f;
        // Centres the grid: 1080 - 7 * 140 - 6 * 8 leaves 52, so 26 on each side.
        float left = (CANVAS_WIDTH - COLUMNS * CELL - (COLUMNS - 1) * GAP) / 2f;
        const float TOP = 520f;
        // Counted from 1, because AfterFrame reports "first" on frame 1.
        for (int frame = 1; !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginTextureMode(canvas);
            Raylib.ClearBackground(new Color(190, 225, 160, 255));
            for (int i = 0; i < COLUMNS * ROWS; i++)
            {
                var at = new Vector2(left + i % COLUMNS * (CELL + GAP), TOP + i / COLUMNS * (CELL + GAP));
                Raylib.DrawRectangleV(at, new Vector2(CELL, CELL), new Color(160, 205, 130, 255));
                // Ten sprites sway once the settled stretch is over, as the game's flying items do.
                if (i < 10 && frame > ProbeMarks.SETTLED_TO) at.X += MathF.Sin(frame * 0.05f + i) * 40f;
                Raylib.DrawTexturePro(sprite, new Rectangle(0, 0, 256, 256), new Rectangle(at.X + 10, at.Y + 10, CELL - 20, CELL - 20),
                    Vector2.Zero, 0f, Color.White);
            }
            // Three columns 340 apart and ten rows 46 apart; the last row starts at y 454, so at
            // size 40 it stays above the cells at 520.
            for (int i = 0; i < LABELS; i++)
                Raylib.DrawTextEx(font, $"Label {i}", new Vector2(40 + i % 3 * 340, 40 + i / 3 * 46), 40, 0, Color.DarkBrown);
            Raylib.EndTextureMode();

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            // The smaller ratio keeps the whole canvas visible, with bars on the other axis: a
            // 1280x1024 window gives 1024 / 1920, a width of 576 and 352 free on each side.
            float scale = MathF.Min(Raylib.GetScreenWidth() / (float)CANVAS_WIDTH, Raylib.GetScreenHeight() / (float)CANVAS_HEIGHT);
            float width = CANVAS_WIDTH * scale, height = CANVAS_HEIGHT * scale;
            // A render texture is stored bottom row first; the negative source height turns it
            // upright.
            Raylib.DrawTexturePro(canvas.Texture, new Rectangle(0, 0, CANVAS_WIDTH, -CANVAS_HEIGHT),
                new Rectangle((Raylib.GetScreenWidth() - width) / 2f, (Raylib.GetScreenHeight() - height) / 2f, width, height),
                Vector2.Zero, 0f, Color.White);
            Raylib.EndDrawing();
            if (ProbeMarks.AfterFrame(frame)) break;
        }

        if (path is not null) Raylib.UnloadFont(font);
        Raylib.UnloadTexture(sprite);
        Raylib.UnloadRenderTexture(canvas);
        Raylib.CloseWindow();
    }
}
