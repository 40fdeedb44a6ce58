using System.Numerics;
using System.Text;
using Merge.Game.Persistence;
using Merge.Game.Scenes;
using Merge.Game.Shell;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Tests;

/// <summary>
/// A seeded player who does anything a hand can: taps on whatever is drawn and takes hits, drags between
/// such things or to anywhere, leaves presses open, loses and regains focus, closes or kills the game and
/// starts it again, and moves the clock. After every action it checks the board's records against each
/// other, and it fails when a whole minute of play has changed nothing it can see (stuck).
/// </summary>
internal sealed class RandomPlayer
{
    private const int MINUTE = 60 * 60;

    private readonly GameFixture game;
    private readonly SeededRandom random;
    private readonly List<string> log = new();
    private string lastLook = "";
    private int framesSinceChange;

    public RandomPlayer(GameFixture game, int seed)
    {
        this.game = game;
        random = new SeededRandom(seed);
    }

    public int Frames { get; private set; }
    public int Restarts { get; private set; }
    public int LongestQuiet { get; private set; }

    private HeadlessHost Host => game.Host;

    public void Play(int frames)
    {
        Host.LoadScene(MergeGame.FirstScene);
        while (Frames < frames)
        {
            int before = FrameCount();
            string action;
            try
            {
                action = Act();
            }
            catch (Exception e)
            {
                throw new InvalidOperationException("The game failed; last actions: " + string.Join(" | ", log.TakeLast(15)), e);
            }
            log.Add(action);
            Frames += Math.Max(FrameCount() - before, 0);
            CheckBoard();
            CheckNotStuck(FrameCount() - before);
        }
    }

    // The headless host counts no frames itself; each action reports what it stepped.
    private int stepped;
    private int FrameCount() => stepped;

    private void Step(int frames = 1)
    {
        Host.Step(frames);
        stepped += frames;
    }

    private int Roll(int max) => random.Range(0, max);

    private string Act()
    {
        int roll = Roll(1000);
        if (roll < 600) return Tap();
        if (roll < 780) return Drag();
        if (roll < 830) return PressLeftOpen();
        if (roll < 940)
        {
            int frames = 1 + Roll(120);
            Step(frames);
            return "wait " + frames;
        }
        if (roll < 965)
        {
            Host.FocusLost();
            Step(1 + Roll(10));
            Host.FocusGained();
            Step();
            return "focus";
        }
        if (roll < 996)
        {
            double seconds = Roll(10) == 0 ? -Roll(120) : 1 + Roll(900);
            Host.Clock.Advance(seconds);
            Step();
            return "clock " + seconds;
        }
        bool graceful = Roll(2) == 0;
        if (graceful) Host.FocusLost();
        Host.Restart();
        Restarts++;
        Host.LoadScene(MergeGame.FirstScene);
        Step();
        return graceful ? "close and start" : "kill and start";
    }

    /// <summary>Everything shown that takes the pointer, as the player sees it.</summary>
    private List<Node> Targets()
    {
        var found = new List<Node>();
        foreach (var root in Host.Engine.LoadedScenes.SelectMany(s => s.Roots))
            Collect(root, found);
        return found;
    }

    private static void Collect(Node node, List<Node> found)
    {
        if (!node.ActiveSelf || !node.IsAlive) return;
        if (node.GetComponent<Graphic>() is { RaycastTarget: true }) found.Add(node);
        foreach (var child in node.Children) Collect(child, found);
    }

    private Vector2 PointOn(Node node)
    {
        var (min, max) = node.WorldRect();
        var a = CanvasSpace.ToCanvas(min);
        var b = CanvasSpace.ToCanvas(max);
        float u = Roll(1000) / 1000f, v = Roll(1000) / 1000f;
        return new Vector2(a.X + (b.X - a.X) * u, a.Y + (b.Y - a.Y) * v);
    }

    private Vector2 Anywhere() => new(Roll((int)CanvasSpace.WIDTH), Roll((int)CanvasSpace.HEIGHT));

    private Vector2 Somewhere()
    {
        var targets = Targets();
        return targets.Count == 0 || Roll(10) == 0 ? Anywhere() : PointOn(targets[Roll(targets.Count)]);
    }

    private string Tap()
    {
        var at = Somewhere();
        Host.Tap(at);
        stepped++;
        return $"tap {Describe(at)}";
    }

    private string Drag()
    {
        var (from, to) = Roll(2) == 0 && Pair() is { } pair ? pair : (Somewhere(), Somewhere());
        int steps = 1 + Roll(8);
        string what = $"drag {Describe(from)} -> {Describe(to)}";
        Host.Drag(from, to, steps);
        stepped += steps + 2;
        return what;
    }

    /// <summary>Two equal items on the board, as a player who is after a merge picks them.</summary>
    private (Vector2, Vector2)? Pair()
    {
        var pairs = Grid?.ItemsList.Where(i => i.IsAlive && i.HasItemData).GroupBy(i => i.ItemData).Where(g => g.Count() > 1).ToList();
        if (pairs is null || pairs.Count == 0) return null;
        var two = pairs[Roll(pairs.Count)].ToList();
        var a = two[Roll(two.Count)];
        var b = two.Where(i => i != a).ElementAt(Roll(two.Count - 1));
        return (PointOn(a.Node), PointOn(b.Node));
    }

    private string PressLeftOpen()
    {
        var at = Somewhere();
        string what = $"press held {Describe(at)}";
        Host.Press(at);
        Step(1 + Roll(90));
        if (Roll(2) == 0)
        {
            Host.MoveTo(Somewhere());
            Step();
        }
        // Another action comes before the release, or the release lands elsewhere.
        if (Roll(3) > 0)
        {
            Host.Release(Somewhere());
            Step();
        }
        return what;
    }

    private string Describe(Vector2 at) => Host.Engine.Input.HitTest(at)?.Path ?? $"({at.X:0}, {at.Y:0})";

    // ---- Checks ------------------------------------------------------------------------------

    private GridHandler? Grid => Host.Scene?.Name == MainScene.NAME ? Host.Engine.FindObjectOfType<GridHandler>() : null;

    /// <summary>The board record, the item list and the cells' empty flags tell the same board.</summary>
    private void CheckBoard()
    {
        var grid = Grid;
        if (grid is null) return;
        var board = grid.BoardData;
        var items = grid.ItemsList;
        for (int x = 0; x < board.Rows; x++)
        for (int y = 0; y < board.Columns; y++)
        {
            var recorded = board.ItemDataRows[x].Items[y];
            var here = items.Where(i => i.X == x && i.Y == y).ToList();
            var tile = grid.TileList[x * board.Columns + y];
            string where = $"cell ({x}, {y}); last actions: {string.Join(" | ", log.TakeLast(10))}";
            if (recorded is null)
            {
                if (here.Count != 0) throw new InvalidOperationException($"An item is listed on an empty {where}");
                if (!tile.IsEmpty) throw new InvalidOperationException($"An empty {where} is marked taken");
            }
            else
            {
                if (here.Count != 1 || here[0].ItemData != recorded || !here[0].IsAlive || here[0].IsTaken)
                    throw new InvalidOperationException($"The record and the items differ at {where}");
                if (tile.IsEmpty) throw new InvalidOperationException($"A filled {where} is marked empty");
            }
        }
        // The registry answers from its index by definition: the answers must be those of the whole list.
        foreach (var definition in game.Content.Items.Values)
        {
            int count = items.Count(i => i.HasItemData && i.ItemData == definition && i.IsFree);
            if (grid.IsOnBoard(definition, false) != count >= 1 || grid.IsOnBoard(definition, true) != count >= 2)
                throw new InvalidOperationException($"The registry says {definition.Id} is on the board otherwise than its {count} free item(s); last actions: {string.Join(" | ", log.TakeLast(10))}");
        }
        // The board file is put together from rows kept from earlier saves: it must be the whole board's.
        var whole = SaveFileFormat.Write(ObjectJson.ToJson(board, game.Host.Run.References));
        if (!game.Run.Saves.BoardFileBytes(board).AsSpan().SequenceEqual(whole))
            throw new InvalidOperationException($"The board file made from kept rows is not the whole board's; last actions: {string.Join(" | ", log.TakeLast(10))}");
        var onDisk = Path.Combine(Host.DataPath, "game_save", "board_data_save");
        if (!Host.Data.HasPendingChanges && File.Exists(onDisk) && !File.ReadAllBytes(onDisk).AsSpan().SequenceEqual(whole))
            throw new InvalidOperationException($"The board file on the disk is not the board as it stands; last actions: {string.Join(" | ", log.TakeLast(10))}");
    }

    /// <summary>What the player can see and reach; any change to it is the game responding.</summary>
    private string Look()
    {
        var text = new StringBuilder(Host.Scene!.Name);
        if (Grid is { SelectedItem: { } selected }) text.Append('@').Append(selected.X).Append(',').Append(selected.Y);
        if (Grid is { } grid)
            foreach (var row in grid.BoardData.ItemDataRows)
                foreach (var d in row.Items) text.Append(d?.Id ?? "-").Append(',');
        foreach (var root in Host.Engine.ActiveScene!.Roots) Describe(root, text);
        return text.ToString();
    }

    private static void Describe(Node node, StringBuilder text)
    {
        if (!node.ActiveSelf || !node.IsAlive) return;
        text.Append(node.Name).Append(node.ChildCount);
        if (node.GetComponent<Label>() is { } label) text.Append('"').Append(label.Text).Append('"');
        foreach (var child in node.Children) Describe(child, text);
        text.Append(';');
    }

    private void CheckNotStuck(int frames)
    {
        var look = Look();
        if (look != lastLook)
        {
            lastLook = look;
            framesSinceChange = 0;
            return;
        }
        framesSinceChange += frames;
        LongestQuiet = Math.Max(LongestQuiet, framesSinceChange);
        if (framesSinceChange <= MINUTE) return;
        // A quiet minute may be bad luck: before calling it stuck, try everything within reach once.
        Probes++;
        if (!Probe())
            throw new InvalidOperationException("Stuck: a minute of play changed nothing and nothing within reach does; last actions: " + string.Join(" | ", log.TakeLast(25)));
        lastLook = Look();
        framesSinceChange = 0;
    }

    public int Probes { get; private set; }

    /// <summary>Taps every node within reach, drags between every two of them, then waits: does anything change?</summary>
    private bool Probe()
    {
        var before = Look();
        bool Changed(string what)
        {
            log.Add("probe " + what);
            CheckBoard();
            return Look() != before;
        }
        var reachable = Targets().Select(n => HeadlessHost.CanvasPointOf(n)).Where(p => Host.Engine.Input.HitTest(p) is not null)
            .GroupBy(p => Host.Engine.Input.HitTest(p)).Select(g => g.First()).ToList();
        foreach (var point in reachable)
        {
            Host.Tap(point);
            Step(30);
            if (Changed("tap " + Describe(point))) return true;
        }
        foreach (var from in reachable)
        foreach (var to in reachable)
        {
            if (from == to) continue;
            Host.Drag(from, to, 4);
            Step(30);
            if (Changed($"drag {Describe(from)} -> {Describe(to)}")) return true;
        }
        Step(MINUTE);
        return Changed("wait");
    }
}
