using System.Numerics;
using Merge.Platform;

namespace Merge.Game.Content.Art;

/// <summary>
/// Paints <see cref="Form"/>s in square units: one unit is the longer side of the picture, so circles
/// stay round on wide or tall pictures. A 256x96 picture spans 1 by 0.375 units.
/// </summary>
internal sealed class Sketch
{
    private readonly PicturePainter painter;
    private readonly float toShareX, toShareY;

    public Sketch(int width, int height)
    {
        painter = new PicturePainter(width, height);
        float longest = MathF.Max(width, height);
        Width = width / longest;
        Height = height / longest;
        toShareX = 1 / Width;
        toShareY = 1 / Height;
    }

    /// <summary>The picture's size in units.</summary>
    public float Width { get; }
    public float Height { get; }

    public Sketch Fill(Form form, Paint paint, Color? stroke = null, float strokeWidth = 0.014f, float softness = 0)
    {
        var d = form.Distance;
        float ux = Width, uy = Height;
        // On a square picture units and shares agree, so the distance goes straight to the painter.
        Func<Vector2, float> distance = ux == 1 && uy == 1 ? d : p => d(new Vector2(p.X * ux, p.Y * uy));
        var share = new Vector2(toShareX, toShareY);
        painter.Fill(new Form(distance, form.Min * share, form.Max * share), paint, stroke, stroke is null ? 0 : strokeWidth, softness);
        return this;
    }

    /// <summary>A soft blurred fill, for shadows, glows and mist.</summary>
    public Sketch Soft(Form form, Color color, float softness) => Fill(form, color, softness: softness);

    /// <summary>The usual glossy spot on the upper left of a rounded body.</summary>
    public Sketch Gloss(float cx, float cy, float rx, float ry, float alpha = 0.55f, float turn = -25)
        => Fill(Form.Ellipse(cx, cy, rx, ry).Turn(turn, cx, cy), Color.White.WithAlpha(alpha), softness: MathF.Min(rx, ry) * 0.6f);

    public Picture ToPicture(string id) => painter.ToPicture(id);

    /// <summary>
    /// The sketch laid over a top-to-bottom gradient in a single pass. A backdrop filled through the
    /// painter would cost a distance, a sample and a blend for every pixel of a large picture.
    /// </summary>
    public Picture ToPictureOver(string id, Color top, Color bottom)
    {
        var front = painter.ToPicture(id).Pixels;
        int w = painter.Width, h = painter.Height;
        var pixels = new byte[front.Length];
        for (int y = 0; y < h; y++)
        {
            var back = Color.Lerp(top, bottom, (y + 0.5f) / h);
            float br = back.R * 255, bg = back.G * 255, bb = back.B * 255;
            for (int i = y * w * 4, end = i + w * 4; i < end; i += 4)
            {
                float a = front[i + 3] / 255f;
                pixels[i] = (byte)(front[i] * a + br * (1 - a) + 0.5f);
                pixels[i + 1] = (byte)(front[i + 1] * a + bg * (1 - a) + 0.5f);
                pixels[i + 2] = (byte)(front[i + 2] * a + bb * (1 - a) + 0.5f);
                pixels[i + 3] = 255;
            }
        }
        return new Picture(id, w, h, pixels);
    }

    public Layer ToLayer() => Layer.From(painter.ToPicture("sketch").Pixels, painter.Width, painter.Height);
}
