using Merge.Desktop;
using Merge.Desktop.Launch;
using Merge.Desktop.Window;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Bench;

/// <summary>
/// The game's side of the window bench, run in a process of its own: the real window host on the
/// board, reporting frames as the bare program does. After the settled stretch ten items fly.
/// </summary>
internal static class WindowGameChild
{
    public static int Run(string dataDir, string scene, int frames, string? windowShot, int flyFrom = ProbeMarks.SETTLED_TO, bool whole = false,
        bool nearCentre = false, (int Width, int Height)? window = null, string? contentFolder = null)
    {
        int frame = 0;
        var observer = new FrameObserver(whole, (engine, batches) =>
        {
            frame++;
            // The settled board's list, drawn whole before the settled stretch; then one part of a flying frame.
            if (frame == flyFrom - 1) ProbeMarks.Count("batches-settled", batches);
            if (frame == ProbeMarks.FLYING_TO) ProbeMarks.Count("batches-flying", batches);
            if (frame == flyFrom) StartFlights(engine, nearCentre);
            if (windowShot is not null && frame == frames) WindowShot.Take(windowShot);
            ProbeMarks.AfterFrame(frame);
        });
        var options = new DesktopOptions { DataDir = dataDir, Mute = true, Scene = scene, Frames = frames, ContentFolder = contentFolder };
        if (window is { } size) options = options with { WindowWidth = size.Width, WindowHeight = size.Height, WindowSizeGiven = true };
        return DesktopApp.Run(options, observer);
    }

    private sealed class FrameObserver(bool drawWhole, Action<Engine, int> afterFrame) : IFrameObserver
    {
        public bool DrawWhole => drawWhole;
        public bool PresentEveryFrame => false;
        public void AfterFrame(Engine engine, FrameReport report) => afterFrame(engine, report.Batches);
    }

    /// <summary>
    /// Ten items fly: the first ten in the list, or the ten nearest the canvas's centre, so that boards of
    /// two sizes fly items at the same places (redrawing under the panels costs more than over the board).
    /// </summary>
    private static void StartFlights(Engine engine, bool nearCentre)
    {
        if (engine.FindObjectOfType<GridHandler>() is not { } grid) return;
        int started = 0;
        var centre = new System.Numerics.Vector2(CanvasSpace.WIDTH / 2, CanvasSpace.HEIGHT / 2);
        IEnumerable<Item> order = nearCentre
            ? grid.ItemsList.OrderBy(i => System.Numerics.Vector2.Distance(HeadlessHost.CanvasPointOf(i.Node), centre))
            : grid.ItemsList;
        foreach (var item in order)
        {
            // Items on the canvas: on a board bigger than the screen the first ones lie off it.
            if (!item.IsFree || !OnCanvas(item.Node)) continue;
            item.StartRoutine(Fly(item, started));
            if (++started == 10) break;
        }
    }

    private static bool OnCanvas(Node node)
    {
        var p = HeadlessHost.CanvasPointOf(node);
        return p.X > 0 && p.X < CanvasSpace.WIDTH && p.Y > 0 && p.Y < CanvasSpace.HEIGHT;
    }

    /// <summary>A flight that never lands, so every measured frame moves ten items.</summary>
    private static System.Collections.IEnumerator Fly(Item item, int phase)
    {
        float t = phase;
        while (true)
        {
            t += 0.05f;
            var p = item.TargetLocalPosition;
            item.Node.LocalPosition = new System.Numerics.Vector3(p.X + MathF.Sin(t) * 40, p.Y, p.Z);
            yield return null;
        }
    }
}
