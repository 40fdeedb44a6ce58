using System.Collections;
using Merge.Platform;

namespace Merge.Platform.Tests;

public sealed class RoutineTests
{
    private sealed class Runner : Component
    {
        public readonly List<string> Steps = new();

        public IEnumerator Count(string name, object? wait, int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                Steps.Add($"{name}{i}@{Time.FrameCount}");
                yield return wait;
            }
            Steps.Add($"{name}done@{Time.FrameCount}");
        }
    }

    private static (HeadlessHost Host, Runner Runner) Start()
    {
        Runner? runner = null;
        var host = TestHost.With(("A", scene => runner = scene.AddRoot("R").AddComponent<Runner>()));
        host.LoadScene("A");
        return (host, runner!);
    }

#if DEBUG
    [Fact]
    public void A_routine_that_yields_something_other_than_a_wait_fails_loudly()
    {
        var (host, runner) = Start();
        using var _ = host;

        // A bare number looks like "wait that long" but would quietly mean "next frame".
        var fault = Assert.Throws<InvalidOperationException>(() => runner.StartRoutine(runner.Count("n", 2, 2)));
        Assert.Contains("Int32", fault.Message);
    }
#endif

    [Fact]
    public void First_step_runs_at_once_then_one_step_per_frame()
    {
        var (host, runner) = Start();
        using var _ = host;

        runner.StartRoutine(runner.Count("f", null, 2));
        Assert.Equal(new[] { "f0@0" }, runner.Steps);

        host.Step(3);
        Assert.Equal(new[] { "f0@0", "f1@1", "fdone@2" }, runner.Steps);
    }

    [Fact]
    public void Game_time_waits_follow_the_time_scale_and_real_time_waits_do_not()
    {
        var (host, runner) = Start();
        using var _ = host;
        host.TimeScale = 0.5f;

        runner.StartRoutine(runner.Count("g", Wait.Seconds(1f), 1));
        runner.StartRoutine(runner.Count("r", Wait.RealSeconds(1f), 1));
        host.Step(60, 1f / 60f);

        Assert.Contains("rdone@60", runner.Steps);
        Assert.DoesNotContain(runner.Steps, s => s.StartsWith("gdone"));

        host.Step(60, 1f / 60f);
        Assert.Contains("gdone@120", runner.Steps);
    }

    [Fact]
    public void Routines_end_when_their_node_is_hidden_or_destroyed_or_stopped()
    {
        var (host, runner) = Start();
        using var _ = host;

        runner.StartRoutine(runner.Count("a", null, 100));
        host.Step();
        runner.Node.SetActive(false);
        runner.Node.SetActive(true);
        host.Step(5);
        Assert.Equal(new[] { "a0@0", "a1@1" }, runner.Steps);

        runner.Steps.Clear();
        runner.StartRoutine(runner.Count("b", null, 100));
        runner.StopAllRoutines();
        runner.StartRoutine(runner.Count("c", null, 100));
        runner.Node.Destroy();
        host.Step(3);
        Assert.Equal(new[] { "b0@6", "c0@6" }, runner.Steps);
        Assert.Equal(0, host.Engine.Routines.Count);
    }

    [Fact]
    public void Delayed_call_runs_after_game_seconds_unless_its_component_is_gone()
    {
        var (host, runner) = Start();
        using var _ = host;
        int calls = 0;

        runner.Invoke(() => calls++, 0.3f);
        host.Step(17);
        Assert.Equal(0, calls);
        host.Step(2);
        Assert.Equal(1, calls);

        runner.Invoke(() => calls++, 0.1f);
        runner.Destroy();
        host.Step(20);
        Assert.Equal(1, calls);
    }
}
