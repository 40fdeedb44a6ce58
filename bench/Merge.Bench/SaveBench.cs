/*
 * Plays the game from a fresh install through the lobby, the board and a delivery, and prints what
 * each step costs in disk work and refreshes. Run hands the host a counting file layer, and its
 * local Measure prints the difference in the counters around one step. The steps form one story in
 * a fixed order, each starting from what the last one left, so moving one changes the figures of
 * those after it. CommitCost ends with timings on a real folder.
 */
using System.Diagnostics;
using Merge.Game.Definitions;
using Merge.Game.Scenes;
using Merge.Game.Shell;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Bench;

/// <summary>
/// Disk work per step of play: writes (files written, renamed, deleted, folders made) and fsyncs, and
/// how many commits carried them. The goal is one commit for a step that changed something and none
/// otherwise. Then the cost of a commit on this machine's disk.
/// </summary>
internal static class SaveBench
{
    public static void Run()
    {
        Console.WriteLine($"{"step of play",-48} {"writes",7} {"fsyncs",7} {"commits",8} {"board",6} {"request",8} {"select",7}");
        Console.WriteLine($"{"",-48} {"",7} {"",7} {"",8} {"change",6} {"panel",8} {"panel",7}");
        var disk = new CountingFileOps();
        using var host = new HeadlessHost(MergeGame.Register, files: disk);
        int commits = 0, lastWrites = 0;
        host.Engine.FrameCommitted += Counted;
        // Called after each frame's commit; it counts only those during which the write counter
        // moved, so an empty commit adds nothing.
        void Counted()
        {
            if (disk.Writes != lastWrites) commits++;
            lastWrites = disk.Writes;
        }
        // Board-changed notifications of every board scene opened, and the panels' fills of the one open now.
        int boardChanges = 0;
        // Remembers the grids already listened to. Measure finds the same grid many times, and a
        // second subscription would count each change twice.
        var watched = new HashSet<GridHandler>();
        // Runs one step and prints how far each counter moved: 12 writes before and 15 after print
        // 3. The grid and panels are looked up before the step, so a board that the step itself
        // opens is not listened to until the next call.
        void Measure(string name, Action step)
        {
            var grid = host.Engine.FindObjectOfType<GridHandler>();
            if (grid is not null && watched.Add(grid)) grid.EventMergeDelegate += () => boardChanges++;
            var area = host.Engine.FindObjectOfType<RequestArea>();
            var selection = host.Engine.FindObjectOfType<SelectedItemInformation>();
            int writes = disk.Writes, fsyncs = disk.Fsyncs, before = commits, changes = boardChanges;
            int rebuilds = area?.Rebuilds ?? 0, shows = selection?.Shows ?? 0;
            step();
            // A panel that was not there before the step prints "-", which keeps it apart from a
            // panel that was there and filled 0 times.
            string Panel(int? now, int was) => now is { } n ? (n - was).ToString() : "-";
            Console.WriteLine($"{name,-48} {disk.Writes - writes,7} {disk.Fsyncs - fsyncs,7} {commits - before,8} " +
                $"{(grid is null ? "-" : (boardChanges - changes).ToString()),6} {Panel(area?.Rebuilds, rebuilds),8} {Panel(selection?.Shows, shows),7}");
        }

        // Written and committed before the first measured step, so this save is not charged to the
        // board load.
        host.Run.Saves.SaveTutorialWasFinished();
        host.Commit();
        host.Engine.FrameCommitted -= Counted;
        host.Engine.FrameCommitted += Counted;
        var lobby = host.LoadScene(LobbyScene.NAME);
        host.Step(10);
        // Single makes the bench stop if the lobby does not have exactly one pin with this key.
        var granny = lobby.Roots.SelectMany(r => r.GetComponentsInChildren<Pin>()).Single(p => p.Key == "Pin1");
        var popup = lobby.Roots.SelectMany(r => r.GetComponentsInChildren<QuestPopup>()).First();
        host.Tap(granny.Node);
        // Taps through the dialogue until its panel closes; the limit of ten keeps a panel that
        // stays open from looping for ever.
        for (int i = 0; i < 10 && popup.DialoguePanel!.ActiveSelf; i++) host.Tap(popup.DialoguePanel.Find("Next")!);

        Measure("board load, first visit of a fresh install", () =>
        {
            host.Tap(popup.GoToGridButton!);
            host.Step(30);
        });
        Measure("board load, nothing changed since", () =>
        {
            host.LoadScene(MainScene.NAME);
            host.Step(30);
        });
        Measure("60 frames of an idle board", () => host.Step(60));

        // Taken after the second board load, since the first load's grid went with its scene. The
        // steps up to the collect use this one.
        var grid = host.Engine.FindObjectOfType<GridHandler>()!;
        var common = grid.ItemsList.First(i => i.IsFree && i.IsAlive && i.ItemData.ItemType == ItemKind.Common);
        // Has to come before the next row: these two presses use up the one-time flags, so that
        // the third press has nothing left to change.
        Measure("the first two presses of the game (two flags)", () =>
        {
            host.Tap(common.Node);
            host.Tap(common.Node);
        });
        Measure("a press that changes nothing", () => host.Tap(common.Node));
        var (a, b) = EqualPair(grid);
        Measure("merge (press, drag, drop, settle)", () =>
        {
            host.Drag(a.Node, b.Node, steps: 4);
            host.Step(30);
        });
        // Picked after the merge, which used up two items. The bud is left out so that it stays
        // where it is for the collect.
        var mover = grid.ItemsList.First(i => i.IsFree && i.ItemData.ItemType == ItemKind.Common && i.IsAlive && i.ItemData.Id != "bud");
        var empty = grid.TileList.First(t => t.IsEmpty);
        Measure("move onto an empty cell", () =>
        {
            host.Drag(mover.Node, empty.Node, steps: 4);
            host.Step(30);
        });
        var (first, second) = SwapPair(grid);
        Measure("swap two different items", () =>
        {
            host.Drag(first.Node, second.Node, steps: 4);
            host.Step(30);
        });
        var generator = grid.ItemsList.First(i => i.IsFree && i.IsAlive && i.ItemData.ItemType == ItemKind.Generator);
        // This tap and its frames are not measured; they leave the generator selected, so the
        // measured tap is the one that makes an item.
        host.Tap(generator.Node);
        host.Step(30);
        Measure("generator press (selected: makes an item)", () =>
        {
            host.Tap(generator.Node);
            host.Step(30);
        });
        Measure("focus lost and gained", () =>
        {
            host.FocusLost();
            host.FocusGained();
            host.Step();
        });

        // Granny's first request wants a bud, which the shipped board holds: collect, then deliver.
        var area = host.Engine.FindObjectOfType<RequestArea>()!;
        Measure("collect (press, flights, back to the lobby)", () =>
        {
            host.Tap(area.CollectButton!);
            host.Advance(3);
        });
        // The collect led back to the lobby in a newly loaded scene, so the popup found at the
        // start is no longer the one on show.
        popup = host.Scene!.Roots.SelectMany(r => r.GetComponentsInChildren<QuestPopup>()).First();
        Measure("delivery (the press)", () => host.Tap(popup.DeliveryButton!));
        Measure("reward flight and the lobby dialogue it opens", () => host.Advance(3));

        CommitCost(host);
    }

    /// <summary>
    /// The two must differ in ItemData, because equal items would merge instead of swapping. Buds
    /// are left out here too, and a board without such a pair makes this throw.
    /// </summary>
    private static (Item, Item) SwapPair(GridHandler grid)
    {
        var free = grid.ItemsList.Where(i => i.IsFree && i.IsAlive && i.ItemData.ItemType == ItemKind.Common && i.ItemData.Id != "bud").ToList();
        var first = free[0];
        return (first, free.First(i => i.ItemData != first.ItemData));
    }

    /// <summary>
    /// Takes the first two free, living sprouts, and stops the bench with a clear message when
    /// there are fewer.
    /// </summary>
    private static (Item, Item) EqualPair(GridHandler grid)
    {
        // Two sprouts make the bud that Granny's first request wants.
        var sprouts = grid.ItemsList.Where(i => i.IsFree && i.IsAlive && i.ItemData.Id == "sprout").ToList();
        if (sprouts.Count < 2) throw new InvalidOperationException("The shipped board has no two free sprouts.");
        return (sprouts[0], sprouts[1]);
    }

    /// <summary>A frame's usual change (settings and the board) committed to the real disk, and a commit with nothing to do.</summary>
    private static void CommitCost(HeadlessHost host)
    {
        // A folder of its own that is not given the counting layer, so these writes reach the disk
        // without touching the counters above.
        var folder = new DataFolder(Path.Combine(host.DataPath, "bench"), host.Clock);
        var board = folder.Root + "/game_save/board_data_save";
        var settings = folder.Root + "/settings.json";
        var bytes = new byte[1300];
        const int RUNS = 200;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < RUNS; i++)
        {
            // Changes one byte per run, so the content always differs from the last commit and
            // both files have to be written.
            bytes[i % bytes.Length]++;
            // A copy is handed over because the loop goes on changing its own array.
            folder.WriteAtomic(board, (byte[])bytes.Clone(), keepPrevious: true);
            folder.WriteAtomic(settings, (byte[])bytes.Clone(), keepPrevious: true);
            folder.Commit();
        }
        Console.WriteLine($"{"commit of settings and board (2 files, real disk)",-48} {watch.Elapsed.TotalMilliseconds / RUNS,9:F3} ms");
        watch.Restart();
        // The bytes stay as the last run above left them, so each commit finds the content it
        // already has. Such commits are short, hence 10,000 of them; the time includes the
        // copying.
        for (int i = 0; i < RUNS * 50; i++)
        {
            folder.WriteAtomic(board, (byte[])bytes.Clone(), keepPrevious: true);
            folder.Commit();
        }
        Console.WriteLine($"{"commit of unchanged bytes (nothing written)",-48} {watch.Elapsed.TotalMilliseconds * 1000 / (RUNS * 50),9:F1} us");
        watch.Restart();
        // Nothing is handed over before these commits, so this is the bare cost of the call. 25 ms
        // over 10,000 calls would print 2.500 us.
        for (int i = 0; i < RUNS * 50; i++) folder.Commit();
        Console.WriteLine($"{"commit with nothing collected",-48} {watch.Elapsed.TotalMilliseconds * 1000 / (RUNS * 50),9:F3} us");
    }
}
