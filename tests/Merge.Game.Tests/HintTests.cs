/*
 * Checks the timing of the two tutorial hints: a pointer that pulses in scale and a drag hint that
 * fades in, glides, fades out and repeats. Hints builds a bare scene with one of each, and Pulse
 * and Glide run it frame by frame and collect the values that changed. The tests compare those
 * lists, or the number of frames used, with figures worked out by hand. A changed step size or
 * wait in the views therefore means new figures here.
 */
using System.Numerics;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Tests;

public sealed class HintTests
{
    private static readonly Vector3 FirstStart = new(-0.9f, -2f, 90f);
    private static readonly Vector3 FirstEnd = new(-0.9f, -1.2f, 90f);

    /// <summary>A scene with one shown pointer of the given bounce and scale, and a hidden drag hint.</summary>
    private static (GameFixture Game, Node Pointer, Dragger Dragger) Hints(float bounce = 0.2f, float scale = 1f)
    {
        // The nodes are created inside the scene callback, so both variables are filled only once
        // LoadScene has run it.
        var game = new GameFixture();
        Node pointer = null!;
        Dragger dragger = null!;
        game.Host.Engine.RegisterScene("Hints", scene =>
        {
            var canvas = Canvas.CreateScreenCanvas(scene, "Canvas");
            pointer = canvas.AddChild("Pointer");
            pointer.LocalScale = new Vector3(scale, scale, 1);
            pointer.AddComponent<Pointer>().BounceValue = bounce;
            var hint = canvas.AddChild("Dragger");
            var image = hint.AddComponent<Image>();
            // The uneven colour shows whether a fade leaves red, green and blue alone, and the
            // alpha of 0.5 shows whether Init really starts from transparent.
            image.Color = new Color(0.2f, 0.4f, 0.6f, 0.5f);
            dragger = hint.AddComponent<Dragger>();
            dragger.Image = image;
        });
        game.Host.LoadScene("Hints");
        return (game, pointer, dragger);
    }

    /// <summary>The pointer's scale after each frame, with repeats dropped, starting with the one it has now.</summary>
    private static List<float> Pulse(GameFixture game, Node pointer, float seconds)
    {
        var values = new List<float> { pointer.LocalScale.X };
        for (float t = 0; t < seconds; t += HeadlessHost.FRAME)
        {
            game.Host.Step();
            // The scale holds for several frames between steps, so only a change is recorded.
            if (pointer.LocalScale.X != values[^1]) values.Add(pointer.LocalScale.X);
        }
        return values;
    }

    /// <summary>The hint's positions, one per frame that moved it, until it starts to fade out.</summary>
    private static List<Vector3> Glide(GameFixture game, Dragger dragger)
    {
        var path = new List<Vector3>();
        var last = dragger.Node.WorldPosition;
        // The condition is tested before the first frame runs. The hint must therefore be fully
        // opaque when Glide is called, or the path comes back empty.
        game.StepUntil(() =>
        {
            if (dragger.Node.WorldPosition != last) path.Add(last = dragger.Node.WorldPosition);
            return dragger.Image!.Color.A < 1;
        });
        return path;
    }

    /// <summary>
    /// Leaves out the start and includes the end: Steps(1, 0.8, 4) gives 0.95, 0.9, 0.85, 0.8.
    /// </summary>
    private static float[] Steps(float from, float to, int count) =>
        Enumerable.Range(1, count).Select(i => from + (to - from) * i / count).ToArray();

    [Theory]
    [InlineData(0.1f, 2)]
    [InlineData(0.2f, 4)]
    [InlineData(0.9f, 18)]
    public void A_pointer_shrinks_by_its_bounce_in_steps_of_005_and_grows_back_to_1_over_and_over(float bounce, int steps)
    {
        var (game, pointer, _) = Hints(bounce);
        using var owner = game;

        // One shrink and one growth take 0.05 + 0.07 = 0.12 seconds a step. Two full cycles plus
        // 0.2 seconds leave room for the one and a half compared below, even with waits rounded up
        // to whole frames.
        var pulse = Pulse(game, pointer, steps * 0.12f * 2 + 0.2f);

        float bottom = 1 - bounce;
        // Starts one step below 1, because the first step has been taken by the time the scene is
        // loaded.
        var expected = Steps(1, bottom, steps).Concat(Steps(bottom, 1, steps)).Concat(Steps(1, bottom, steps)).ToArray();
        // Zip stops at the shorter list, so a pulse that ended early would otherwise pass.
        Assert.True(pulse.Count >= expected.Length, $"{pulse.Count} values");
        Assert.All(expected.Zip(pulse), p => Assert.Equal(p.First, p.Second, 3));
        // Hints sets the depth scale to 1; the pulse writes 0 there.
        Assert.Equal(0, pointer.LocalScale.Z);
    }

    [Fact]
    public void Shrinking_waits_005_seconds_a_step_and_growing_007()
    {
        var (game, pointer, _) = Hints();
        using var owner = game;

        game.Host.Advance(0.05f * 3 + 0.01f);
        // The scale is 0.95 after loading, so three waits of 0.05 seconds bring it to 0.8; the
        // extra 0.01 absorbs rounding.
        Assert.Equal(0.8f, pointer.LocalScale.X, 3);
        game.Host.Advance(0.07f * 3);
        // Three growing steps fit into 0.21 seconds. At the shrinking pace there would be time for
        // a fourth, and the scale would be 1.
        Assert.Equal(0.95f, pointer.LocalScale.X, 3);
    }

    [Fact]
    public void A_pointer_scaled_below_its_bottom_grows_to_1_first_and_one_shown_again_stays_still()
    {
        var (game, pointer, _) = Hints(0.2f, 0.5f);
        using var owner = game;

        // Ten growing steps and four shrinking ones take 0.7 + 0.2 = 0.9 seconds, which fits into
        // the 1.2.
        var pulse = Pulse(game, pointer, 1.2f);
        var expected = Steps(0.5f, 1f, 10).Concat(Steps(1f, 0.8f, 4)).ToArray();
        Assert.All(expected.Zip(pulse), p => Assert.Equal(p.First, p.Second, 3));

        // The pulse starts once per scene load: hidden and shown again, the pointer keeps its scale.
        pointer.SetActive(false);
        pointer.SetActive(true);
        float held = pointer.LocalScale.X;
        game.Host.Advance(1);
        Assert.Equal(held, pointer.LocalScale.X);
    }

    [Fact]
    public void The_drag_hint_fades_in_at_its_start_glides_to_near_its_end_fades_out_there_and_starts_over()
    {
        var (game, _, dragger) = Hints();
        using var owner = game;
        var image = dragger.Image!;
        var node = dragger.Node;

        dragger.Init(FirstStart, FirstEnd);
        Assert.Equal(FirstStart, node.WorldPosition);
        // Alpha rises by 0.03 a step and Init takes the first one, hence the added 1: 33 steps
        // reach 0.99, the 34th reaches full.
        Assert.Equal(34, 1 + game.StepUntil(() => image.Color.A >= 1));
        Assert.Equal((0.2f, 0.4f, 0.6f), (image.Color.R, image.Color.G, image.Color.B));

        var path = Glide(game, dragger);
        Assert.Equal(23, path.Count);
        Assert.Equal(-0.9f, path[^1].X, 3);
        // The glide ends about 0.19 short of the end at -1.2. That fits covering roughly 6 percent
        // of the remaining way per frame: 0.8 * 0.94^23 is about 0.19.
        Assert.Equal(-1.39f, path[^1].Y, 2);
        Assert.Equal(90f, path[^1].Z, 3);

        var stop = node.WorldPosition;
        // Glide returned on the frame that took the first fading step, so that one is added again.
        Assert.Equal(34, 1 + game.StepUntil(() => image.Color.A <= 0));
        Assert.Equal(stop, node.WorldPosition);

        game.Host.Advance(0.1f);
        Assert.Equal(FirstStart, node.WorldPosition);
        Assert.InRange(image.Color.A, 0.01f, 0.2f);
    }

    [Fact]
    public void The_second_hint_stops_after_34_frames_near_its_end()
    {
        var (game, _, dragger) = Hints();
        using var owner = game;

        dragger.Init(new Vector3(-1.5f, -1.4f, 90f), new Vector3(0f, -2f, 90f));
        game.StepUntil(() => dragger.Image!.Color.A >= 1);
        var path = Glide(game, dragger);

        // The way is about 1.62 long, twice the first hint's, yet takes only 11 frames more,
        // because the steps shrink with the distance left; it too stops about 0.19 from the end.
        Assert.Equal(34, path.Count);
        Assert.Equal(-0.18f, path[^1].X, 2);
        Assert.Equal(-1.93f, path[^1].Y, 2);
    }

    [Fact]
    public void Init_starts_one_fresh_cycle_from_transparent_and_hiding_the_hint_stops_it()
    {
        var (game, _, dragger) = Hints();
        using var owner = game;
        var image = dragger.Image!;

        dragger.Init(FirstStart, FirstEnd);
        game.Host.Step(50);
        // Replaces a cycle that is in the middle of its glide.
        dragger.Init(FirstEnd, FirstStart);
        game.Host.Step();

        Assert.Equal(FirstEnd, dragger.Node.WorldPosition);
        // Two steps of 0.03, one from Init and one from the frame. A first cycle still running
        // would have changed the alpha or the position as well.
        Assert.Equal(0.06f, image.Color.A, 4);

        dragger.Node.SetActive(false);
        dragger.Node.SetActive(true);
        float alpha = image.Color.A;
        game.Host.Step(30);
        Assert.Equal(alpha, image.Color.A);
    }
}
