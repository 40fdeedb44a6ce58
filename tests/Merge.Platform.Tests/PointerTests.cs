/*
 * Drives presses, moves and releases through a headless host and checks which nodes hear of them
 * and in what order. TwoBoxes builds the common scene: boxes A and B on a canvas, each with a
 * Recorder writing to one journal and a Group that can switch its hits off. Hit testing picks the
 * topmost node that takes hits, so the tests change position, sibling order or hit flags to steer
 * the pointer.
 */
using System.Numerics;
using Merge.Platform;

namespace Merge.Platform.Tests;

public sealed class PointerTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The journal is cleared after loading,
    /// so it starts with the first pointer event.
    /// </summary>
    private static (HeadlessHost Host, Node A, Node B, List<string> Journal) TwoBoxes()
    {
        var journal = new List<string>();
        Node? a = null, b = null;
        var host = TestHost.With(("A", scene =>
        {
            var canvas = Canvas.CreateScreenCanvas(scene, "Canvas");
            a = TestHost.Box(canvas, "A", new Vector2(-300, 0));
            b = TestHost.Box(canvas, "B", new Vector2(300, 0));
            foreach (var n in new[] { a, b })
            {
                var r = n.AddComponent<Recorder>();
                r.Journal = journal;
                r.Label = n.Name;
                n.AddComponent<Group>();
            }
        }));
        host.LoadScene("A");
        journal.Clear();
        return (host, a!, b!, journal);
    }

    [Fact]
    public void Releasing_a_drag_calls_released_then_dropped_on_then_drag_ended()
    {
        var (host, a, b, journal) = TwoBoxes();
        using var _ = host;

        host.Drag(a, b);

        Assert.Equal(new[] { "A:down", "A:begin", "A:up", "B:drop:A", "A:end" }, journal);
        // The boxes sit at x = -300 and x = 300, so the moves of the drag have to add up to 600.
        Assert.Equal(600f, a.GetComponent<Recorder>()!.Dragged.X, 2);
    }

    [Fact]
    public void A_short_press_is_a_tap_and_does_not_drag()
    {
        var (host, a, _, journal) = TwoBoxes();
        using var __ = host;
        var at = HeadlessHost.CanvasPointOf(a);

        host.Press(at);
        // The pointer wanders 5 units (4 across, 3 up), which must still count as a tap and not
        // begin a drag.
        host.MoveTo(at + new Vector2(4, 3));
        host.Release(at + new Vector2(4, 3));

        Assert.Equal(new[] { "A:down", "A:up", "A:click" }, journal);
    }

    [Fact]
    public void Nodes_that_take_no_hits_are_passed_through_to_what_lies_beneath()
    {
        var (host, a, b, journal) = TwoBoxes();
        using var _ = host;
        // A lies over B now and takes no hits: the press reaches B.
        a.AnchoredPosition = b.AnchoredPosition;
        // Later siblings lie on top, so this puts A above B now that they share a position.
        a.SetAsLastSibling();
        Assert.Equal(a, host.Engine.Input.HitTest(HeadlessHost.CanvasPointOf(b)));

        a.GetComponent<Group>()!.BlocksRaycasts = false;
        host.Tap(b);
        Assert.Equal(new[] { "B:down", "B:up", "B:click" }, journal);

        // A graphic that is not a hit target is passed through the same way.
        a.GetComponent<Group>()!.BlocksRaycasts = true;
        a.GetComponent<Image>()!.RaycastTarget = false;
        Assert.Equal(b, host.Engine.Input.HitTest(HeadlessHost.CanvasPointOf(b)));
    }

    [Fact]
    public void A_dragged_node_that_stops_taking_hits_lets_the_drop_reach_the_node_below()
    {
        var (host, a, b, journal) = TwoBoxes();
        using var _ = host;
        a.AddComponent<HideWhileDragged>();

        host.Drag(a, b);

        Assert.Contains("B:drop:A", journal);
    }

    /// <summary>
    /// Follows the pointer, so at the release it lies over the drop target. Had it not stopped
    /// taking hits when the drag began, the hit test would find the dragged node instead of B.
    /// </summary>
    private sealed class HideWhileDragged : Component, IBeginDragHandler, IDragHandler
    {
        public void OnBeginDrag(PointerEvent e) => Node.GetComponent<Group>()!.BlocksRaycasts = false;
        public void OnDrag(PointerEvent e) => Node.AnchoredPosition += e.Delta;
    }

    [Fact]
    public void Buttons_run_their_tap_handler_only_when_pressed_and_released_on_them()
    {
        var (host, a, b, _) = TwoBoxes();
        using var __ = host;
        int taps = 0;
        var button = a.AddComponent<Button>();
        button.OnTap = () => taps++;

        host.Tap(a);
        host.Press(HeadlessHost.CanvasPointOf(a));
        // Pressed on A but released on B, so the count stays at the 1 from the tap before.
        host.Release(HeadlessHost.CanvasPointOf(b));

        Assert.Equal(1, taps);
    }
}
