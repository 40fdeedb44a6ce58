/*
 * Turns a text command into glyph draws: the layout cache breaks the text into lines measured in
 * the font's own units, and these are scaled by font size over base size when drawn. Draw and
 * DrawCentred both end in DrawLines, which places one codepoint at a time. Cached line arrays are
 * handed out again for later calls, so they must only be read.
 */
namespace Merge.Desktop.Text;

using System.Collections.Immutable;
using System.Numerics;
using Merge.Desktop.Graphics;
using Merge.Platform;
using Color = Merge.Platform.Color;
using RlColor = Raylib_cs.Color;

/// <summary>Draws labels and picture glyphs: lines laid out once, aligned in their rectangle.</summary>
internal sealed class TextDrawer(FontFace font)
{
    private const float OUTLINE_ALPHA = 0.45f;
    private const float OUTLINE_SHARE = 0.05f;
    private const float MIN_OUTLINE = 1.5f;
    private const float MIN_SIZE = 0.5f;

    // The eight directions of the outline, each one step long.
    private static readonly ImmutableArray<Vector2> OutlineSteps =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0),
        new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    private readonly TextLayoutCache layouts = new(font);

    public void Draw(in DrawCommand cmd)
    {
        var text = cmd.Text;
        // A size of zero would make the scale zero, and the wrap width is divided by it.
        if (string.IsNullOrEmpty(text) || cmd.FontSize < MIN_SIZE) return;
        float scale = cmd.FontSize / font.BaseSize;
        // Wrapping happens in font units: at scale 0.5, a box 200 wide wraps at 400.
        var lines = layouts.Get(text, cmd.Wrap ? cmd.Size.X / scale : float.PositiveInfinity);
        float shade = RenderColor.ShadeOf(cmd.Pressed);
        float alignShare = cmd.Align switch { TextAlign.Left => 0f, TextAlign.Right => 1f, _ => 0.5f };
        float vertical = Math.Clamp(cmd.VerticalAlign, 0f, 1f);

        if (cmd.Outline)
        {
            // Scaled by the text's own alpha, so the outline fades along with it.
            var shadow = RenderColor.Premultiplied(new Color(0, 0, 0, OUTLINE_ALPHA * cmd.Color.A));
            // At size 20 the share gives 1, so the minimum of 1.5 wins; above 30 the share takes
            // over.
            float reach = MathF.Max(MIN_OUTLINE, cmd.FontSize * OUTLINE_SHARE);
            foreach (var step in OutlineSteps)
                DrawLines(text, lines, cmd.Position + step * reach, cmd.Size, cmd.FontSize, alignShare, vertical, shadow);
        }
        DrawLines(text, lines, cmd.Position, cmd.Size, cmd.FontSize, alignShare, vertical, RenderColor.Premultiplied(cmd.Color, shade));
    }

    /// <summary>One line of text centred in a rectangle, as a picture's glyph is.</summary>
    public void DrawCentred(string text, Vector2 position, Vector2 size, float fontSize, RlColor color)
    {
        if (fontSize < MIN_SIZE) return;
        var lines = layouts.Get(text, float.PositiveInfinity);
        DrawLines(text, lines, position, size, fontSize, 0.5f, 0.5f, color);
    }

    private void DrawLines(string text, TextLine[] lines, Vector2 position, Vector2 size, float fontSize,
        float alignShare, float vertical, RlColor color)
    {
        float scale = fontSize / font.BaseSize;
        // Two lines of size 20 in a height of 100 start 30 down when vertical is 0.5.
        float y = position.Y + (size.Y - lines.Length * fontSize) * vertical;
        foreach (var line in lines)
        {
            float x = position.X + (size.X - line.Width * scale) * alignShare;
            int end = line.Start + line.Length;
            for (int i = line.Start; i < end;)
            {
                int codepoint = TextWrapper.CodepointAt(text, i, out int length);
                font.Draw(codepoint, new Vector2(x, y), fontSize, color);
                x += font.Advance(codepoint) * scale;
                // A surrogate pair has length 2, so its second half is not drawn again.
                i += length;
            }
            y += fontSize;
        }
    }
}
