using System.Numerics;
using Merge.Game.Content.Art;
using Merge.Game.Layout;
using Merge.Game.Views;
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Scenes;

/// <summary>
/// What both tutorial layers build: their canvas, the dialogue box, blockers with holes and pointing
/// hands. Everything comes hidden; the tutorial components show it.
/// </summary>
internal static class TutorialWidgets
{
    /// <summary>Over the board and its panels: nothing but an information pop-up may cover a blocker or the dialogue box.</summary>
    public const int SORT_ORDER = 20;

    /// <summary>
    /// Information pop-ups go over the tutorial: one that opens is always closable, never left under a
    /// blocker. The dialogues close them as they start, so none hides what a stage points at.
    /// </summary>
    public const int POPUP_SORT_ORDER = 30;

    /// <summary>Share of the remaining distance the box covers each frame.</summary>
    public const float BOX_ANIMATION_TIME = 0.2f;

    /// <summary>Rest position of the box in world units: beyond the right edge, low on the screen. It enters at x = 0.</summary>
    public static readonly Vector2 BoxRest = new(5.8f, -3.25f);

    public static readonly Vector2 BoxSize = new(960, 330);
    // The box picture's shadow, border and rounded corners at its drawn size; inside them it is solid.
    public const float BOX_SOLID_MARGIN = 72;

    private const float HAND_SIZE = 150;
    private const float POINTER_BOUNCE = 0.2f;
    private const string SPEAKER_PORTRAIT = "granny";

    public sealed record DialogueBoxParts(Node Box, Label Name, Label Sentence, Button Continue);

    public static Node Canvas(Scene scene) => Platform.Canvas.CreateScreenCanvas(scene, "TutorialCanvas", SORT_ORDER);

    /// <summary>
    /// The box at its rest position: the speaker's portrait and name tag, the sentence and a continue mark on
    /// a panel, which is the continue control. The box node itself only moves and shows; the panel sits off
    /// its centre by as much as the slide stops short of the middle, so the box comes to rest centred.
    /// </summary>
    /// <remarks>A <paramref name="dim"/> made by <see cref="FullBlocker"/> just before the box is left out under the box's solid middle.</remarks>
    public static DialogueBoxParts DialogueBox(Node canvas, string speaker, Node? dim = null)
    {
        var art = GameRun.Of(canvas).Art;
        var box = SceneKit.Rect(canvas, "DialogBox", BoxSize, BoxRest * CanvasSpace.UNITS_PER_WORLD);
        var image = SceneKit.Picture(box, "Panel", BoxSize, new Vector2(-LandingX() * CanvasSpace.UNITS_PER_WORLD, 0), art.Tutorial.DialogueBox, takesHits: true);
        image.PreserveAspect = false;
        if (dim?.GetComponent<Image>() is { } shade)
        {
            shade.Cover = image;
            shade.CoverMargin = BOX_SOLID_MARGIN;
        }
        var panel = image.Node;

        SceneKit.Picture(panel, "Portrait", DialogueBoxLayout.Portrait, art.Board.Portrait(SPEAKER_PORTRAIT));
        var tag = SceneKit.Picture(panel, "NameTag", DialogueBoxLayout.NameTag, art.Tutorial.NameTag);
        tag.PreserveAspect = false;
        var name = SceneKit.Text(tag.Node, "Name", DialogueBoxLayout.Name, speaker, DialogueBoxLayout.NAME_FONT, Color.White);
        name.Outline = true;

        var sentence = SceneKit.Sized(SceneKit.Text(panel, "Sentence", DialogueBoxLayout.Sentence, "", DialogueBoxLayout.SENTENCE_FONT, Palette.Ink, TextAlign.Left));
        sentence.VerticalAlign = 0;
        SceneKit.Picture(panel, "ContinueMark", DialogueBoxLayout.ContinueMark, art.Tutorial.ContinueMark);

        var button = panel.AddComponent<Button>();
        box.SetActive(false);
        return new DialogueBoxParts(box, name, sentence, button);
    }

    /// <summary>Where the box stops when it slides in from rest: the slide ends within the arrival distance of x = 0.</summary>
    private static float LandingX()
    {
        float x = BoxRest.X;
        while (MathF.Abs(x) > DialogueMotion.ARRIVAL_DISTANCE) x -= x * BOX_ANIMATION_TIME;
        return x;
    }

    /// <summary>A full-screen node that takes every hit, dimmed with the plain picture so the parts it may be drawn in meet seamlessly.</summary>
    public static Node FullBlocker(Node canvas, string name, Color dim)
    {
        var art = GameRun.Of(canvas).Art;
        var image = canvas.AddChild(name).Fill().AddComponent<Image>();
        image.Picture = art.Tutorial.Blank;
        image.PreserveAspect = false;
        image.Color = dim;
        image.Node.SetActive(false);
        return image.Node;
    }

    /// <summary>
    /// Covers the screen except the holes (centre and size in canvas units) with panels that tile the rest:
    /// hits on the panels stop there, and through the holes the pointer reaches what lies below.
    /// </summary>
    public static Node Blocker(Node canvas, string name, Color dim, params (Vector2 Centre, Vector2 Size)[] holes)
    {
        var art = GameRun.Of(canvas).Art;
        var node = canvas.AddChild(name).Fill();
        var rects = holes.Select(h => (Min: Clamp(h.Centre - h.Size / 2), Max: Clamp(h.Centre + h.Size / 2))).ToArray();
        float[] xs = Edges(rects.SelectMany(r => new[] { r.Min.X, r.Max.X }), CanvasSpace.WIDTH);
        float[] ys = Edges(rects.SelectMany(r => new[] { r.Min.Y, r.Max.Y }), CanvasSpace.HEIGHT);
        bool Open(int i, int j)
        {
            var centre = new Vector2((xs[i] + xs[i + 1]) / 2, (ys[j] + ys[j + 1]) / 2);
            return rects.Any(r => centre.X > r.Min.X && centre.X < r.Max.X && centre.Y > r.Min.Y && centre.Y < r.Max.Y);
        }

        int panels = 0;
        for (int j = 0; j + 1 < ys.Length; j++)
        {
            // Runs of covered cells along each band become one panel.
            for (int i = 0; i + 1 < xs.Length;)
            {
                if (Open(i, j)) { i++; continue; }
                int start = i;
                while (i + 1 < xs.Length && !Open(i, j)) i++;
                var min = new Vector2(xs[start], ys[j]);
                var max = new Vector2(xs[i], ys[j + 1]);
                var panel = SceneKit.Picture(node, "Panel" + panels++, max - min, BoardLayout.Anchored((min + max) / 2), art.Tutorial.Blank, takesHits: true);
                panel.PreserveAspect = false;
                panel.Color = dim;
            }
        }
        node.SetActive(false);
        return node;
    }

    /// <summary>A pulsing hand whose fingertip touches the given canvas point.</summary>
    public static Node Hand(Node canvas, string name, Vector2 tip)
    {
        var art = GameRun.Of(canvas).Art;
        var node = SceneKit.Picture(canvas, name, new Vector2(HAND_SIZE, HAND_SIZE), Vector2.Zero, art.Tutorial.Hand).Node;
        node.Pivot = TutorialArt.HandTip;
        node.AnchoredPosition = BoardLayout.Anchored(tip);
        node.AddComponent<Pointer>().BounceValue = POINTER_BOUNCE;
        node.SetActive(false);
        return node;
    }

    /// <summary>The drag hint; the dragger places it by its fingertip.</summary>
    public static Node DragHint(Node canvas)
    {
        var art = GameRun.Of(canvas).Art;
        var image = SceneKit.Picture(canvas, "Dragger", new Vector2(HAND_SIZE, HAND_SIZE), Vector2.Zero, art.Tutorial.DragFinger);
        image.Node.Pivot = TutorialArt.FingerTip;
        image.Color = Color.White.WithAlpha(0);
        image.Node.AddComponent<Dragger>().Image = image;
        image.Node.SetActive(false);
        return image.Node;
    }

    // Whole canvas units keep neighbouring panels from overlapping or parting by a fraction of a pixel.
    private static Vector2 Clamp(Vector2 p) => new(
        MathF.Round(Math.Clamp(p.X, 0, CanvasSpace.WIDTH)),
        MathF.Round(Math.Clamp(p.Y, 0, CanvasSpace.HEIGHT)));

    private static float[] Edges(IEnumerable<float> inner, float size) =>
        inner.Append(0).Append(size).Distinct().Order().ToArray();
}
