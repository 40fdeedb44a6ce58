using System.Numerics;
using Merge.Game.Content;
using Merge.Game.Definitions;
using Merge.Game.Scenes;
using Merge.Game.Shell;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Tests;

/// <summary>The game in the headless host, with helpers that read like play.</summary>
internal sealed class GameFixture : IDisposable
{
    // The pictures are the same for every game: the tests paint them once, as a process of the game does.
    private static readonly GeneratedArt Art = new();

    public GameFixture(string? dataFolder = null, IFileOps? files = null, DateTime? start = null, int seed = 1234) =>
        Host = new HeadlessHost(MergeGame.RegisterWith(Art), dataFolder, seed, start, files: files);

    public HeadlessHost Host { get; }

    /// <summary>The run of the session the host has now; a restart makes a new one.</summary>
    public GameRun Run => Host.Run;

    /// <summary>A fresh game with the tutorial's flags as they stand after the seed bag's stage, on Granny's crown request.</summary>
    public static GameFixture AtTheMixStage(int savedIndex)
    {
        var game = new GameFixture();
        game.Run.Saves.SaveFirstTimeOnGrid();
        game.Run.Saves.SaveTheFirstClickOnItem();
        game.Run.Saves.SaveTheSecondClickOnItem();
        game.Run.Saves.SaveTheFirstMerge();
        game.Run.Saves.SaveTheSecondMerge();
        game.Run.Saves.SaveTheFirstItemGenerated();
        game.Run.Saves.SaveIndexOfGridDialogue(savedIndex);
        game.ChooseRequest("flower_crown");
        return game;
    }
    /// <summary>This host's content, of its current run.</summary>
    public GameContent Content => Host.Run.Content;
    public GridHandler Grid => Host.Engine.FindObjectOfType<GridHandler>() ?? throw new InvalidOperationException("No board is open.");
    public BoardData Board => Grid.BoardData;
    public List<string> Warnings => Host.Log.Warnings;

    public ItemData Def(string id) => Content.Item(id);

    /// <summary>Replaces the authored board before the board scene is opened. Rows are item ids ("" empty) and fog marks.</summary>
    public void UseBoard(params (string[] Items, string Fog)[] rows)
    {
        var board = Content.Board;
        board.Rows = rows.Length;
        board.Columns = rows[0].Items.Length;
        board.ItemDataRows = rows.Select(r => new ItemDataRow
        {
            Items = r.Items.Select(id => id.Length == 0 ? null : Def(id)).ToArray(),
            Status = r.Fog.Select(c => c switch { 'r' => ItemStatus.Revealed, 'b' => ItemStatus.Blocked, _ => ItemStatus.Free }).ToArray(),
        }).ToArray();
    }

    /// <summary>Chooses the pin whose current request the board works on.</summary>
    public void ChooseRequest(params string[] wanted)
    {
        var chain = new RequestData { Id = "test", Requests = new[] { new Request { Reward = 10, Items = wanted.Select(Def).ToArray(), TaskDescription = "test" } } };
        Run.Requests.Pin = QuestPins.Detached(new PinDefinition("TestPin", true, new[] { (0f, 0f) }, chain), Run);
    }

    public MainTutorialManager Tutorial => Host.Engine.FindObjectOfType<MainTutorialManager>() ?? throw new InvalidOperationException("No board tutorial is loaded.");
    public MainDialogueManager DialogueManager => Host.Engine.FindObjectOfType<MainDialogueManager>() ?? throw new InvalidOperationException("No board dialogue is loaded.");

    /// <summary>Records the tutorial as finished: the board then shows no dialogue, blocker or hint.</summary>
    public void SkipTutorial()
    {
        Run.Saves.SaveTutorialWasFinished();
    }

    /// <summary>Opens the board past the tutorial, or, when asked, with the tutorial where the store has it.</summary>
    public Scene OpenBoard(bool tutorial = false)
    {
        if (!tutorial) SkipTutorial();
        var scene = Host.LoadScene(MainScene.NAME);
        Host.Step();
        return scene;
    }

    /// <summary>Taps the board's dialogue box on until the dialogue has left and its tutorial step has run.</summary>
    public void FinishDialogue()
    {
        var dialogue = DialogueManager;
        for (int taps = 0; taps < 50 && dialogue.IsRunning; taps++)
        {
            Host.Tap(dialogue.DialogueBox!);
            Host.Step(30);
        }
        if (dialogue.IsRunning) throw new InvalidOperationException("The board dialogue does not end.");
    }

    /// <summary>
    /// Opens the lobby and plays out the lobby dialogue if one comes up: until the first quest is accepted
    /// every lobby visit starts with one, and its backdrop takes every tap.
    /// </summary>
    public Scene OpenLobby()
    {
        var scene = Host.LoadScene(LobbyScene.NAME);
        FinishLobbyDialogue();
        return scene;
    }

    /// <summary>Taps the lobby's dialogue box on until its dialogue has slid back and its end has run.</summary>
    public void FinishLobbyDialogue()
    {
        var dialogue = Host.Engine.FindObjectOfType<LobbyDialogueManager>() ?? throw new InvalidOperationException("No lobby dialogue is loaded.");
        // Taps count only once the box has arrived, so each waits for the slide or the typing first.
        for (int taps = 0; taps < 50 && dialogue.IsRunning; taps++)
        {
            Host.Step(30);
            if (dialogue.IsRunning) Host.Tap(dialogue.DialogueBox!);
        }
        if (dialogue.IsRunning) throw new InvalidOperationException("The lobby dialogue does not end.");
    }

    public Item ItemAt(int x, int y) =>
        Grid.ItemsList.SingleOrDefault(i => i.X == x && i.Y == y && i.IsAlive) ?? throw new InvalidOperationException($"No item at ({x}, {y}).");

    public Item? MaybeItemAt(int x, int y) => Grid.ItemsList.SingleOrDefault(i => i.X == x && i.Y == y && i.IsAlive);

    public Tile TileAt(int x, int y) => Grid.TileList[x * Board.Columns + y];

    /// <summary>The board record as rows of "id/status" texts, for whole-board comparisons.</summary>
    public string[] Record() => Board.ItemDataRows
        .Select(r => string.Join(" ", r.Items.Zip(r.Status, (d, s) => d is null ? "-" : $"{d.Id}{(s == ItemStatus.Free ? "" : "/" + s)}")))
        .ToArray();

    public void Drag(Item from, Node to) => Host.Drag(from.Node, to);

    public void Drag(Item from, Vector2 canvasPoint) => Host.Drag(from.Node, canvasPoint);

    /// <summary>
    /// Runs frames until the condition holds and answers how many that took; a fault that never gets there
    /// fails the test instead of hanging it.
    /// </summary>
    public int StepUntil(Func<bool> condition, int limit = 1200)
    {
        for (int frames = 0; frames <= limit; frames++)
        {
            if (condition()) return frames;
            Host.Step();
        }
        throw new InvalidOperationException($"Still waiting after {limit} frames.");
    }

    /// <summary>Lets flights and short locks finish.</summary>
    public void Settle(int frames = 60) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}
