using Merge.Platform;

namespace Merge.Game.Content.Art;

/// <summary>The "zzz" over a resting generator: three letters growing as they rise to the upper right.</summary>
internal static class SleepBadge
{
    public static Layer Draw(int size) => Sketch(size).ToLayer();

    /// <summary>The same badge on its own, laid over the countdown face so the face's wash cannot fade it.</summary>
    public static Picture Picture(string id, int size) => Sketch(size).ToPicture(id);

    private static Sketch Sketch(int size)
    {
        var s = new Sketch(size, size);
        var bubble = Color.Hex("#3b4a7a");
        // A dark ring outside the white rim: on a light or greyed cell the badge keeps its round edge.
        s.Fill(Form.Circle(0.79f, 0.21f, 0.215f), Color.Hex("#111629"));
        s.Fill(Form.Circle(0.79f, 0.21f, 0.19f), Paint.Radial(Shade.Lighter(bubble, 0.15f), bubble), Color.White, 0.03f);
        Zed(s, 0.69f, 0.3f, 0.05f);
        Zed(s, 0.77f, 0.22f, 0.065f);
        Zed(s, 0.86f, 0.13f, 0.075f);
        return s;
    }

    private static void Zed(Sketch s, float cx, float cy, float size)
    {
        float h = size / 2, w = MathF.Max(size * 0.24f, 0.016f);
        var z = Form.Capsule(cx - h, cy - h, cx + h, cy - h, w)
            .Union(Form.Capsule(cx + h, cy - h, cx - h, cy + h, w))
            .Union(Form.Capsule(cx - h, cy + h, cx + h, cy + h, w));
        s.Fill(z, Color.White);
    }
}
