using System.Globalization;
using System.Numerics;
using System.Text;
using Merge.Game.Shell;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Tests;

/// <summary>
/// The same play on a 60 Hz and a 144 Hz display: same input at the same times, the same game at every
/// look, because the game steps at 60 Hz whatever the display draws.
/// </summary>
public sealed class DisplayRateTests
{
    private const double TWELFTH = 1.0 / 12;

    [Fact]
    public void Flights_merges_and_swaps_play_the_same_at_60_and_144_frames_a_second()
    {
        var at60 = PlayOnBoard(60, out int frames60);
        var at144 = PlayOnBoard(144, out int frames144);

        Assert.Equal(60 * 3, frames60);
        Assert.Equal(144 * 3, frames144);
        Assert.Equal(at60, at144);
        // Looks taken right after each release catch something on its way, so a faster glide would show.
        Assert.All(at60.Take(4), look => Assert.Contains("flying", look));
        Assert.DoesNotContain("flying", at60[^1]);
    }

    [Fact]
    public void The_dialogue_slides_and_types_and_the_hint_glides_the_same_at_60_and_144_frames_a_second()
    {
        var at60 = PlayTutorial(60);
        var at144 = PlayTutorial(144);

        Assert.Equal(at60, at144);
        // Half typed at the first look; the hint seen fading and gliding.
        Assert.Contains("typing", at60[0]);
        Assert.Contains(at60, look => look.Contains("hint") && look.Contains("shown"));
    }

    [Theory]
    [InlineData(144)] // the first frame runs no step
    [InlineData(30)] // each frame runs two
    public void A_key_counts_once_whether_its_frame_runs_no_step_or_several(int rate)
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "seed", "", "twig" }, "..."));
        game.OpenBoard();
        var loop = new DisplayLoop(game.Host, rate);

        // Escape opens the settings, and a second one would close them again.
        loop.At(1.0 / rate, () => game.Host.Engine.Keys.Press(Key.Escape));
        loop.At(0.5);

        Assert.True(QuestPinTests.FindAny<SettingsPanel>(game).IsOpen);
    }

    private static List<string> PlayOnBoard(int rate, out int frames)
    {
        using var game = new GameFixture();
        game.UseBoard(
            (new[] { "seed_bag", "", "" }, "..."),
            (new[] { "seed", "twig", "seed" }, "..."),
            (new[] { "pebble", "", "" }, "..."));
        game.OpenBoard();
        game.Host.Random.Next.Enqueue(0);
        var loop = new DisplayLoop(game.Host, rate);
        var looks = new List<string>();
        var host = game.Host;

        // A press and release within one frame: the first selects the generator, the second drops an item.
        var generator = HeadlessHost.CanvasPointOf(game.ItemAt(0, 0).Node);
        loop.At(3 * TWELFTH, () => { host.Press(generator); host.Release(generator); });
        loop.At(6 * TWELFTH, () => { host.Press(generator); host.Release(generator); });
        loop.At(7 * TWELFTH);
        looks.Add(Look(game));

        // Seed onto seed: a merge with its pop. Pebble onto an empty cell: a glide into it.
        DragAt(loop, host, 8, game.ItemAt(1, 0).Node, game.ItemAt(1, 2).Node);
        loop.At(12 * TWELFTH);
        looks.Add(Look(game));
        DragAt(loop, host, 14, game.ItemAt(2, 0).Node, game.TileAt(2, 2).Node, off: new Vector2(40, 30));
        loop.At(18 * TWELFTH);
        looks.Add(Look(game));

        // Twig onto the sprout: a swap, both gliding.
        DragAt(loop, host, 20, game.ItemAt(1, 1).Node, game.ItemAt(1, 2).Node);
        loop.At(24 * TWELFTH);
        looks.Add(Look(game));

        loop.At(36 * TWELFTH);
        looks.Add(Look(game));
        frames = loop.Frames;
        return looks;
    }

    /// <summary>Press, two moves and a release, a twelfth of a second apart from the given twelfth on; let go <paramref name="off"/> the target's centre.</summary>
    private static void DragAt(DisplayLoop loop, HeadlessHost host, int twelfth, Node from, Node to, Vector2 off = default)
    {
        Vector2 a = HeadlessHost.CanvasPointOf(from), b = HeadlessHost.CanvasPointOf(to) + off;
        loop.At(twelfth * TWELFTH, () => host.Press(a));
        loop.At((twelfth + 1) * TWELFTH, () => host.MoveTo(Vector2.Lerp(a, b, 0.5f)));
        loop.At((twelfth + 2) * TWELFTH, () => host.MoveTo(b));
        loop.At((twelfth + 3) * TWELFTH, () => host.Release(b));
    }

    private static List<string> PlayTutorial(int rate)
    {
        using var game = new GameFixture();
        game.OpenBoard(tutorial: true);
        var loop = new DisplayLoop(game.Host, rate);
        var looks = new List<string>();
        var dialogue = game.DialogueManager;

        loop.At(4 * TWELFTH);
        looks.Add(Look(game));
        // Tapped on every half second until the dialogue has left; each tap comes at the same moment at either rate.
        for (int half = 1; half <= 40 && dialogue.IsRunning; half++)
        {
            var box = HeadlessHost.CanvasPointOf(dialogue.DialogueBox!);
            loop.At(half * 6 * TWELFTH, () => { game.Host.Press(box); game.Host.Release(box); });
            loop.At(half * 6 * TWELFTH + 2 * TWELFTH);
            looks.Add(Look(game));
        }
        Assert.False(dialogue.IsRunning);
        // The hint's fade and glide, looked at every sixth of a second.
        int from = looks.Count * 6;
        for (int sixth = 1; sixth <= 15; sixth++)
        {
            loop.At((from + 2 * sixth) * TWELFTH);
            looks.Add(Look(game));
        }
        return looks;
    }

    /// <summary>The state a player could see, written out in full: every item, the dialogue box and the drag hint.</summary>
    private static string Look(GameFixture game)
    {
        var text = new StringBuilder();
        foreach (var item in game.Grid.ItemsList.Where(i => i.IsAlive))
        {
            var cell = game.TileAt(item.X, item.Y).Node.LocalPosition;
            bool flying = Vector3.Distance(item.Node.LocalPosition, cell) > 1f || item.Node.LocalScale != Vector3.One;
            text.Append(CultureInfo.InvariantCulture, $"{item.ItemData?.Id} ({item.X},{item.Y}) at {V(item.Node.LocalPosition)} scale {V(item.Node.LocalScale)}{(flying ? " flying" : "")}\n");
        }
        var dialogue = game.Host.Engine.FindObjectOfType<MainDialogueManager>();
        if (dialogue is { DialogueBox: { } box, DialogueText: { } typed })
        {
            bool typing = dialogue.Current is { } current && current.Sentences.Any(s => s.Length > typed.Text.Length && s.StartsWith(typed.Text, StringComparison.Ordinal) && typed.Text.Length > 0);
            text.Append(CultureInfo.InvariantCulture, $"dialogue {dialogue.IsRunning} box at {V(box.WorldPosition)} shows \"{typed.Text}\"{(typing ? " typing" : "")}\n");
        }
        if (game.Host.Engine.FindObjectOfType<Dragger>() is { Image: { } hint } dragger && dragger.Node.ActiveInHierarchy)
        {
            text.Append(CultureInfo.InvariantCulture, $"hint at {V(dragger.Node.WorldPosition)} alpha {hint.Color.A:R}{(hint.Color.A == 1f ? " shown" : "")}\n");
        }
        return text.ToString();
    }

    private static string V(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"{v.X:R},{v.Y:R},{v.Z:R}");
}
