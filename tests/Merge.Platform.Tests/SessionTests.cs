/*
 * Checks that two headless hosts on one thread stay apart: each has its own services, audio and
 * session state, and one goes on working after the other is disposed. Host installs an empty
 * Starts list and a Play scene; when that scene runs, Starter leaves its label in the audio, the
 * session and the settings, where the tests look for it.
 */
using System.Numerics;
using Merge.Platform;

namespace Merge.Platform.Tests;

public sealed class SessionTests
{
    /// <summary>The labels started in one run: state of the kind a game installs in its session.</summary>
    private sealed class Starts : List<string>;

    /// <summary>Plays its clip, notes its start in the run's state and stores it, each through its own run.</summary>
    private sealed class Starter : Component
    {
        public string Label = "";

        /// <summary>
        /// Needs an AudioSource on the same node and a Starts list already set in the session, as
        /// Get throws for a type the session was not given.
        /// </summary>
        protected override void OnStarted()
        {
            Node.GetComponent<AudioSource>()!.Play();
            Engine.Session.Get<Starts>().Add(Label);
            Services.Settings.SetString("started", Label);
        }
    }

    private static HeadlessHost Host(string label) => new(engine =>
    {
        engine.Session.Set(new Starts());
        engine.RegisterScene("Play", scene => BuildPlay(scene, label));
    });

    private static void BuildPlay(Scene scene, string label)
    {
        var node = scene.AddRoot("Player");
        var source = node.AddComponent<AudioSource>();
        source.Clip = new AudioClip("tune_" + label, 100, new float[100]);
        // The label is set after AddComponent returns, which is early enough because OnStarted
        // runs later.
        node.AddComponent<Starter>().Label = label;
        TestHost.Box(Canvas.CreateScreenCanvas(scene, "Canvas"), "Button", Vector2.Zero).AddComponent<Button>().OnTap = source.Play;
    }

    [Fact]
    public void Hosts_in_turn_on_one_thread_keep_their_services_and_state_and_one_outlives_the_other()
    {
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
            Assert.Equal(new[] { "a" }, a.Session.Get<Starts>());
            Assert.Equal(new[] { "b" }, b.Session.Get<Starts>());
            Assert.Equal("a", a.ServiceSet.Settings.GetString("started"));
            Assert.Equal("b", b.ServiceSet.Settings.GetString("started"));
        }
        finally
        {
            // Disposed here and not by a using, so that a is gone before the rest of the test uses
            // b, even though b was made later.
            a.Dispose();
        }

        var source = b.Engine.FindObjectOfType<AudioSource>()!;
        b.Tap(b.Engine.FindObjectOfType<Button>()!.Node);
        b.Step(10);
        // The first play came from Starter and the second from the tap, whose handler is the
        // source's own Play.
        Assert.Equal(2, b.Audio.Played.Count);
        Assert.True(source.IsPlaying);

        b.Restart();
        // The restarted session has a new, empty Starts, so the label found below comes from the
        // second run alone.
        Assert.Empty(b.Session.Get<Starts>());
        b.LoadScene("Play");
        b.Step();
        Assert.Equal(new[] { "b" }, b.Session.Get<Starts>());
        Assert.Equal("b", b.ServiceSet.Settings.GetString("started"));
    }

    [Fact]
    public void A_component_outside_any_scene_has_no_services_and_a_session_names_a_part_it_was_not_given()
    {
        using var a = Host("a");
        using var b = Host("b");
        a.LoadScene("Play");
        a.Step();
        // A node made directly belongs to no scene, so its component has no engine to take
        // services from, even while two hosts are alive.
        var loose = new Node("Loose").AddComponent<AudioSource>();

        Assert.Same(a.ServiceSet, a.Engine.FindObjectOfType<AudioSource>()!.Services);
        Assert.Contains("not in a scene", Assert.Throws<InvalidOperationException>(() => loose.Services).Message);
        Assert.Contains("no String", Assert.Throws<InvalidOperationException>(() => b.Session.Get<string>()).Message);
    }
}
