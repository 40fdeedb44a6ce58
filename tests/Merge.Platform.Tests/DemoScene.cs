/*
 * Builds a small interactive scene from platform nodes and components. Register hands Build to the
 * engine under NAME, and Build lays out the background, title, tiles and pop-up with the help of
 * MakeTile and MakeButton. DemoTile then reacts to drag events, Pulse animates the title, and
 * DemoPictures paints the tile faces. The tests look nodes up by path, such as Canvas/Tiles/Sun,
 * so names and nesting matter here.
 */
using System.Collections;
using System.Numerics;
using Merge.Platform;

namespace Merge.Platform.Tests;

/// <summary>
/// A small scene made of the platform alone: drag a tile onto the other to swap them, a breathing
/// title, a pop-up opened and closed by buttons, tiles painted from forms.
/// </summary>
public static class DemoScene
{
    public const string NAME = "DemoScene";

    public static void Register(Engine engine) => engine.RegisterScene(NAME, Build);

    private static void Build(Scene scene)
    {
        var canvas = Canvas.CreateScreenCanvas(scene, "Canvas");
        var background = canvas.AddChild("Background").Fill();
        background.AddComponent<Image>().Color = Color.Hex("#24324a");

        var title = canvas.AddChild("Title");
        title.Size = new Vector2(1000, 160);
        title.AnchoredPosition = new Vector2(0, 700);
        var label = title.AddComponent<Label>();
        label.Text = "Drag a tile onto the other";
        label.FontSize = 64;
        title.AddComponent<Pulse>();

        var tiles = canvas.AddChild("Tiles");
        tiles.Size = new Vector2(1080, 600);
        MakeTile(tiles, "Sun", new Vector2(-220, 100), DemoPictures.Tile("sun", Color.Hex("#ffb703"), "A"));
        MakeTile(tiles, "Sea", new Vector2(220, 100), DemoPictures.Tile("sea", Color.Hex("#219ebc"), "B"));

        var popupCanvas = Canvas.CreateScreenCanvas(scene, "PopupCanvas", sortOrder: 10);
        popupCanvas.Tag = "PopupCanvas";
        var popup = popupCanvas.AddChild("Popup").Fill();
        popup.AddComponent<Image>().Color = new Color(0, 0, 0, 0.6f);
        var panel = popup.AddChild("Panel");
        panel.Size = new Vector2(800, 500);
        var panelImage = panel.AddComponent<Image>();
        panelImage.Color = Color.Hex("#fdf0d5");
        panelImage.CornerRadius = 40;
        var text = panel.AddChild("Text");
        text.Size = new Vector2(700, 300);
        text.AnchoredPosition = new Vector2(0, 60);
        var popupLabel = text.AddComponent<Label>();
        popupLabel.Text = "Hello from a pop-up!";
        popupLabel.Color = Color.Hex("#3d405b");
        popupLabel.FontSize = 56;
        var close = MakeButton(panel, "Close", "Close", new Vector2(0, -160));
        close.OnTap = () => popup.SetActive(false);
        // Hidden only once its content is built. The buttons just switch the active flag, so the
        // same nodes serve each opening.
        popup.SetActive(false);

        var open = MakeButton(canvas, "Open", "Open pop-up", new Vector2(0, -600));
        open.OnTap = () => popup.SetActive(true);
    }

    private static void MakeTile(Node parent, string name, Vector2 at, Picture picture)
    {
        var node = parent.AddChild(name);
        node.Size = new Vector2(320, 320);
        node.AnchoredPosition = at;
        node.AddComponent<Image>().Picture = picture;
        // DemoTile needs this Group on its node: it fetches it without a null check, and a drag
        // would throw if it were missing.
        node.AddComponent<Group>();
        node.AddComponent<DemoTile>();
    }

    private static Button MakeButton(Node parent, string name, string caption, Vector2 at)
    {
        var node = parent.AddChild(name);
        node.Size = new Vector2(440, 130);
        node.AnchoredPosition = at;
        var image = node.AddComponent<Image>();
        image.Color = Color.Hex("#e76f51");
        image.CornerRadius = 36;
        var text = node.AddChild("Caption").Fill();
        var label = text.AddComponent<Label>();
        label.Text = caption;
        label.FontSize = 52;
        return node.AddComponent<Button>();
    }
}

/// <summary>A tile that follows the pointer and swaps places with the tile it is dropped on.</summary>
public sealed class DemoTile : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    /// <summary>
    /// The tile's resting place, kept apart from its current position, which changes while it is
    /// dragged or flies. A swap exchanges only these values.
    /// </summary>
    private Vector2 home;

    /// <summary>
    /// Takes over the position MakeTile gave the node, so that position has to be set before this
    /// runs.
    /// </summary>
    protected override void OnStarted() => home = Node.AnchoredPosition;

    public void OnBeginDrag(PointerEvent e)
    {
        // As the last sibling the tile lies on top of the other. Its raycasts go off while it is
        // dragged, because otherwise the pointer would hit the dragged tile itself and not the one
        // below it.
        Node.SetAsLastSibling();
        Node.GetComponent<Group>()!.BlocksRaycasts = false;
    }

    public void OnDrag(PointerEvent e) => Node.AnchoredPosition += e.Delta;

    public void OnEndDrag(PointerEvent e)
    {
        // Raycasts must come back or the tile could not be grabbed again. The flight starts with
        // or without a drop, so a tile let go over empty ground returns too.
        Node.GetComponent<Group>()!.BlocksRaycasts = true;
        StartRoutine(FlyHome());
    }

    public void OnDrop(PointerEvent e)
    {
        // Runs on the tile that was dropped on; PointerDrag is the one being dragged. Only this
        // tile's flight starts here, as the dragged one starts its own in OnEndDrag.
        var other = e.PointerDrag?.GetComponent<DemoTile>();
        if (other is null || other == this) return;
        (home, other.home) = (other.home, home);
        StartRoutine(FlyHome());
    }

    private IEnumerator FlyHome()
    {
        // Each frame covers a quarter of the remaining way, so a gap of 440 falls below 1 after 22
        // frames. The final assignment then lands exactly on home, which Lerp would only approach.
        // Since home is read anew at each step, a swap made during the flight is followed.
        while (Vector2.Distance(Node.AnchoredPosition, home) > 1f)
        {
            Node.AnchoredPosition = Vector2.Lerp(Node.AnchoredPosition, home, 0.25f);
            yield return null;
        }
        Node.AnchoredPosition = home;
    }
}

/// <summary>Makes its node breathe, one routine step per frame.</summary>
public sealed class Pulse : Component
{
    protected override void OnEnabled() => StartRoutine(Breathe());

    private IEnumerator Breathe()
    {
        while (true)
        {
            float t = (float)Time.Time;
            // The scale swings between 0.94 and 1.06, and one breath takes 2π/3, about 2.1 units
            // of Time.
            float s = 1f + 0.06f * MathF.Sin(t * 3f);
            Node.LocalScale = new Vector3(s, s, 1);
            yield return null;
        }
    }
}

internal static class DemoPictures
{
    public static Picture Tile(string id, Color color, string glyph)
    {
        var painter = new PicturePainter(160, 160);
        // Later fills lie over earlier ones, so the order counts: a soft, slightly offset shadow,
        // then the face shaded from a lighter to a darker tone of the colour, then a pale glow.
        painter.Fill(Form.RoundRect(0.06f, 0.08f, 0.88f, 0.88f, 0.18f), new Color(0, 0, 0, 0.25f), softness: 0.04f);
        painter.Fill(Form.RoundRect(0.05f, 0.04f, 0.9f, 0.88f, 0.18f), Paint.Linear(color.Scale(1.15f), color.Scale(0.8f)), Color.White.WithAlpha(0.8f), 0.02f);
        painter.Fill(Form.Circle(0.5f, 0.46f, 0.26f), Paint.Radial(Color.White.WithAlpha(0.5f), Color.White.WithAlpha(0.05f)));
        return painter.ToPicture("demo/" + id, glyph, Color.White, 0.42f);
    }
}
