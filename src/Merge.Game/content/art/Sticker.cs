using Merge.Platform;

namespace Merge.Game.Content.Art;

/// <summary>
/// Turns a drawing into a board object: a soft ground shadow, a light rim round the silhouette so it
/// reads on any background, then the object itself.
/// </summary>
internal static class Sticker
{
    public const int SIZE = 128;
    private static readonly Color RimColor = Color.Hex("#fffaf0").WithAlpha(0.95f);
    private static readonly Color GreyRim = Color.Hex("#d8dbe2").WithAlpha(0.9f);
    private static readonly Color ShadowColor = new(0.1f, 0.12f, 0.05f, 0.32f);
    private const float RIM_PIXELS = 2.5f;

    public static Picture Make(string id, Form shadow, Action<Sketch> draw) => Compose(shadow, draw, greyed: false).ToPicture(id);

    /// <summary>The same object drained of colour and dimmed, with <paramref name="badge"/> on top.</summary>
    public static Picture Greyed(string id, Form shadow, Action<Sketch> draw, Layer badge)
        => Compose(shadow, draw, greyed: true).Under(badge).ToPicture(id);

    private static Layer Compose(Form shadow, Action<Sketch> draw, bool greyed)
    {
        var ground = new Sketch(SIZE, SIZE).Soft(shadow, ShadowColor, 0.05f).ToLayer();
        var body = new Sketch(SIZE, SIZE);
        draw(body);
        var layer = body.ToLayer();
        if (greyed) layer = layer.Greyed(0.62f);
        return ground.Under(layer.Rim(RIM_PIXELS, greyed ? GreyRim : RimColor)).Under(layer);
    }
}
