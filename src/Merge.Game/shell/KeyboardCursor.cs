using System.Numerics;
using Merge.Game.Layout;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Shell;

/// <summary>
/// Play by keyboard. Arrows (and Tab, in reading order) move a cursor between what a tap could reach
/// now: buttons, pins, the board's items and the panels. Enter taps it; Space presses it, and on an
/// item the press is held: arrows then carry it over the cells and Space lets go there (Space twice
/// on the spot is a tap). Every press is a pointer step at the target's centre, so whatever covers a
/// target (a pop-up, a tutorial blocker) stops the key as it stops a finger. The cursor shows from
/// the first key and hides when the mouse moves.
/// </summary>
public sealed class KeyboardCursor : Component, IUpdatable
{
    private const float RING = 10f;
    // Targets that fill the screen (backdrops that swallow taps) are no place for a cursor.
    private const float MAX_SHARE = 0.8f;

    private Node? ring;
    private Node? target;
    private Vector2 lastCentre = new(CanvasSpace.WIDTH / 2, CanvasSpace.HEIGHT / 2);
    private Vector2? ownPointer;

    /// <summary>An item is held by the keyboard, waiting for Space to drop it.</summary>
    public bool Carrying { get; private set; }

    public bool Shown => ring is { ActiveSelf: true };

    public Node? Target => target;

    /// <summary>Builds the cursor's layer over everything of the scene.</summary>
    public static KeyboardCursor Build(Scene scene)
    {
        var canvas = Canvas.CreateScreenCanvas(scene, "CursorCanvas", sortOrder: 100);
        var cursor = canvas.AddComponent<KeyboardCursor>();
        var ring = canvas.AddChild("Cursor");
        foreach (var name in new[] { "Top", "Bottom", "Left", "Right" })
        {
            var image = ring.AddChild(name).AddComponent<Image>();
            image.Color = Palette.CursorRing;
            image.RaycastTarget = false;
            // A dark core keeps the ring visible on light and yellow ground alike.
            var core = image.Node.AddChild("Core").Fill();
            core.Size = new Vector2(-RING / 2, -RING / 2);
            var dark = core.AddComponent<Image>();
            dark.Color = Palette.CursorCore;
            dark.RaycastTarget = false;
        }
        ring.SetActive(false);
        cursor.ring = ring;
        return cursor;
    }

    public void Update()
    {
        var input = Engine.Input;
        // A mouse that moved takes over: the cursor goes until the next key.
        if (ownPointer is { } own && input.Position != own && !Carrying)
        {
            ownPointer = null;
            ring?.SetActive(false);
        }

        // A ring on something a tap can no longer reach (a pop-up came over it) would lie about what
        // Enter does: it goes, and the next key shows it again on the nearest reachable target.
        if (Shown && !Carrying && target is { ActiveInHierarchy: true } && !IsTarget(target))
            ring!.SetActive(false);

        var keys = Engine.Keys;
        Vector2? direction = keys.WasPressed(Key.Up) ? new Vector2(0, -1)
            : keys.WasPressed(Key.Down) ? new Vector2(0, 1)
            : keys.WasPressed(Key.Left) ? new Vector2(-1, 0)
            : keys.WasPressed(Key.Right) ? new Vector2(1, 0)
            : null;
        bool tab = keys.WasPressed(Key.Tab);
        bool enter = keys.WasPressed(Key.Enter);
        bool space = keys.WasPressed(Key.Space);
        if (direction is null && !tab && !enter && !space)
        {
            Follow();
            return;
        }

        var targets = Targets();
        if (!Shown || target is null || !targets.Contains(target))
        {
            // The first key only shows where the cursor is; the next one acts, so Enter never
            // presses something the player has not seen ringed.
            target = Nearest(targets, lastCentre);
            Show();
            return;
        }
        if (direction is { } d) MoveTo(Step(targets, d));
        else if (tab) MoveTo(NextInReadingOrder(targets));
        else if (enter && !Carrying) Tap();
        else if (space || enter) Press();
        Follow();
    }

    /// <summary>Escape while carrying: the item goes back where it came from. Answers whether there was one.</summary>
    public bool PutBack()
    {
        if (!Carrying) return false;
        Carrying = false;
        Engine.Input.Cancel();
        return true;
    }

    private void MoveTo(Node? next)
    {
        if (next is null) return;
        target = next;
        if (Carrying) Point(Engine.Input.Move);
    }

    private void Tap()
    {
        Point(Engine.Input.Down);
        Point(Engine.Input.Up);
    }

    private void Press()
    {
        if (Carrying)
        {
            Carrying = false;
            Point(Engine.Input.Up);
            return;
        }
        bool carries = Handles<IBeginDragHandler>(target!);
        Point(Engine.Input.Down);
        if (carries && Engine.Input.IsPressed)
        {
            Carrying = true;
            // From here on the cursor walks cells: it starts on the one under the item, so the
            // first arrow already carries it.
            target = Nearest(Targets(), CentreOf(target!)) ?? target;
        }
        else Point(Engine.Input.Up);
    }

    private void Point(Action<Vector2> step)
    {
        var centre = CentreOf(target!);
        ownPointer = centre;
        step(centre);
    }

    private void Show()
    {
        if (ring is null || target is null) return;
        ring.SetActive(true);
        Follow();
    }

    /// <summary>Keeps the ring on its target, which may move (a flying item, a sliding panel).</summary>
    private void Follow()
    {
        if (ring is null || !ring.ActiveSelf) return;
        if (target is null || !target.ActiveInHierarchy)
        {
            if (!Carrying) ring.SetActive(false);
            return;
        }
        var (min, max) = target.WorldRect();
        lastCentre = CanvasSpace.ToCanvas((min + max) / 2);
        ring.WorldPosition = new Vector3((min + max) / 2, 0);
        var size = (max - min) * CanvasSpace.UNITS_PER_WORLD;
        ring.Size = size;
        Bar("Top", new Vector2(size.X + 2 * RING, RING), new Vector2(0, (size.Y + RING) / 2));
        Bar("Bottom", new Vector2(size.X + 2 * RING, RING), new Vector2(0, -(size.Y + RING) / 2));
        Bar("Left", new Vector2(RING, size.Y), new Vector2(-(size.X + RING) / 2, 0));
        Bar("Right", new Vector2(RING, size.Y), new Vector2((size.X + RING) / 2, 0));
    }

    private void Bar(string name, Vector2 size, Vector2 at)
    {
        var bar = ring!.Find(name)!;
        bar.Size = size;
        bar.AnchoredPosition = at;
    }

    // ---- Targets ----------------------------------------------------------------------------

    /// <summary>What the cursor may stand on now: while carrying, every cell; otherwise what a tap at its centre reaches.</summary>
    private List<Node> Targets()
    {
        var found = new List<Node>();
        foreach (var scene in Engine.LoadedScenes)
            foreach (var root in scene.Roots)
                Collect(root, found);
        return found;
    }

    private void Collect(Node node, List<Node> found)
    {
        if (!node.ActiveInHierarchy || node == ring) return;
        if (IsTarget(node)) found.Add(node);
        for (int i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i), found);
    }

    private bool IsTarget(Node node)
    {
        if (Carrying) return node.GetComponent<Tile>() is { IsActiveAndEnabled: true };
        if (!Takes(node)) return false;
        var (min, max) = node.WorldRect();
        var size = (max - min) * CanvasSpace.UNITS_PER_WORLD;
        if (size.X <= 0 || size.Y <= 0 || size.X * size.Y > MAX_SHARE * CanvasSpace.WIDTH * CanvasSpace.HEIGHT) return false;
        // A tap at the centre must come to this node, as the nearest one up from the hit that takes taps.
        for (var hit = Engine.Input.HitTest(CentreOf(node)); hit is not null; hit = hit.Parent)
            if (Takes(hit)) return hit == node;
        return false;
    }

    private static bool Takes(Node node) =>
        Handles<IPointerClickHandler>(node) || Handles<IPointerDownHandler>(node) || Handles<IBeginDragHandler>(node);

    private static bool Handles<T>(Node node) where T : class
    {
        foreach (var c in node.Components)
            if (c is T && c.IsAlive && c.Enabled) return true;
        return false;
    }

    private static Vector2 CentreOf(Node node)
    {
        var (min, max) = node.WorldRect();
        return CanvasSpace.ToCanvas((min + max) / 2);
    }

    private static Node? Nearest(List<Node> targets, Vector2 from) =>
        targets.MinBy(t => Vector2.DistanceSquared(CentreOf(t), from));

    /// <summary>The nearest target that lies in the direction, counting a step sideways double.</summary>
    private Node? Step(List<Node> targets, Vector2 direction)
    {
        var from = CentreOf(target!);
        Node? best = null;
        float bestScore = float.MaxValue;
        foreach (var t in targets)
        {
            var delta = CentreOf(t) - from;
            float along = Vector2.Dot(delta, direction);
            if (along <= 1f) continue;
            float aside = MathF.Abs(direction.X * delta.Y - direction.Y * delta.X);
            float score = along + 2 * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = t;
            }
        }
        return best;
    }

    private Node? NextInReadingOrder(List<Node> targets)
    {
        if (targets.Count == 0) return null;
        var ordered = targets.OrderBy(t => MathF.Round(CentreOf(t).Y / 40f)).ThenBy(t => CentreOf(t).X).ToList();
        int at = target is null ? -1 : ordered.IndexOf(target);
        return ordered[(at + 1) % ordered.Count];
    }
}
