using Merge.Platform;

namespace Merge.Art;

/// <summary>The mixing cauldron in its four moods: idle, ready to mix, mixing, and done.</summary>
internal static class MixerArt
{
    private static readonly Color Iron = Tone.Hex("#4b5263");

    public enum Mood { Idle, Ready, Working, Done }

    public static Picture Draw(string id, Mood mood) => Sticker.Make(id, ItemDrawing.Ground(0.5f, 0.9f, 0.38f), s => Pot(s, mood));

    private static void Pot(Sketch s, Mood mood)
    {
        if (mood == Mood.Working) Fire(s);
        var ink = Tone.Ink(Iron);
        // Stubby legs, side handles, then the pot.
        foreach (float x in new[] { 0.28f, 0.72f })
            s.Fill(Form.Capsule(x, 0.78f, x + (x < 0.5f ? -0.04f : 0.04f), 0.88f, 0.07f), Tone.Lit(Iron), ink, 0.016f);
        foreach (float x in new[] { 0.12f, 0.88f })
            s.Fill(Form.Circle(x, 0.5f, 0.06f).Edge(0.03f), Iron, ink, 0.012f);
        var pot = Form.Ellipse(0.5f, 0.56f, 0.37f, 0.3f).Intersect(Form.RoundRect(0, 0.38f, 1, 1, 0));
        s.Fill(pot, Paint.Linear(Tone.Lighter(Iron, 0.12f), Tone.Darker(Iron, 0.3f)), ink, 0.022f);
        s.Gloss(0.3f, 0.56f, 0.05f, 0.12f, 0.3f, 20);
        if (mood == Mood.Ready)
            s.Fill(Form.Ellipse(0.5f, 0.38f, 0.42f, 0.12f).Edge(0.05f), Tone.Hex("#8dff6a").WithAlpha(0.8f), softness: 0.06f);
        if (mood == Mood.Done)
            s.Fill(Form.Polygon(0.2f, 0.38f, 0.8f, 0.38f, 0.98f, 0.0f, 0.02f, 0.0f), Paint.Linear(Tone.Hex("#fff3a0").WithAlpha(0.05f), Tone.Hex("#ffe066").WithAlpha(0.75f)), softness: 0.08f);
        var rim = mood == Mood.Ready ? Tone.Hex("#5fcf4a") : Tone.Lighter(Iron, 0.15f);
        s.Fill(Form.Ellipse(0.5f, 0.38f, 0.38f, 0.1f).Edge(0.05f), Tone.Lit(rim, 0.25f), Tone.Ink(rim), 0.014f);
        var inside = Form.Ellipse(0.5f, 0.38f, 0.34f, 0.075f);
        switch (mood)
        {
            case Mood.Idle:
                s.Fill(inside, Paint.Linear(Tone.Hex("#1f2430"), Tone.Hex("#353b4a")));
                break;
            case Mood.Ready:
                s.Fill(inside, Paint.Radial(Tone.Hex("#b8ff8a"), Tone.Hex("#3fae3a")));
                break;
            case Mood.Working:
                Brew(s, inside);
                break;
            case Mood.Done:
                s.Fill(inside, Paint.Radial(Tone.Hex("#fffbe0"), Tone.Hex("#ffc93c")));
                Sparkle(s, 0.28f, 0.14f, 0.07f);
                Sparkle(s, 0.7f, 0.08f, 0.09f);
                Sparkle(s, 0.5f, 0.22f, 0.05f);
                break;
        }
    }

    private static void Fire(Sketch s)
    {
        var flame = Form.Leaf(0.4f, 0.94f, 0.36f, 0.72f, 0.12f).Union(Form.Leaf(0.5f, 0.95f, 0.5f, 0.68f, 0.16f))
            .Union(Form.Leaf(0.6f, 0.94f, 0.64f, 0.72f, 0.12f));
        s.Fill(flame, Paint.Linear(Tone.Hex("#ffd23f"), Tone.Hex("#ff6a2a"), -90), Tone.Hex("#c2410c"), 0.014f);
    }

    private static void Brew(Sketch s, Form inside)
    {
        s.Fill(inside, Paint.Radial(Tone.Hex("#e3a8ff"), Tone.Hex("#8a4fd6")));
        var bubble = Tone.Hex("#f0d2ff");
        foreach (var (x, y, r) in new[] { (0.36f, 0.33f, 0.05f), (0.56f, 0.3f, 0.065f), (0.68f, 0.36f, 0.035f), (0.46f, 0.22f, 0.03f), (0.62f, 0.17f, 0.025f) })
        {
            s.Fill(Form.Circle(x, y, r), bubble.WithAlpha(0.85f), Tone.Hex("#8a4fd6"), 0.012f);
            s.Fill(Form.Circle(x - r * 0.35f, y - r * 0.35f, r * 0.3f), Color.White);
        }
        // Steam curling up from the brew.
        var steam = Color.White.WithAlpha(0.75f);
        s.Fill(Form.Circle(0.3f, 0.14f, 0.07f).Blend(Form.Circle(0.22f, 0.05f, 0.05f), 0.05f), steam, softness: 0.02f);
        s.Fill(Form.Circle(0.76f, 0.16f, 0.06f).Blend(Form.Circle(0.84f, 0.07f, 0.045f), 0.05f), steam, softness: 0.02f);
    }

    private static void Sparkle(Sketch s, float cx, float cy, float r)
    {
        s.Fill(Form.Circle(cx, cy, r * 0.9f), Tone.Hex("#fff6b0").WithAlpha(0.5f), softness: r * 0.8f);
        var star = Form.Polygon(cx, cy - r, cx + r * 0.22f, cy - r * 0.22f, cx + r, cy, cx + r * 0.22f, cy + r * 0.22f,
            cx, cy + r, cx - r * 0.22f, cy + r * 0.22f, cx - r, cy, cx - r * 0.22f, cy - r * 0.22f);
        s.Fill(star, Color.White, Tone.Hex("#f5a623"), 0.01f);
    }
}
