/*
 * Checks that several hosts can live on one thread without mixing their services or state. Static
 * access such as Services and SessionState.Value goes to the host that ran last, while
 * SessionState.In asks for a given session. The Host helper builds a scene whose Starter plays a
 * clip, notes its label and stores a setting, so a mix-up would show as the wrong label. The tests
 * step, dispose and restart hosts in turn and look at what each one kept.
 */
using System.Numerics;
using Merge.Platform;

namespace Merge.Platform.Tests;

public sealed class SessionTests
{
    /// <summary>
    /// One static field, but a separate list per session, made by this function.
    /// </summary>
    private static readonly SessionState<List<string>> Starts = new(() => new List<string>());

    /// <summary>Plays its clip, notes its start in the run's state and stores it, each through its own run.</summary>
    private sealed class Starter : Component
    {
        public string Label = "";

        protected override void OnStarted()
        {
            Node.GetComponent<AudioSource>()!.Play();
            Starts.Value.Add(Label);
            Services.Settings.SetString("started", Label);
        }
    }

    private static HeadlessHost Host(string label) => TestHost.With(("Play", scene =>
    {
        var node = scene.AddRoot("Player");
        var source = node.AddComponent<AudioSource>();
        source.Clip = new AudioClip("tune_" + label, 100, new float[100]);
        node.AddComponent<Starter>().Label = label;
        TestHost.Box(Canvas.CreateScreenCanvas(scene, "Canvas"), "Button", Vector2.Zero).AddComponent<Button>().OnTap = source.Play;
    }));

    [Fact]
    public void Hosts_in_turn_on_one_thread_keep_their_services_and_state_and_one_outlives_the_other()
    {
        // Not a using, because a has to be disposed halfway through while b goes on.
        var a = Host("a");
        using var b = Host("b");
        try
        {
            a.LoadScene("Play");
            b.LoadScene("Play");
            a.Step();
            b.Step();

            Assert.Equal("tune_a", Assert.Single(a.Audio.Played).ClipId);
            Assert.Equal("tune_b", Assert.Single(b.Audio.Played).ClipId);
            // In reads a given session's list whichever host ran last; Value would give b's list
            // here, since b stepped last.
            Assert.Equal(new[] { "a" }, Starts.In(a.Session));
            Assert.Equal(new[] { "b" }, Starts.In(b.Session));
            Assert.Equal("a", a.ServiceSet.Settings.GetString("started"));
            Assert.Equal("b", b.ServiceSet.Settings.GetString("started"));
        }
        finally
        {
            a.Dispose();
        }

        var source = b.Engine.FindObjectOfType<AudioSource>()!;
        b.Tap(b.Engine.FindObjectOfType<Button>()!.Node);
        b.Step(10);
        // One play from the start-up and one from the button, both after a was disposed.
        Assert.Equal(2, b.Audio.Played.Count);
        Assert.True(source.IsPlaying);

        b.Restart();
        // A restart gives b empty state; the label comes back only once the scene is loaded and
        // stepped again.
        Assert.Empty(Starts.In(b.Session));
        b.LoadScene("Play");
        b.Step();
        Assert.Equal(new[] { "b" }, Starts.Value);
        Assert.Equal("b", b.ServiceSet.Settings.GetString("started"));
    }

    [Fact]
    public void The_static_managers_answer_for_the_host_that_ran_last_and_fail_once_none_is_running()
    {
        using (var a = Host("a"))
        using (var b = Host("b"))
        {
            Assert.Same(b.ServiceSet, Services.Current);
            a.Step();
            Assert.Same(a.ServiceSet, Services.Current);
            // Input is enough to make b the current host again; it needs no full step.
            b.Engine.Input.Down(Vector2.Zero);
            Assert.Same(b.ServiceSet, Services.Current);
        }

        // Both hosts are disposed by now, and the static access must throw rather than hand out
        // the services of a finished run.
        var e = Assert.Throws<InvalidOperationException>(() => Services.Current);
        Assert.Contains("No session", e.Message);
    }
}
