namespace Merge.Desktop.Graphics;

using Color = Merge.Platform.Color;
using RlColor = Raylib_cs.Color;

/// <summary>
/// Colours as the canvas is drawn: premultiplied by their alpha. Pictures and the font are
/// uploaded premultiplied too, so one blend mode serves everything and filtered edges stay clean.
/// </summary>
internal static class RenderColor
{
    /// <summary>How much darker a held button is drawn.</summary>
    public const float PRESSED_SHADE = 0.85f;

    public static RlColor Premultiplied(Color color, float shade = 1f)
    {
        float a = Math.Clamp(color.A, 0f, 1f);
        return new RlColor(ToByte(color.R * shade * a), ToByte(color.G * shade * a), ToByte(color.B * shade * a), ToByte(a));
    }

    public static float ShadeOf(bool pressed) => pressed ? PRESSED_SHADE : 1f;

    /// <summary>Premultiplies RGBA bytes in place.</summary>
    public static void PremultiplyInPlace(Span<byte> rgba)
    {
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
