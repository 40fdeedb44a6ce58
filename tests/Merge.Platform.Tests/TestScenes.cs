/*
 * Builds small scenes for headless tests and records what their nodes go through. A test hands its
 * scene builders to the host, fills them with square image nodes, and attaches recorders whose
 * journals it can then compare with the expected order of steps.
 */
using System.Numerics;
using Merge.Platform;

namespace Merge.Platform.Tests;

/// <summary>A headless host whose scenes are built by the test itself.</summary>
internal static class TestHost
{
    public static HeadlessHost With(params (string Name, Action<Scene> Build)[] scenes) =>
        new(engine =>
        {
            // Only registers each builder under its name; nothing here loads a scene.
            foreach (var (name, build) in scenes) engine.RegisterScene(name, build);
        });

    /// <summary>A node with a hit-taking rectangle at an anchored position on a screen canvas.</summary>
    public static Node Box(Node parent, string name, Vector2 at, float size = 200)
    {
        var node = parent.AddChild(name);
        node.Size = new Vector2(size, size);
        node.AnchoredPosition = at;
        node.AddComponent<Image>();
        return node;
    }
}

/// <summary>Writes every lifecycle and pointer step it receives into a shared journal.</summary>
internal sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    /// <summary>
    /// Assign one list to several recorders to get their steps interleaved in call order.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "";
    public Vector2 Dragged;

    /// <summary>
    /// The label is read at the moment of the step, so changing it later leaves earlier entries as
    /// they were.
    /// </summary>
    private void Note(string what) => Journal.Add($"{Label}:{what}");

    protected override void OnCreated() => Note("created");
    protected override void OnEnabled() => Note("enabled");
    protected override void OnStarted() => Note("started");
    protected override void OnDisabled() => Note("disabled");
    protected override void OnDestroyed() => Note("destroyed");
    protected override void OnFocusChanged(bool hasFocus) => Note(hasFocus ? "focus" : "blur");

    public void OnPointerDown(PointerEvent e) => Note("down");
    public void OnPointerUp(PointerEvent e) => Note("up");
    public void OnPointerClick(PointerEvent e) => Note("click");
    public void OnBeginDrag(PointerEvent e) => Note("begin");
    /// <summary>
    /// Sums the movement instead of journalling it, so the number of drag steps does not affect the
    /// journal.
    /// </summary>
    public void OnDrag(PointerEvent e) => Dragged += e.Delta;
    public void OnEndDrag(PointerEvent e) => Note("end");
    /// <summary>
    /// With label "A", dropping node "B" here gives "A:drop:B"; without a dragged node the entry is
    /// "A:drop:".
    /// </summary>
    public void OnDrop(PointerEvent e) => Note("drop:" + e.PointerDrag?.Name);
}
