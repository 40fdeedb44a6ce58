using System.Diagnostics;
using Merge.Game.Content;
using Merge.Game.Scenes;
using Merge.Game.Tests;
using Merge.Platform;

namespace Merge.Bench;

/// <summary>
/// The tests' mid-motion play (Delete, Undo, Collect and Mix pressed while items glide and fly) for as
/// many frames as asked, one seed per core, the board checked after every frame. Every break is printed
/// with its frame and the actions before it; the game starts again after each one and plays on.
/// </summary>
internal static class MidMotionBench
{
    private const int SHOWN_PER_SEED = 5;

    /// <returns>The number of breaks found over all seeds.</returns>
    public static int Run(long framesPerSeed, int seeds)
    {
        var clock = Stopwatch.StartNew();
        // One art for every seed's game, so each run does not paint the pictures again.
        var register = MergeGame.RegisterWith(new GeneratedArt());
        var results = new (long Frames, List<string> Breaks, Dictionary<string, int> Presses)[seeds];
        Parallel.For(0, seeds, index =>
        {
            int seed = index + 1;
            using var host = new HeadlessHost(register, seed: seed, files: new MemoryFileOps());
            var player = new MidMotionPlayer(host, seed, stopAtFirstBreak: false);
            player.Play(framesPerSeed);
            results[index] = (player.Frames, player.Breaks, player.Presses);
        });
        double seconds = clock.Elapsed.TotalSeconds;

        long frames = 0;
        int breaks = 0;
        for (int index = 0; index < seeds; index++)
        {
            var (played, found, presses) = results[index];
            frames += played;
            breaks += found.Count;
            Console.WriteLine($"seed {index + 1}: {played:N0} frames, {found.Count} breaks; presses: {string.Join(", ", presses.OrderBy(p => p.Key).Select(p => $"{p.Key} {p.Value:N0}"))}");
            foreach (var line in found.Take(SHOWN_PER_SEED)) Console.WriteLine("  " + line);
            if (found.Count > SHOWN_PER_SEED) Console.WriteLine($"  ... and {found.Count - SHOWN_PER_SEED} more");
        }
        Console.WriteLine($"mid-motion play: {frames:N0} frames over {seeds} seeds in {seconds:0.0} s ({frames / seconds:N0} frames/s), {breaks} breaks");
        return breaks;
    }
}
