using Merge.Platform;

namespace Merge.Game.Content.Art;

/// <summary>Small badges over cells and the countdown face behind a recharging generator.</summary>
internal static class MarkArt
{
    private const int SIZE = 128;

    private static Sketch Badge(Color top, Color bottom)
    {
        var s = new Sketch(SIZE, SIZE);
        s.Soft(Form.Circle(0.5f, 0.55f, 0.42f), new Color(0, 0, 0, 0.35f), 0.06f);
        s.Fill(Form.Circle(0.5f, 0.5f, 0.42f), Paint.Linear(top, bottom), Color.White, 0.07f);
        s.Gloss(0.38f, 0.3f, 0.14f, 0.07f, 0.45f, -20);
        return s;
    }

    public static Picture Done(string id)
    {
        var s = Badge(Color.Hex("#6fd65a"), Color.Hex("#2f9e3a"));
        // A dark ring outside the white rim, so the badge keeps its edge on a dimmed or light cell.
        s.Fill(Form.Circle(0.5f, 0.5f, 0.49f).Minus(Form.Circle(0.5f, 0.5f, 0.455f)), Color.Hex("#0d3b12"));
        Form Tick(float width) => Form.Capsule(0.28f, 0.52f, 0.44f, 0.67f, width).Union(Form.Capsule(0.44f, 0.67f, 0.73f, 0.36f, width));
        // White on light green alone is almost one grey: a dark outline keeps the tick in greyscale.
        s.Fill(Tick(0.155f), Color.Hex("#0d3b12"));
        s.Fill(Tick(0.09f), Color.White);
        return s.ToPicture(id);
    }

    public static Picture Mixer(string id)
    {
        var s = Badge(Color.Hex("#9a7bff"), Color.Hex("#5a46d6"));
        // A bowl with a spoon and a swirl above it.
        s.Fill(Form.Capsule(0.58f, 0.52f, 0.7f, 0.22f, 0.06f), Color.Hex("#e6deff"));
        s.Fill(Form.Circle(0.42f, 0.36f, 0.1f).Edge(0.045f).Minus(Form.RoundRect(0.42f, 0.36f, 0.2f, 0.2f, 0)), Color.White);
        var bowl = Form.Ellipse(0.5f, 0.52f, 0.26f, 0.2f).Intersect(Form.RoundRect(0, 0.52f, 1, 1, 0))
            .Union(Form.Capsule(0.24f, 0.52f, 0.76f, 0.52f, 0.06f));
        s.Fill(bowl, Color.White);
        s.Fill(Form.RoundRect(0.42f, 0.7f, 0.16f, 0.06f, 0.02f), Color.White);
        return s.ToPicture(id);
    }

    /// <summary>A padlock: a pin that cannot be opened yet says so by its shape, not by its fading alone.</summary>
    public static Picture Locked(string id)
    {
        var s = Badge(Color.Hex("#8a94a6"), Color.Hex("#4b5566"));
        var shackle = Form.Circle(0.5f, 0.42f, 0.14f).Edge(0.05f).Intersect(Form.RoundRect(0, 0, 1, 0.46f, 0));
        var legs = Form.Capsule(0.36f, 0.42f, 0.36f, 0.5f, 0.05f).Union(Form.Capsule(0.64f, 0.42f, 0.64f, 0.5f, 0.05f));
        var body = Form.RoundRect(0.3f, 0.48f, 0.4f, 0.28f, 0.05f).Minus(Form.Circle(0.5f, 0.6f, 0.045f));
        var lockForm = shackle.Union(legs).Union(body);
        s.Fill(lockForm.Move(0, 0.02f), Color.Hex("#1f2633").WithAlpha(0.5f), softness: 0.02f);
        s.Fill(lockForm, Color.White);
        return s.ToPicture(id);
    }

    public static Picture Countdown(string id)
    {
        var s = new Sketch(SIZE, SIZE);
        // A warm, light face reads as "charging" over the greyed generator beneath it.
        s.Fill(Form.Circle(0.5f, 0.5f, 0.47f), new Color(1f, 0.8f, 0.25f, 0.6f));
        s.Fill(Form.Circle(0.5f, 0.5f, 0.44f).Edge(0.02f), Color.White.WithAlpha(0.7f));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            float inner = i % 3 == 0 ? 0.33f : 0.37f;
            s.Fill(Form.Capsule(0.5f + MathF.Sin(a) * inner, 0.5f - MathF.Cos(a) * inner, 0.5f + MathF.Sin(a) * 0.4f, 0.5f - MathF.Cos(a) * 0.4f, 0.018f),
                Color.White.WithAlpha(0.3f));
        }
        return s.ToPicture(id);
    }

    public static Picture Gear(string id)
    {
        var s = Badge(Color.Hex("#8fa3b8"), Color.Hex("#56687c"));
        var wheel = Form.Circle(0.5f, 0.5f, 0.2f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            wheel = wheel.Union(Form.Capsule(0.5f + MathF.Sin(a) * 0.16f, 0.5f - MathF.Cos(a) * 0.16f,
                0.5f + MathF.Sin(a) * 0.27f, 0.5f - MathF.Cos(a) * 0.27f, 0.085f));
        }
        wheel = wheel.Minus(Form.Circle(0.5f, 0.5f, 0.085f));
        s.Fill(wheel.Move(0, 0.02f), Color.Hex("#2f3b48").WithAlpha(0.45f), softness: 0.02f);
        s.Fill(wheel, Color.White);
        return s.ToPicture(id);
    }
}
