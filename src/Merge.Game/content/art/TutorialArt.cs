using System.Numerics;
using Merge.Platform;

namespace Merge.Game.Content.Art;

/// <summary>
/// The tutorial's pictures: the pointing hand, the drag-hint finger, the dialogue box with its name tag
/// and continue mark. Each is painted on first use and shared afterwards.
/// </summary>
public sealed class TutorialArt
{
    private readonly MadeOnce<Picture> made = new();

    private static readonly Color Skin = Color.Hex("#ffd6b0");
    private static readonly Color Sleeve = Color.Hex("#5cc44a");
    private static readonly Color Cream = Color.Hex("#fff8e6");
    private static readonly Color Leaf = Color.Hex("#6bb34f");

    /// <summary>The pulsing pointer, 192x192: a hand with its finger up; the fingertip is at <see cref="HandTip"/>.</summary>
    public Picture Hand => made.Get("tutorial/hand", () => DrawHand("tutorial/hand", ripple: false));

    /// <summary>The drag hint, 192x192: the same hand pressing, with a touch ring round the fingertip at <see cref="FingerTip"/>.</summary>
    public Picture DragFinger => made.Get("tutorial/drag_finger", () => DrawHand("tutorial/drag_finger", ripple: true));

    /// <summary>Where the fingertips touch, as a pivot (shares of the picture from the lower left).</summary>
    public static readonly Vector2 HandTip = new(0.4f, 0.97f);
    public static readonly Vector2 FingerTip = new(0.4f, 1f - FINGER_TOP);

    /// <summary>The dialogue box, 720x248, meant to be stretched to about the same proportions.</summary>
    public Picture DialogueBox => made.Get("tutorial/dialog_box", () => DrawBox("tutorial/dialog_box"));

    /// <summary>The speaker's name tag, 256x72.</summary>
    public Picture NameTag => made.Get("tutorial/name_tag", () => DrawNameTag("tutorial/name_tag"));

    /// <summary>A small arrow in the box's corner that says "tap to go on", 64x64.</summary>
    public Picture ContinueMark => made.Get("tutorial/continue", () => DrawContinue("tutorial/continue"));

    /// <summary>
    /// Plain opaque white, 4x4, to be tinted: panels drawn with it meet edge to edge without the soft rim
    /// that plain panels get, so a blocker made of several shows no seams.
    /// </summary>
    public Picture Blank => made.Get("tutorial/blank", () => new Picture("tutorial/blank", 4, 4, Enumerable.Repeat((byte)255, 4 * 4 * 4).ToArray()));

    private const float FINGER_TOP = 0.16f;

    // ---- Hands ---------------------------------------------------------------------------------

    private static Picture DrawHand(string id, bool ripple)
    {
        var s = new Sketch(192, 192);
        // The pointer's fingertip touches the top edge; the drag hint's sits lower to leave room for its ring.
        float top = ripple ? FINGER_TOP : 0.03f;
        float k = ripple ? 0.84f : 1f;
        float X(float x) => 0.4f + (x - 0.4f) * k;
        float Y(float y) => top + y * k;

        var finger = Form.Capsule(X(0.4f), Y(0.085f), X(0.4f), Y(0.5f), 0.17f * k);
        var fist = Form.RoundRect(X(0.29f), Y(0.42f), 0.45f * k, 0.4f * k, 0.15f * k);
        var knuckles = Form.Circle(X(0.53f), Y(0.45f), 0.075f * k).Union(Form.Circle(X(0.645f), Y(0.48f), 0.07f * k));
        var hand = finger.Blend(fist, 0.04f * k).Blend(knuckles, 0.03f * k);
        var cuff = Form.RoundRect(X(0.31f), Y(0.79f), 0.42f * k, 0.15f * k, 0.05f * k);
        var whole = hand.Union(cuff);

        if (ripple)
        {
            var tip = (X(0.4f), Y(0f));
            s.Fill(Form.Circle(tip.Item1, tip.Item2, 0.12f).Edge(0.03f), Color.White.WithAlpha(0.85f), softness: 0.01f);
            s.Fill(Form.Circle(tip.Item1, tip.Item2, 0.075f), Color.White.WithAlpha(0.45f), softness: 0.02f);
        }
        // A white rim and a soft shadow keep the hand readable over any board or map.
        s.Soft(whole.Move(0.015f, 0.025f).Grow(0.03f), new Color(0, 0, 0, 0.3f), 0.03f);
        s.Fill(whole.Grow(0.03f), Color.White);
        s.Fill(cuff, Shade.Lit(Sleeve), Shade.Ink(Sleeve), 0.012f);
        s.Fill(Form.RoundRect(X(0.31f), Y(0.79f), 0.42f * k, 0.035f * k, 0.02f * k), Shade.Lighter(Sleeve, 0.35f));
        s.Fill(hand, Paint.Linear(Shade.Lighter(Skin, 0.3f), Skin, 0), Shade.Ink(Skin), 0.012f);
        // The curled fingers and the thumb across the front.
        s.Fill(Form.Capsule(X(0.5f), Y(0.53f), X(0.7f), Y(0.55f), 0.012f * k), Shade.Ink(Skin).WithAlpha(0.6f));
        s.Fill(Form.Capsule(X(0.52f), Y(0.64f), X(0.71f), Y(0.66f), 0.012f * k), Shade.Ink(Skin).WithAlpha(0.6f));
        s.Fill(Form.Capsule(X(0.3f), Y(0.62f), X(0.5f), Y(0.6f), 0.13f * k), Paint.Linear(Shade.Lighter(Skin, 0.2f), Skin), Shade.Ink(Skin), 0.012f);
        s.Fill(Form.RoundRect(X(0.35f), Y(0.06f), 0.1f * k, 0.09f * k, 0.04f * k), Color.Hex("#ffe9e4"), Shade.Ink(Skin).WithAlpha(0.5f), 0.008f);
        s.Gloss(X(0.36f), Y(0.25f), 0.025f * k, 0.09f * k, 0.5f, 0);
        return s.ToPicture(id);
    }

    // ---- Dialogue box --------------------------------------------------------------------------

    private static Picture DrawBox(string id)
    {
        var s = new Sketch(720, 248);
        float h = s.Height;
        var frame = Form.RoundRect(0.01f, 0.01f, 0.98f, h - 0.03f, 0.05f);
        s.Soft(frame.Move(0, 0.012f), new Color(0.15f, 0.1f, 0.02f, 0.35f), 0.015f);
        s.Fill(frame, Paint.Linear(Shade.Lighter(Leaf, 0.15f), Shade.Darker(Leaf, 0.1f)), Shade.Ink(Leaf), 0.006f);
        var inner = Form.RoundRect(0.026f, 0.026f, 0.948f, h - 0.062f, 0.038f);
        s.Fill(inner, Paint.Linear(Color.White, Cream), Shade.Darker(Leaf, 0.2f), 0.004f);
        s.Fill(Form.RoundRect(0.036f, 0.036f, 0.928f, h - 0.082f, 0.03f).Edge(0.0025f), Leaf.WithAlpha(0.45f));
        // A sprig of leaves and a daisy on the upper right corner.
        s.Fill(Form.Leaf(0.975f, 0.03f, 0.905f, 0.012f, 0.03f), Shade.Lit(Leaf, 0.3f), Shade.Ink(Leaf), 0.003f);
        s.Fill(Form.Leaf(0.975f, 0.03f, 0.955f, 0.1f, 0.03f), Shade.Lit(Leaf, 0.3f), Shade.Ink(Leaf), 0.003f);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6;
            s.Fill(Form.Leaf(0.965f, 0.032f, 0.965f + MathF.Cos(a) * 0.03f, 0.032f + MathF.Sin(a) * 0.03f, 0.016f), Color.White, Color.Hex("#c9b79a"), 0.002f);
        }
        s.Fill(Form.Circle(0.965f, 0.032f, 0.009f), Color.Hex("#ffc93c"), Color.Hex("#c98a12"), 0.002f);
        return s.ToPicture(id);
    }

    private static Picture DrawNameTag(string id)
    {
        var s = new Sketch(256, 72);
        float h = s.Height;
        var tag = Form.RoundRect(0.02f, 0.02f, 0.96f, h - 0.05f, 0.12f);
        s.Soft(tag.Move(0, 0.01f), new Color(0, 0, 0, 0.3f), 0.012f);
        s.Fill(tag, Shade.Lit(Color.Hex("#e0734a"), 0.18f), Color.White, 0.02f);
        s.Fill(Form.RoundRect(0.06f, 0.04f, 0.88f, 0.04f, 0.02f), Color.White.WithAlpha(0.3f), softness: 0.01f);
        return s.ToPicture(id);
    }

    private static Picture DrawContinue(string id)
    {
        var s = new Sketch(64, 64);
        var arrow = Form.Polygon(0.2f, 0.3f, 0.8f, 0.3f, 0.5f, 0.72f).Grow(0.04f);
        s.Soft(arrow.Move(0, 0.05f), new Color(0, 0, 0, 0.3f), 0.05f);
        s.Fill(arrow, Shade.Lit(Color.Hex("#ff9a2e")), Color.White, 0.05f);
        return s.ToPicture(id);
    }
}
