namespace Merge.Desktop.Rendering;

using System.Numerics;
using System.Runtime.InteropServices;
using Merge.Desktop.Graphics;
using Merge.Desktop.Text;
using Merge.Platform;
using Raylib_cs;

/// <summary>
/// Carries out a frame's draw list in canvas units. The caller has the canvas target bound with
/// premultiplied blending; every colour and texture here is premultiplied to match.
/// </summary>
internal sealed class CanvasRenderer(FontFace font, PictureCache? cache) : IDisposable
{
    private readonly PictureTextures pictures = new(cache);
    private readonly ShapeDrawer shapes = new();
    private readonly TextDrawer text = new(font);
    private uint batchTexture;
    private int batches;

    /// <summary>How many batches (runs of draws on one texture) the last list drawn took.</summary>
    public int Batches => batches;

    /// <summary>
    /// Draws the list into a target with <paramref name="scale"/> pixels to a canvas unit; with a
    /// <paramref name="part"/>, only the commands that may change its pixels (<see cref="DrawListMemory.Touches"/>).
    /// </summary>
    public void Draw(List<DrawCommand> commands, float scale, Rect? part = null, float reach = 0f)
    {
        shapes.PixelSize = 1f / scale;
        batchTexture = 0;
        batches = 0;
        foreach (ref readonly var cmd in CollectionsMarshal.AsSpan(commands))
        {
            if (part is { } inside && !DrawListMemory.Touches(in cmd, inside, reach)) continue;
            switch (cmd.Kind)
            {
                case DrawKind.Picture:
                    DrawPicture(in cmd);
                    break;
                case DrawKind.Panel:
                    Count(Rlgl.GetTextureIdDefault());
                    DrawPanel(in cmd);
                    break;
                case DrawKind.Text:
                    Count(font.TextureId);
                    text.Draw(in cmd);
                    break;
                case DrawKind.Slider:
                    Count(Rlgl.GetTextureIdDefault());
                    DrawSlider(in cmd);
                    break;
            }
        }
    }

    /// <summary>
    /// Ends the drawing of a list, once however many parts it was drawn in: its pictures count as
    /// drawn, those left out of a part too, as the canvas still shows them.
    /// </summary>
    public void EndList(List<DrawCommand> commands)
    {
        foreach (ref readonly var cmd in CollectionsMarshal.AsSpan(commands))
            if (cmd.Kind == DrawKind.Picture && cmd.Picture is { } picture) pictures.KeepAlive(picture);
        pictures.EndFrame();
    }

    // The library starts a new batch whenever the texture changes; the bench reports how many a list takes.
    private void Count(uint texture)
    {
        if (texture == batchTexture) return;
        batchTexture = texture;
        batches++;
    }

    private void DrawPicture(in DrawCommand cmd)
    {
        var picture = cmd.Picture!;
        if (cmd.Size.X <= 0f || cmd.Size.Y <= 0f || picture.Width == 0 || picture.Height == 0) return;
        var (position, size) = cmd.PreserveAspect
            ? FitInside(cmd.Position, cmd.Size, (float)picture.Width / picture.Height)
            : (cmd.Position, cmd.Size);

        var (texture, source) = pictures.Get(picture);
        // A copied picture is a batch of its own: the batch is drawn before and after it.
        if (cmd.Opaque && cmd.Fill != FillMethod.Horizontal && !(cmd.Fill == FillMethod.Radial && cmd.FillAmount < 1f)) batchTexture = 0;
        Count(texture.Id);
        float shade = RenderColor.ShadeOf(cmd.Pressed);
        var tint = RenderColor.Premultiplied(cmd.Color, shade);
        switch (cmd.Fill)
        {
            case FillMethod.Horizontal:
                Raylib.DrawTexturePro(texture,
                    new Rectangle(source.X, source.Y, source.Width * cmd.FillAmount, source.Height),
                    new Rectangle(position.X, position.Y, size.X * cmd.FillAmount, size.Y),
                    Vector2.Zero, 0f, tint);
                break;
            case FillMethod.Radial when cmd.FillAmount < 1f:
                shapes.Pie(position, size, 0f, cmd.FillAmount, tint, (texture, source));
                break;
            default:
                // An opaque picture is copied: the same pixels as blending it, without reading the target.
                if (cmd.Opaque)
                {
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.DisableColorBlend();
                }
                Raylib.DrawTexturePro(texture, source,
                    new Rectangle(position.X, position.Y, size.X, size.Y), Vector2.Zero, 0f, tint);
                if (cmd.Opaque)
                {
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableColorBlend();
                    batchTexture = 0;
                }
                break;
        }

        if (!string.IsNullOrEmpty(picture.Glyph))
        {
            var glyphColor = picture.GlyphColor.WithAlpha(picture.GlyphColor.A * cmd.Color.A);
            Count(font.TextureId);
            text.DrawCentred(picture.Glyph, position, size, picture.GlyphSize * size.Y, RenderColor.Premultiplied(glyphColor, shade));
        }
    }

    private void DrawPanel(in DrawCommand cmd)
    {
        var color = RenderColor.Premultiplied(cmd.Color, RenderColor.ShadeOf(cmd.Pressed));
        switch (cmd.Fill)
        {
            case FillMethod.Horizontal:
                shapes.RoundedRect(cmd.Position, new Vector2(cmd.Size.X * cmd.FillAmount, cmd.Size.Y), cmd.CornerRadius, color);
                break;
            case FillMethod.Radial when cmd.FillAmount < 1f:
                shapes.Pie(cmd.Position, cmd.Size, cmd.CornerRadius, cmd.FillAmount, color, null);
                break;
            default:
                shapes.RoundedRect(cmd.Position, cmd.Size, cmd.CornerRadius, color, cmd.HollowInset);
                break;
        }
    }

    private void DrawSlider(in DrawCommand cmd)
    {
        float radius = cmd.Size.Y / 2f;
        shapes.RoundedRect(cmd.Position, cmd.Size, radius, RenderColor.Premultiplied(cmd.SliderBackground));
        float value = Math.Clamp(cmd.SliderValue, 0f, 1f);
        if (value > 0f)
            shapes.RoundedRect(cmd.Position, new Vector2(cmd.Size.X * value, cmd.Size.Y), radius, RenderColor.Premultiplied(cmd.Color));
    }

    /// <summary>The largest rectangle of the given shape centred inside another.</summary>
    private static (Vector2 Position, Vector2 Size) FitInside(Vector2 position, Vector2 size, float aspect)
    {
        var fitted = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        return (position + (size - fitted) / 2f, fitted);
    }

    public void Dispose() => pictures.Dispose();
}
