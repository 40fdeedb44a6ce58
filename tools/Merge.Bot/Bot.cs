using Merge.Game.Definitions;
using Merge.Game.Scenes;
using Merge.Game.Shell;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Bot;

/// <summary>
/// Plays the game from a fresh install through the headless host, with the pointer steps a player makes:
/// taps on pins, buttons and generators and drags on the board. In the first-time flow it follows the
/// tutorial's hints; afterwards it takes the cheapest open request and plays it greedily (see BoardPlan).
/// Every action is followed by a player's pause, so the game time it reports reads like a person's.
/// </summary>
public sealed class Bot : IDisposable
{
    // A player's pace: the game time one tap or one drag takes, animations included.
    public const float TAP_SECONDS = 1.0f;
    public const float DRAG_SECONDS = 1.5f;
    public const float READ_SECONDS = 2.0f;
    private const int SMOOTH_FRAMES = 24;
    private const float COARSE_FRAME = 0.1f;
    private const float WAIT_STEP = 1f;
    private const float LONGEST_WAIT = 30 * 60;
    private const int ACTION_LIMIT = 20_000;

    private readonly HeadlessHost host;
    private readonly Dictionary<string, int> delivered = new();
    private readonly int stopAfterPins;
    private double waitInRequest;
    private string? deliveryPin;

    /// <param name="stopAfterPins">When above 0, the run ends once that many quest-givers have no request left.</param>
    /// <param name="dataFolder">Where the game keeps its saves; a fresh temporary folder when null.</param>
    public Bot(int seed, int stopAfterPins = 0, string? dataFolder = null)
    {
        // The bot plays as the window does: the frames do not wait for the disk.
        host = new HeadlessHost(MergeGame.Register, dataFolder, seed) { WaitForDisk = false };
        this.stopAfterPins = stopAfterPins;
        foreach (var pin in host.Run.Content.Pins) delivered[pin.Key] = 0;
        Report = new BotReport { Seed = seed, RequestsTotal = host.Run.Content.Pins.Sum(p => p.Chain.Requests.Length) };
    }

    public BotReport Report { get; }

    /// <summary>
    /// When set, the app is quit without warning and started again every time the bot comes back to the
    /// map, and the board, the level and every pin's chain must come back as they were.
    /// </summary>
    public bool RestartOnMap { get; set; }

    /// <summary>
    /// When above 0, the app also loses focus and is started again after that many turns on one board
    /// visit (a turn is one action or one second of waiting), as a player who switches away and comes
    /// back later would; the bot then picks the same quest again.
    /// </summary>
    public int RestartOnBoardEvery { get; set; }

    private int boardTurnsSinceRestart;
    private string? resumePin;

    /// <summary>Told about every action, for following a run step by step.</summary>
    public Action<string>? Trace { get; set; }
    public HeadlessHost Host => host;

    /// <summary>The board turns between the restarts of <see cref="Play"/>'s restarting runs.</summary>
    public const int RESTART_EVERY = 60;

    public static BotReport Play(int seed, int stopAfterPins = 0, Action<string>? trace = null, bool restarts = false)
    {
        using var bot = new Bot(seed, stopAfterPins) { Trace = trace, RestartOnMap = restarts, RestartOnBoardEvery = restarts ? RESTART_EVERY : 0 };
        return bot.Run();
    }

    /// <summary>
    /// Plays on. With <paramref name="stopAfterRequests"/> it stops once that many requests are delivered
    /// (and, with <paramref name="boardActions"/>, that many actions into the next board visit), saving
    /// as a player's leaving would: for a look at that moment in the window.
    /// </summary>
    public BotReport Run(int stopAfterRequests = -1, int boardActions = 0)
    {
        host.LoadScene(LobbyScene.NAME);
        int boardStart = -1;
        while (!Done() && Report.Stuck is null && Report.DeadEnds.Count == 0)
        {
            if (stopAfterRequests >= 0 && Report.RequestsDone >= stopAfterRequests)
            {
                bool onBoard = host.Scene?.Name == MainScene.NAME;
                if (onBoard && boardStart < 0) boardStart = Report.Actions;
                if (boardActions == 0 || (onBoard && Report.Actions - boardStart >= boardActions))
                {
                    host.FocusLost();
                    break;
                }
            }
            if (Report.Actions > ACTION_LIMIT) { Report.Stuck = $"over {ACTION_LIMIT} actions"; break; }
            string? before = host.Scene?.Name;
            if (before == LobbyScene.NAME) LobbyTurn();
            else BoardTurn();
            if (RestartOnMap && before == MainScene.NAME && host.Scene?.Name == LobbyScene.NAME) RestartAndCompare();
            if (before == MainScene.NAME && host.Scene?.Name == MainScene.NAME && host.Run.Saves.WasTutorialFinished() &&
                RestartOnBoardEvery > 0 && ++boardTurnsSinceRestart >= RestartOnBoardEvery)
            {
                boardTurnsSinceRestart = 0;
                host.FocusLost();
                resumePin = deliveryPin;
                RestartAndCompare();
            }
        }
        Report.Level = host.Run.Player.Level;
        return Report;
    }

    /// <summary>What must survive a restart: the board record, level and experience, and every pin's chain and spot.</summary>
    private string Saved()
    {
        var content = host.Run.Content;
        var board = string.Join("|", content.Board.ItemDataRows.Select(r =>
            string.Join(" ", r.Items.Zip(r.Status, (d, st) => d is null ? "-" : $"{d.Id}/{st}"))));
        var pins = string.Join("|", content.Pins.Select(p =>
            $"{p.Key}:{host.Run.Saves.LoadIndexOfPosition(p.Key)}:{string.Join(",", p.Chain.Requests.Select(r => r.TaskDescription))}"));
        return $"{board}#{host.Run.Player.Level}/{host.Run.Player.Xp}#{pins}";
    }

    private void RestartAndCompare()
    {
        // The board was saved on leaving it or on losing focus; nothing has changed it since.
        var before = Saved();
        host.Restart();
        host.LoadScene(LobbyScene.NAME);
        // The board record is read over the authored one when the board is built; build it to compare.
        var after = Saved();
        if (before.Split('#')[1..] is var kept && !after.Split('#')[1..].SequenceEqual(kept))
            Report.Stuck = $"the level or a pin's chain changed across a restart after {Report.RequestsDone} requests";
        Report.Restarts++;
        boardBeforeRestart = before.Split('#')[0];
    }

    private string? boardBeforeRestart;

    private void CheckBoardAfterRestart()
    {
        if (boardBeforeRestart is null) return;
        var now = Saved().Split('#')[0];
        if (now != boardBeforeRestart) Report.Stuck = $"the board changed across a restart after {Report.RequestsDone} requests";
        boardBeforeRestart = null;
    }

    private bool Done()
    {
        var pins = host.Run.Content.Pins;
        int finished = pins.Count(p => delivered[p.Key] >= p.Chain.Requests.Length);
        if (stopAfterPins > 0 && finished >= stopAfterPins) return true;
        return finished == pins.Count;
    }

    // ---- Pointer steps with a player's pace --------------------------------------------------

    private void Pace(float seconds)
    {
        host.Step(SMOOTH_FRAMES);
        float rest = seconds - SMOOTH_FRAMES * HeadlessHost.FRAME;
        if (rest > 0) host.Advance(rest, COARSE_FRAME);
        Report.PlayingSeconds += Math.Max(seconds, SMOOTH_FRAMES * HeadlessHost.FRAME);
    }

    private void Tap(Node node, float seconds = TAP_SECONDS)
    {
        Trace?.Invoke($"tap {Describe(node)}");
        host.Tap(node);
        Report.Actions++;
        Pace(seconds);
    }

    private void Drag(Node from, Node to)
    {
        Trace?.Invoke($"drag {Describe(from)} -> {Describe(to)}");
        host.Drag(from, to);
        Report.Actions++;
        Pace(DRAG_SECONDS);
    }

    private static string Describe(Node node) =>
        node.GetComponent<Item>() is { HasItemData: true } item ? $"{item.ItemData.Id}({item.X},{item.Y},{item.CurrentStatus})" : node.Name;

    private void Wait(float seconds)
    {
        host.Advance(seconds, COARSE_FRAME);
        Report.WaitingSeconds += seconds;
        waitInRequest += seconds;
    }

    private T? Find<T>() where T : class => host.Engine.FindObjectOfType<T>();

    private IEnumerable<T> All<T>() where T : class =>
        host.Scene is null ? Enumerable.Empty<T>() : host.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<T>());

    // ---- Lobby -------------------------------------------------------------------------------

    private void LobbyTurn()
    {
        var dialogue = Find<LobbyDialogueManager>();
        if (dialogue is { IsRunning: true })
        {
            host.Step(30);
            if (dialogue.IsRunning) Tap(dialogue.DialogueBox!, READ_SECONDS);
            return;
        }

        var popup = All<QuestPopup>().First();
        if (popup.Node.ActiveSelf && popup.DeliveryButton!.ActiveSelf)
        {
            Deliver(popup);
            return;
        }

        var pin = ChoosePin();
        if (pin is null) { Report.Stuck = "no quest-giver has a request left"; return; }
        Tap(pin.Node);
        for (int lines = 0; lines < 20 && popup.DialoguePanel!.ActiveSelf; lines++) Tap(popup.DialoguePanel.Find("Next")!, READ_SECONDS);
        Tap(popup.GoToGridButton!, READ_SECONDS);
        host.Step(2);
        if (host.Scene?.Name != MainScene.NAME) Report.Stuck = $"the quest of {pin.Key} does not open the board";
        deliveryPin = pin.Key;
        waitInRequest = 0;
    }

    private void Deliver(QuestPopup popup)
    {
        var key = deliveryPin ?? host.Run.Requests.Pin?.Key ?? "?";
        Tap(popup.DeliveryButton!);
        delivered[key] = delivered.GetValueOrDefault(key) + 1;
        Report.RequestsDone++;
        string name = $"{key}#{delivered[key]}";
        Report.Deliveries.Add((name, Report.TotalSeconds, waitInRequest));
        if (waitInRequest > Report.LongestRequestWait)
        {
            Report.LongestRequestWait = waitInRequest;
            Report.LongestWaitRequest = name;
        }
        waitInRequest = 0;
    }

    /// <summary>Granny while the tutorial runs; then, of the pins open at the level, the request that costs the fewest first-level items.</summary>
    private Pin? ChoosePin()
    {
        var pins = All<Pin>().Where(p => p.IsOpen && delivered.GetValueOrDefault(p.Key) < p.RequestData!.Requests.Length).ToList();
        if (resumePin is not null)
        {
            var same = pins.FirstOrDefault(p => p.Key == resumePin);
            resumePin = null;
            if (same is not null) return same;
        }
        if (!host.Run.Saves.WasTutorialFinished()) return pins.FirstOrDefault(p => p.IsManQuests);
        return pins.OrderBy(p => BoardPlan.Cost(p.CurrentRequest())).FirstOrDefault();
    }

    // ---- Board -------------------------------------------------------------------------------

    private void BoardTurn()
    {
        var grid = Find<GridHandler>();
        var area = Find<RequestArea>();
        if (grid is null || area is null) { host.Step(); return; }
        CheckBoardAfterRestart();

        var dialogue = Find<MainDialogueManager>();
        if (dialogue is { IsRunning: true })
        {
            Tap(dialogue.DialogueBox!, READ_SECONDS);
            return;
        }
        if (!host.Run.Saves.WasTutorialFinished() && TutorialTurn(grid, area)) return;

        if (Shown(area.CollectButton))
        {
            Tap(area.CollectButton!);
            host.Advance(3);
            Report.PlayingSeconds += 3;
            return;
        }

        var plan = new BoardPlan(grid, area);
        if (plan.EmptyCells is var empty && host.Run.Saves.WasTutorialFinished())
        {
            Report.FewestFreeCells = Math.Min(Report.FewestFreeCells, empty);
            Report.MostFreeCells = Math.Max(Report.MostFreeCells, empty);
        }

        if (plan.MixReady) { Tap(area.MixButton!); return; }
        if (plan.NextMerge() is var (from, to)) { Drag(from.Node, to.Node); return; }
        if (plan.NextGenerator() is { } generator)
        {
            if (!grid.IsSelectedItem(generator)) { Tap(generator.Node); return; }
            Tap(generator.Node);
            return;
        }
        if (plan.WorthWaiting)
        {
            if (waitInRequest > LONGEST_WAIT) { Report.Stuck = $"waited over {LONGEST_WAIT / 60} minutes for {deliveryPin}"; return; }
            if (Trace is not null && waitInRequest % 30 == 0) Trace($"wait: {plan.Describe()}");
            Wait(WAIT_STEP);
            return;
        }
        if (empty == 0) Report.DeadEnds.Add($"{deliveryPin}#{delivered.GetValueOrDefault(deliveryPin ?? "") + 1}: {plan.Describe()}");
        else Report.Stuck = $"nothing to do for {deliveryPin}#{delivered.GetValueOrDefault(deliveryPin ?? "") + 1}: {plan.Describe()}";
    }

    private static bool Shown(Node? node) => node is not null && node.ActiveInHierarchy;

    /// <summary>Follows the first-time flow's hints: the drag hand, the pointers and the blockers' holes.</summary>
    private bool TutorialTurn(GridHandler grid, RequestArea area)
    {
        var tutorial = Find<MainTutorialManager>();
        if (tutorial is null) return false;
        if (Shown(tutorial.Dragger))
        {
            bool first = Shown(tutorial.FirstBlocker);
            var start = first ? tutorial.FirstDragStartPositionDrag : tutorial.SecondDragStartPositionDrag;
            var end = first ? tutorial.FirstDragEndPositionDrag : tutorial.SecondDragEndPositionDrag;
            Drag(Nearest(grid, start).Node, Nearest(grid, end).Node);
            return true;
        }
        if (Shown(tutorial.GridPointer))
        {
            var generator = grid.ItemsList.Where(i => i.IsAlive && i.IsFree && i.ItemData.ItemType == ItemKind.Generator)
                .OrderBy(i => System.Numerics.Vector3.Distance(i.Node.WorldPosition, tutorial.GridPointer!.WorldPosition)).First();
            Tap(generator.Node);
            return true;
        }
        if (Shown(tutorial.MixerPointer)) { Tap(area.MixButton!); return true; }
        if (Shown(tutorial.Pointer) && Shown(area.CollectButton))
        {
            Tap(area.CollectButton!);
            host.Advance(3);
            Report.PlayingSeconds += 3;
            return true;
        }
        if (Shown(tutorial.BigBlocker) || Shown(tutorial.FifthBlocker) || Shown(tutorial.SecondBlocker))
        {
            Wait(WAIT_STEP);
            return true;
        }
        return false;
    }

    private static Item Nearest(GridHandler grid, System.Numerics.Vector3 world) =>
        grid.ItemsList.Where(i => i.IsAlive && i.IsFree)
            .OrderBy(i => System.Numerics.Vector2.Distance(new(i.Node.WorldPosition.X, i.Node.WorldPosition.Y), new(world.X, world.Y))).First();

    public void Dispose() => host.Dispose();
}
