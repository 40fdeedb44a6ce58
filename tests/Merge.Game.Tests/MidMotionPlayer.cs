using System.Numerics;
using Merge.Game.Content;
using Merge.Game.Definitions;
using Merge.Game.Scenes;
using Merge.Game.Shell;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Tests;

/// <summary>
/// A seeded hand that presses Delete, Undo, Collect and Mix, and taps generators, while items glide into
/// the cells they were dropped near, fly back from refused drops, fly to swap partners' cells or fly out of
/// generators. It plays past the tutorial on the shipped board, one request after another (a new one each
/// time a collection takes it to the lobby), with waits, clock jumps and restarts between. The board's
/// invariants are checked at the end of every frame; what broke is kept with the frame and the last actions.
/// </summary>
internal sealed class MidMotionPlayer
{
    // Wanted items the shipped board and its generators can give; the crown is mixed from a sprout and a stick.
    private static readonly string[][] Requests = [["seed"], ["sprout"], ["twig"], ["pebble"], ["seed", "twig"], ["flower_crown"]];

    private readonly HeadlessHost host;
    private readonly SeededRandom random;
    private readonly bool stopAtFirstBreak;
    private readonly BoardInvariants invariants = new();
    private readonly Queue<string> lastActions = new();
    private Engine? watched;
    private GridHandler? grid;
    private RequestArea? area;

    public MidMotionPlayer(HeadlessHost host, int seed, bool stopAtFirstBreak)
    {
        this.host = host;
        random = new SeededRandom(seed);
        this.stopAtFirstBreak = stopAtFirstBreak;
    }

    public long Frames { get; private set; }

    /// <summary>Each break found: the frame, what broke and the actions that led there.</summary>
    public List<string> Breaks { get; } = new();

    /// <summary>How often each press was made while something moved: Delete, Undo, Collect, Mix, a generator's drop.</summary>
    public Dictionary<string, int> Presses { get; } = new();

    public void Play(long frames)
    {
        Open();
        while (Frames < frames && !(stopAtFirstBreak && Breaks.Count > 0))
        {
            if (host.Scene?.Name != MainScene.NAME) Open();
            else Act();
        }
    }

    // ---- Frames and checks -------------------------------------------------------------------

    private void Watch()
    {
        if (watched == host.Engine) return;
        watched = host.Engine;
        grid = null;
        area = null;
        watched.FrameCommitted += FrameEnded;
    }

    private void FrameEnded()
    {
        Frames++;
        if (Board() is not { } board) return;
        if (invariants.Check(board, host.Engine.Input.IsPressed) is not { } broken) return;
        Breaks.Add($"frame {Frames}: {broken}; last actions: {string.Join(" | ", lastActions)}");
        // A broken board stays broken until the game starts again; the next break is a new one.
        if (!stopAtFirstBreak) restartAfterBreak = true;
    }

    private bool restartAfterBreak;

    private GridHandler? Board()
    {
        if (host.Scene?.Name != MainScene.NAME) return null;
        if (grid is not { IsAlive: true }) grid = host.Engine.FindObjectOfType<GridHandler>();
        return grid;
    }

    private RequestArea? Area()
    {
        if (area is not { IsAlive: true }) area = host.Engine.FindObjectOfType<RequestArea>();
        return area;
    }

    private int Roll(int max) => random.Range(0, max);

    private void Note(string action)
    {
        lastActions.Enqueue(action);
        if (lastActions.Count > 12) lastActions.Dequeue();
    }

    // ---- Play --------------------------------------------------------------------------------

    /// <summary>The board, past the tutorial, on a request of its own (the crown while the pot holds a mix).</summary>
    private void Open()
    {
        Watch();
        var run = host.Run;
        run.Saves.SaveTutorialWasFinished();
        var wanted = run.Requests.HasItemInMixer ? ["flower_crown"] : Requests[Roll(Requests.Length)];
        // The chain bears the first pin's chain name, so the delivery record that a collection leaves for the
        // lobby reads back there; the pin's own stored chain is read over it when it is set up, so the
        // request is put in after that.
        var content = run.Content;
        var request = new Request { Reward = 10, Items = wanted.Select(content.Item).ToArray(), TaskDescription = "mid-motion" };
        var chain = new RequestData { Id = content.Pins[0].Chain.Id, Requests = [request] };
        run.Requests.Pin = QuestPins.Detached(new PinDefinition("MidMotionPin", true, [(0f, 0f)], chain), run);
        chain.Requests = [request];
        host.LoadScene(MainScene.NAME);
        host.Step();
        Note("open the board for " + string.Join(" and ", wanted));
    }

    private void Act()
    {
        if (restartAfterBreak)
        {
            restartAfterBreak = false;
            Restart(graceful: true);
            return;
        }
        int roll = Roll(100);
        if (roll < 45) MoveThenPress();
        else if (roll < 60) GenerateThenPress();
        else if (roll < 75) Press(1 + Roll(3));
        else if (roll < 88) Wait(1 + Roll(40));
        else if (roll < 98)
        {
            // Mixes finish and generators recharge.
            int seconds = 1 + Roll(40);
            host.Clock.Advance(seconds);
            host.Step();
            Note($"clock +{seconds} s");
        }
        else Restart(graceful: Roll(2) == 0);
    }

    private void Wait(int frames)
    {
        host.Step(frames);
        Note($"wait {frames}");
    }

    private void Restart(bool graceful)
    {
        if (graceful) host.FocusLost();
        if (graceful) host.Restart();
        else host.RestartAfterCrash();
        Note(graceful ? "close and start" : "kill and start");
        Open();
    }

    /// <summary>A free item carried off and let go where it glides, flies back or swaps; presses follow while it moves.</summary>
    private void MoveThenPress()
    {
        var board = Board()!;
        var movable = board.ItemsList.Where(i => i.IsFree && Reachable(i.Node)).ToList();
        if (movable.Count == 0)
        {
            Wait(1);
            return;
        }
        var item = movable[Roll(movable.Count)];
        var from = HeadlessHost.CanvasPointOf(item.Node);
        // Off the centre of what it lands on, so the item still has a way to go when the presses come.
        var offset = new Vector2(Roll(90) - 45, Roll(90) - 45);
        Vector2 to;
        string where;
        int kind = Roll(4);
        var empty = board.TileList.Where(t => t.IsEmpty).ToList();
        var others = board.ItemsList.Where(i => i != item && i.IsAlive).ToList();
        if (kind == 0 && empty.Count > 0)
        {
            to = HeadlessHost.CanvasPointOf(empty[Roll(empty.Count)].Node) + offset;
            where = "near an empty cell";
        }
        else if (kind == 1 && others.Count > 0)
        {
            var equal = others.Where(i => i.HasItemData && i.ItemData == item.ItemData).ToList();
            var target = equal.Count > 0 && Roll(2) == 0 ? equal[Roll(equal.Count)] : others[Roll(others.Count)];
            to = HeadlessHost.CanvasPointOf(target.Node) + offset / 3;
            where = "onto another item";
        }
        else
        {
            to = new Vector2(Roll((int)CanvasSpace.WIDTH), Roll((int)CanvasSpace.HEIGHT));
            where = "anywhere";
        }
        host.Press(from);
        host.Step();
        int steps = 1 + Roll(3);
        for (int i = 1; i <= steps; i++)
        {
            host.MoveTo(Vector2.Lerp(from, to, (float)i / steps));
            host.Step();
        }
        host.Release(to);
        Note($"drag ({item.X}, {item.Y}) {where}");
        if (Roll(3) > 0) host.Step(Roll(8));
        Press(1 + Roll(3));
    }

    /// <summary>A generator selected and pressed again; presses follow while its drop flies.</summary>
    private void GenerateThenPress()
    {
        var generators = Board()!.ItemsList.Where(i => i.HasItemData && i.ItemData.ItemType == ItemKind.Generator && Reachable(i.Node)).ToList();
        if (generators.Count == 0)
        {
            Press(1);
            return;
        }
        var generator = generators[Roll(generators.Count)];
        host.Tap(generator.Node);
        host.Tap(generator.Node);
        Count("generate");
        Note($"generate at ({generator.X}, {generator.Y})");
        Press(1 + Roll(3));
    }

    /// <summary>Presses the hand can make at once: Delete, Undo, Collect or Mix, a drop from the selected generator, a tap on an item.</summary>
    private void Press(int count)
    {
        for (int n = 0; n < count && host.Scene?.Name == MainScene.NAME; n++)
        {
            var panel = Board()!.SelectedItemInformation;
            var requests = Area();
            switch (Roll(6))
            {
                case 0: Tap(panel?.DeleteButton, "delete"); break;
                case 1: Tap(panel?.UndoState?.Find("UndoButton"), "undo"); break;
                case 2: Tap(requests?.CollectButton, "collect"); break;
                case 3: Tap(requests?.MixButton, "mix"); break;
                case 4:
                    if (Board()!.SelectedItem is { IsAlive: true, HasItemData: true } selected && selected.ItemData.ItemType == ItemKind.Generator)
                        Tap(selected.Node, "generate");
                    break;
                default:
                    var items = Board()!.ItemsList;
                    if (items.Count > 0) Tap(items[Roll(items.Count)].Node, "select");
                    break;
            }
            if (Roll(2) == 0) host.Step(Roll(6));
        }
    }

    private void Tap(Node? node, string what)
    {
        if (node is null || !Reachable(node)) return;
        host.Tap(node);
        Count(what);
        Note(what);
    }

    private void Count(string what) => Presses[what] = Presses.GetValueOrDefault(what) + 1;

    /// <summary>Shown, and what a tap at its centre would reach (a pop-up or a flight passing over it stops the finger).</summary>
    private bool Reachable(Node node)
    {
        if (!node.ActiveInHierarchy) return false;
        for (var hit = host.Engine.Input.HitTest(HeadlessHost.CanvasPointOf(node)); hit is not null; hit = hit.Parent)
            if (hit == node) return true;
        return false;
    }
}
