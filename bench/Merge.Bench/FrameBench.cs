/*
 * Builds an artificial scene and measures an engine step and a draw list on it. Build fills the
 * scene with rows of coloured images, some of which carry a Spinner that moves them each frame or
 * a Ticker that is updated each frame. Measure is shared with BoardBench and prints mean time and
 * allocated bytes per call.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Merge.Platform;

namespace Merge.Bench;

/// <summary>Per-frame cost of the engine on a scene of 1,000 nodes with 50 routines running.</summary>
internal static class FrameBench
{
    private sealed class Spinner : Component
    {
        protected override void OnStarted() => StartRoutine(Spin());

        private IEnumerator Spin()
        {
            while (true)
            {
                var p = Node.LocalPosition;
                Node.LocalPosition = new Vector3(p.X + 0.1f, p.Y, p.Z);
                yield return null;
            }
        }
    }

    private sealed class Ticker : Component, IUpdatable
    {
        public float Sum;
        public void Update() => Sum += Time.DeltaTime;
    }

    public static void Run()
    {
        using var host = new HeadlessHost(engine => engine.RegisterScene("Bench", Build));
        host.LoadScene("Bench");
        var draw = new DrawListBuilder();

        Measure("engine frame (1,000 nodes, 50 routines)", 2000, () => host.Step());
        Measure("draw list of the same scene", 2000, () => draw.Build(host.Engine));
    }

    private static void Build(Scene scene)
    {
        var canvas = Canvas.CreateScreenCanvas(scene, "Canvas");
        // The canvas is the first node. Each full row adds a group and 19 children, so 49 rows
        // reach 981; the last row stops at 18 children, when the count is 1000.
        int made = 1;
        for (int row = 0; made < 1000; row++)
        {
            var group = canvas.AddChild("Row" + row);
            made++;
            for (int i = 0; i < 19 && made < 1000; i++, made++)
            {
                var n = group.AddChild("N" + i);
                n.Size = new Vector2(40, 40);
                n.AnchoredPosition = new Vector2(i * 50 - 500, row * 40 - 900);
                n.AddComponent<Image>().Color = new Color(0.5f, 0.6f, 0.7f);
                // The count is read before its increment. In row 0 the children run from 2 to 20,
                // so the last one gets the Spinner.
                if (made % 20 == 0) n.AddComponent<Spinner>();
                if (made % 50 == 0) n.AddComponent<Ticker>();
            }
        }
    }

    public static void Measure(string name, int frames, Action frame)
    {
        for (int i = 0; i < 200; i++) frame();
        // Clears the garbage of the 200 warm-up calls, so collecting it is less likely to fall
        // into the timed loop. The byte counter is a running total that a collection does not
        // lower.
        GC.Collect();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) frame();
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{name,-48} {watch.Elapsed.TotalMilliseconds * 1000 / frames,9:F1} us/frame {(double)bytes / frames,9:F1} bytes/frame");
    }
}
