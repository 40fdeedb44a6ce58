using Merge.Platform;

namespace Merge.Game.Content.Art;

/// <summary>
/// The game's icon: a daisy in bloom over two sprout leaves on a rounded meadow tile. The window, the
/// release archives and the desktop menus all show this one picture, painted at the size each needs.
/// </summary>
public static class IconArt
{
    public const string ID = "game_icon";
    public const int MIN_SIZE = 16;
    public const int MAX_SIZE = 1024;

    private static readonly Color MeadowTop = Color.Hex("#9ed35a");
    private static readonly Color MeadowBottom = Color.Hex("#4f9a34");
    private static readonly Color Rim = Color.Hex("#fffaf0");
    private static readonly Color Leaf = Color.Hex("#74c443");

    /// <summary>The icon as a square picture of <paramref name="size"/> pixels on a transparent background.</summary>
    public static Picture Icon(int size)
    {
        if (size is < MIN_SIZE or > MAX_SIZE)
            throw new ArgumentOutOfRangeException(nameof(size), size, $"An icon is {MIN_SIZE} to {MAX_SIZE} pixels wide.");
        return Draw(size);
    }

    private static Picture Draw(int size)
    {
        var s = new Sketch(size, size);
        // Small icons get thicker lines so the shapes still read at 16 pixels.
        float ink = MathF.Max(0.02f, 1.4f / size);
        var tile = Form.RoundRect(0.06f, 0.06f, 0.88f, 0.88f, 0.2f);
        s.Soft(tile.Move(0, 0.025f), new Color(0.1f, 0.12f, 0.05f, 0.35f), 0.03f);
        s.Fill(tile, Paint.Linear(MeadowTop, MeadowBottom), Rim, MathF.Max(0.03f, 1.6f / size));
        s.Fill(Form.Ellipse(0.5f, 0.8f, 0.3f, 0.06f), Shade.Darker(MeadowBottom, 0.25f).WithAlpha(0.55f), softness: 0.02f);

        // Two sprout leaves: what the daisy grows from, and the merge it stands for.
        s.Fill(Form.Capsule(0.5f, 0.8f, 0.5f, 0.48f, 0.05f), Shade.Darker(Leaf, 0.12f), Shade.Ink(Leaf), ink);
        s.Fill(Form.Leaf(0.5f, 0.72f, 0.2f, 0.56f, 0.17f), Shade.Lit(Leaf, 0.2f), Shade.Ink(Leaf), ink);
        s.Fill(Form.Leaf(0.5f, 0.74f, 0.8f, 0.58f, 0.17f), Shade.Lit(Leaf, 0.2f), Shade.Ink(Leaf), ink);
        FlowerArt.DaisyHead(s, 0.5f, 0.4f, 0.27f);
        return s.ToPicture(ID);
    }
}
