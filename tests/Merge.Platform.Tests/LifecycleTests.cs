/*
 * Pins down when node and component callbacks run and when scene changes take effect. Scenes are
 * built by delegates handed to TestHost.With, and Recorder components write their callbacks as
 * "label:event" lines into a shared journal, whose order the tests compare. Destroying a node or
 * asking the engine for another scene only marks the work, and host.Step() then carries it out at
 * the end of the frame. The last test covers position arithmetic instead and needs no journal.
 */
using System.Numerics;
using Merge.Platform;

namespace Merge.Platform.Tests;

public sealed class LifecycleTests
{
    [Fact]
    public void Scene_load_runs_all_creations_then_all_enables_then_start_ups_in_order()
    {
        var journal = new List<string>();
        using var host = TestHost.With(("A", scene =>
        {
            var root = scene.AddRoot("Root");
            foreach (var (name, order) in new[] { ("first", 0), ("second", -1), ("third", 0) })
            {
                // Journal and label are set after AddComponent, yet "created" is still journaled
                // under the right label, because creation callbacks wait until the scene delegate
                // has finished.
                var r = root.AddChild(name).AddComponent<Recorder>();
                r.Journal = journal;
                r.Label = name;
                r.StartOrder = order;
            }
        }));

        host.LoadScene("A");

        // StartOrder sorts only the start-ups: "second" has -1 and goes first, while "first" and
        // "third" tie at 0 and keep the order they were added in.
        Assert.Equal(new[]
        {
            "first:created", "second:created", "third:created",
            "first:enabled", "second:enabled", "third:enabled",
            "second:started", "first:started", "third:started",
        }, journal);
    }

    [Fact]
    public void Destroy_answers_gone_at_once_and_takes_effect_at_the_end_of_the_frame()
    {
        var journal = new List<string>();
        Node? victim = null;
        using var host = TestHost.With(("A", scene =>
        {
            victim = scene.AddRoot("Victim");
            var r = victim.AddComponent<Recorder>();
            r.Journal = journal;
            r.Label = "v";
        }));
        host.LoadScene("A");
        journal.Clear();

        victim!.Destroy();

        Assert.False(victim.IsAlive);
        // The pattern is false both for a missing component and for one that is found but no
        // longer alive, so either answer passes.
        Assert.False(victim.GetComponent<Recorder>() is { IsAlive: true });
        Assert.Empty(journal);
        Assert.Contains(victim, host.Scene!.Roots);

        host.Step();

        Assert.Equal(new[] { "v:disabled", "v:destroyed" }, journal);
        Assert.DoesNotContain(victim, host.Scene!.Roots);
    }

    [Fact]
    public void Scene_load_happens_at_the_end_of_the_frame_and_keeps_nodes_marked_to_survive()
    {
        var journal = new List<string>();
        using var host = TestHost.With(
            ("A", scene =>
            {
                var keeper = scene.AddRoot("Keeper");
                keeper.AddComponent<Recorder>().Journal = journal;
                scene.Engine.KeepAcrossLoads(keeper);
                scene.AddRoot("Gone").AddComponent<Recorder>().Label = "gone";
            }),
            ("B", scene => scene.AddRoot("New")));
        host.LoadScene("A");
        // Taken before the switch, since the node can't be looked up in scene B afterwards.
        var gone = host.Scene!.Roots.Single(r => r.Name == "Gone");

        // Unlike host.LoadScene, this call leaves scene A in place until the frame is stepped.
        host.Engine.LoadScene("B");
        Assert.Equal("A", host.Scene!.Name);
        host.Step();

        Assert.Equal("B", host.Scene!.Name);
        Assert.False(gone.IsAlive);
        // Scene B adds no Recorder, so one found now has to be the one on the kept node.
        Assert.NotNull(host.Engine.FindObjectOfType<Recorder>());
        Assert.DoesNotContain(":destroyed", string.Join(",", journal));
    }

    [Fact]
    public void Hidden_nodes_are_created_when_first_shown_and_focus_reaches_enabled_components()
    {
        var journal = new List<string>();
        Node? hidden = null;
        using var host = TestHost.With(("A", scene =>
        {
            hidden = scene.AddRoot("Hidden");
            var r = hidden.AddComponent<Recorder>();
            r.Journal = journal;
            r.Label = "h";
            hidden.SetActive(false);
        }));
        host.LoadScene("A");
        // The node has not been shown yet, so neither its creation nor the focus loss may reach
        // the journal.
        host.FocusLost();
        Assert.Empty(journal);

        hidden!.SetActive(true);
        host.Step();
        host.FocusLost();

        Assert.Equal(new[] { "h:created", "h:enabled", "h:started", "h:blur" }, journal);
    }

    [Fact]
    public void World_position_follows_parents_and_reparenting_keeps_it()
    {
        using var host = TestHost.With(("A", scene =>
        {
            var a = scene.AddRoot("A");
            a.LocalPosition = new Vector3(10, 20, 0);
            a.LocalScale = new Vector3(2, 2, 1);
            var child = a.AddChild("Child");
            child.LocalPosition = new Vector3(1, -1, 0);
            var b = scene.AddRoot("B");
            b.LocalPosition = new Vector3(-5, 0, 0);
            b.LocalScale = new Vector3(0.5f, 0.5f, 1);
        }));
        var scene = host.LoadScene("A");
        var child = scene.Roots[0].GetChild(0);
        // The parent's scale applies before its offset: 10 + 2 * 1 = 12 and 20 + 2 * -1 = 18.
        Assert.Equal(new Vector3(12, 18, 0), child.WorldPosition);

        child.SetParent(scene.Roots[1]);

        Assert.Equal(new Vector3(12, 18, 0), child.WorldPosition);
        // The local position is solved back from the world one: (12 + 5) / 0.5 = 34 and 18 / 0.5 =
        // 36.
        Assert.Equal(new Vector3(34, 36, 0), child.LocalPosition);
        Assert.Equal(0, child.SiblingIndex);
    }
}
