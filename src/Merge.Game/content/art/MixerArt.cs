/*
 * Paints the cauldron from back to front, with the mood deciding what is added around one fixed
 * pot. Draw hands Sticker.Make a ground shadow and an action that calls Pot with the chosen mood.
 * Pot lays down fire, body, glow or light, rim and contents in that order, and leaves the larger
 * extras to Fire, Brew and Sparkle. Nothing is kept between calls.
 */
using Merge.Platform;

namespace Merge.Game.Content.Art;

/// <summary>The mixing cauldron in its four moods: idle, ready to mix, mixing, and done.</summary>
internal static class MixerArt
{
    private static readonly Color Iron = Color.Hex("#4b5263");

    /// <summary>
    /// The mood reaches the picture only through the captured argument and is not added to the id,
    /// so callers need a separate id for each mood to tell the pictures apart.
    /// </summary>
    public static Picture Draw(string id, MixerMood mood) => Sticker.Make(id, ItemDrawing.Ground(0.5f, 0.9f, 0.38f), s => Pot(s, mood));

    private static void Pot(Sketch s, MixerMood mood)
    {
        // Comes first so the pot hides the flame tips: they rise to about 0.68, while the pot's
        // belly reaches down to 0.86.
        if (mood == MixerMood.Working) Fire(s);
        var ink = Shade.Ink(Iron);
        // Stubby legs, side handles, then the pot.
        foreach (float x in new[] { 0.28f, 0.72f })
            s.Fill(Form.Capsule(x, 0.78f, x + (x < 0.5f ? -0.04f : 0.04f), 0.88f, 0.07f), Shade.Lit(Iron), ink, 0.016f);
        // The rings are centred almost on the pot's widest edges, 0.13 and 0.87, so the pot
        // painted next covers their inner halves.
        foreach (float x in new[] { 0.12f, 0.88f })
            s.Fill(Form.Circle(x, 0.5f, 0.06f).Edge(0.03f), Iron, ink, 0.012f);
        // Cutting the ellipse at 0.38 leaves a flat top about 0.3 wide to each side of the middle.
        // The rim, 0.38 to each side, is centred on that cut and hides it.
        var pot = Form.Ellipse(0.5f, 0.56f, 0.37f, 0.3f).Intersect(Form.RoundRect(0, 0.38f, 1, 1, 0));
        s.Fill(pot, Paint.Linear(Shade.Lighter(Iron, 0.12f), Shade.Darker(Iron, 0.3f)), ink, 0.022f);
        s.Gloss(0.3f, 0.56f, 0.05f, 0.12f, 0.3f, 20);
        // The glow is larger than the rim and painted before it, so green spills out around a rim
        // that stays crisp.
        if (mood == MixerMood.Ready)
            s.Fill(Form.Ellipse(0.5f, 0.38f, 0.42f, 0.12f).Edge(0.05f), Color.Hex("#8dff6a").WithAlpha(0.8f), softness: 0.06f);
        if (mood == MixerMood.Done)
            s.Fill(Form.Polygon(0.2f, 0.38f, 0.8f, 0.38f, 0.98f, 0.0f, 0.02f, 0.0f), Paint.Linear(Color.Hex("#fff3a0").WithAlpha(0.05f), Color.Hex("#ffe066").WithAlpha(0.75f)), softness: 0.08f);
        var rim = mood == MixerMood.Ready ? Color.Hex("#5fcf4a") : Shade.Lighter(Iron, 0.15f);
        s.Fill(Form.Ellipse(0.5f, 0.38f, 0.38f, 0.1f).Edge(0.05f), Shade.Lit(rim, 0.25f), Shade.Ink(rim), 0.014f);
        var inside = Form.Ellipse(0.5f, 0.38f, 0.34f, 0.075f);
        // There is no default branch: a new mood would get a pot and a rim but nothing painted in
        // the mouth until it has a case here.
        switch (mood)
        {
            case MixerMood.Idle:
                s.Fill(inside, Paint.Linear(Color.Hex("#1f2430"), Color.Hex("#353b4a")));
                break;
            case MixerMood.Ready:
                s.Fill(inside, Paint.Radial(Color.Hex("#b8ff8a"), Color.Hex("#3fae3a")));
                break;
            case MixerMood.Working:
                Brew(s, inside);
                break;
            case MixerMood.Done:
                s.Fill(inside, Paint.Radial(Color.Hex("#fffbe0"), Color.Hex("#ffc93c")));
                Sparkle(s, 0.28f, 0.14f, 0.07f);
                Sparkle(s, 0.7f, 0.08f, 0.09f);
                Sparkle(s, 0.5f, 0.22f, 0.05f);
                break;
        }
    }

    private static void Fire(Sketch s)
    {
        // Three leaves are joined into one form so the outline runs round the whole fire.
        var flame = Form.Leaf(0.4f, 0.94f, 0.36f, 0.72f, 0.12f).Union(Form.Leaf(0.5f, 0.95f, 0.5f, 0.68f, 0.16f))
            .Union(Form.Leaf(0.6f, 0.94f, 0.64f, 0.72f, 0.12f));
        s.Fill(flame, Paint.Linear(Color.Hex("#ffd23f"), Color.Hex("#ff6a2a"), -90), Color.Hex("#c2410c"), 0.014f);
    }

    private static void Brew(Sketch s, Form inside)
    {
        s.Fill(inside, Paint.Radial(Color.Hex("#e3a8ff"), Color.Hex("#8a4fd6")));
        var bubble = Color.Hex("#f0d2ff");
        // The two smallest bubbles, at heights 0.22 and 0.17, float clear above the mouth.
        foreach (var (x, y, r) in new[] { (0.36f, 0.33f, 0.05f), (0.56f, 0.3f, 0.065f), (0.68f, 0.36f, 0.035f), (0.46f, 0.22f, 0.03f), (0.62f, 0.17f, 0.025f) })
        {
            s.Fill(Form.Circle(x, y, r), bubble.WithAlpha(0.85f), Color.Hex("#8a4fd6"), 0.012f);
            s.Fill(Form.Circle(x - r * 0.35f, y - r * 0.35f, r * 0.3f), Color.White);
        }
        // Steam curling up from the brew.
        var steam = Color.White.WithAlpha(0.75f);
        s.Fill(Form.Circle(0.3f, 0.14f, 0.07f).Blend(Form.Circle(0.22f, 0.05f, 0.05f), 0.05f), steam, softness: 0.02f);
        s.Fill(Form.Circle(0.76f, 0.16f, 0.06f).Blend(Form.Circle(0.84f, 0.07f, 0.045f), 0.05f), steam, softness: 0.02f);
    }

    private static void Sparkle(Sketch s, float cx, float cy, float r)
    {
        s.Fill(Form.Circle(cx, cy, r * 0.9f), Color.Hex("#fff6b0").WithAlpha(0.5f), softness: r * 0.8f);
        // Four tips at distance r alternate with notches only 0.22 r off each axis, which pinches
        // the shape into a thin four-pointed star.
        var star = Form.Polygon(cx, cy - r, cx + r * 0.22f, cy - r * 0.22f, cx + r, cy, cx + r * 0.22f, cy + r * 0.22f,
            cx, cy + r, cx - r * 0.22f, cy + r * 0.22f, cx - r, cy, cx - r * 0.22f, cy - r * 0.22f);
        s.Fill(star, Color.White, Color.Hex("#f5a623"), 0.01f);
    }
}
