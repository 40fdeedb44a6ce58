using System.Security.Cryptography;
using Merge.Game.Definitions;
using Merge.Game.Scenes;
using Merge.Game.Shell;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Tests;

/// <summary>
/// The play that the crash test kills: the scripted first session through both tutorial quests, and
/// seeded random play. Both run the same in the test and in the child process, so every write of one
/// run is the same write of the other.
/// </summary>
internal static class CrashSession
{
    public const string SCRIPTED = "scripted";
    public const string RANDOM = "random";

    /// <summary>Plays the session; <paramref name="started"/> runs once the first scene is open.</summary>
    public static void Play(GameFixture game, string kind, int seed, int actions, Action? started = null)
    {
        if (kind == SCRIPTED)
        {
            started?.Invoke();
            Scripted(game);
        }
        else RandomPlay(game, seed, actions, started: started);
    }

    /// <summary>A fresh install through both tutorial quests, by the taps and drags the tutorial lets through.</summary>
    public static void Scripted(GameFixture game, Action<string>? milestone = null)
    {
        game.OpenLobby();
        AcceptGrannysQuest(game);
        game.FinishDialogue();
        game.Drag(game.ItemAt(6, 2), game.ItemAt(5, 2).Node);
        game.FinishDialogue();
        CollectAndDeliver(game, milestone);
        AcceptGrannysQuest(game);
        game.FinishDialogue();
        game.Drag(game.ItemAt(5, 1), game.ItemAt(6, 3).Node);
        game.FinishDialogue();
        game.Host.Tap(game.ItemAt(6, 0).Node);
        game.Host.Tap(game.ItemAt(6, 0).Node);
        game.Host.Advance(0.5f);
        game.FinishDialogue();
        game.Host.Tap(Area(game).MixButton!);
        game.Host.Advance(5);
        milestone?.Invoke("mixing");
        game.Host.Advance(27);
        game.FinishDialogue();
        CollectAndDeliver(game);
    }

    /// <summary>
    /// Seeded random play past the tutorial: drags onto random cells, taps (generators drop on a second
    /// tap), collect and mix presses, focus changes, trips to the lobby with its pop-up buttons, waits.
    /// </summary>
    public static void RandomPlay(GameFixture game, int seed, int actions, Action? afterEach = null, Action? started = null)
    {
        var random = new Random(seed);
        game.OpenBoard();
        started?.Invoke();
        for (int a = 0; a < actions; a++)
        {
            if (game.Host.Scene!.Name == LobbyScene.NAME) LobbyStep(game, random);
            else BoardStep(game, random);
            afterEach?.Invoke();
        }
    }

    private static void BoardStep(GameFixture game, Random random)
    {
        var items = game.Grid.ItemsList.Where(i => i.IsAlive).ToList();
        int pick = random.Next(100);
        if (pick < 40 && items.Count > 0)
        {
            var tiles = game.Grid.TileList;
            game.Drag(items[random.Next(items.Count)], tiles[random.Next(tiles.Count)].Node);
        }
        else if (pick < 65 && items.Count > 0)
        {
            var item = items[random.Next(items.Count)];
            game.Host.Tap(item.Node);
            if (item.IsAlive) game.Host.Tap(item.Node);
        }
        else if (pick < 75) TapIfShown(game, Area(game).CollectButton);
        else if (pick < 82) TapIfShown(game, Area(game).MixButton);
        else if (pick < 86)
        {
            game.Host.FocusLost();
            game.Host.Clock.Advance(random.Next(1, 120));
            game.Host.FocusGained();
        }
        else if (pick < 90) game.Host.Engine.FindObjectOfType<MainCanvas>()!.GoToLobby();
        game.Host.Step(random.Next(1, 90));
    }

    private static void LobbyStep(GameFixture game, Random random)
    {
        var popup = QuestPinTests.FindAny<QuestPopup>(game);
        if (!popup.Node.ActiveInHierarchy)
        {
            var pins = game.Host.Scene!.Roots.SelectMany(r => r.GetComponentsInChildren<Pin>()).Where(p => p.Node.ActiveInHierarchy).ToList();
            if (pins.Count == 0 || random.Next(8) == 0) game.Host.LoadScene(MainScene.NAME);
            else game.Host.Tap(pins[random.Next(pins.Count)].Node);
        }
        else if (popup.DialoguePanel!.ActiveInHierarchy) TapIfShown(game, popup.DialoguePanel.Find("Next"));
        else if (popup.DeliveryButton!.ActiveInHierarchy) game.Host.Tap(popup.DeliveryButton);
        else if (random.Next(4) == 0) TapIfShown(game, popup.QuestCloseButton);
        else TapIfShown(game, popup.GoToGridButton);
        game.Host.Step(random.Next(1, 60));
    }

    private static void TapIfShown(GameFixture game, Node? node)
    {
        if (node is not null && node.ActiveInHierarchy) game.Host.Tap(node);
    }

    private static RequestArea Area(GameFixture game) => game.Host.Engine.FindObjectOfType<RequestArea>()!;

    private static void AcceptGrannysQuest(GameFixture game)
    {
        game.Host.Tap(QuestPinTests.PinNamed(game, "Pin1").Node);
        var popup = QuestPinTests.FindAny<QuestPopup>(game);
        for (int lines = 0; lines < 10 && popup.DialoguePanel!.ActiveSelf; lines++) game.Host.Tap(popup.DialoguePanel.Find("Next")!);
        game.Host.Tap(popup.GoToGridButton!);
        game.Host.Step();
    }

    private static void CollectAndDeliver(GameFixture game, Action<string>? milestone = null)
    {
        game.Host.Tap(Area(game).CollectButton!);
        game.Host.Advance(3);
        milestone?.Invoke("delivery waiting");
        game.Host.Tap(QuestPinTests.FindAny<QuestPopup>(game).DeliveryButton!);
        game.FinishLobbyDialogue();
    }

    /// <summary>What a new run finds in the folder: every file and a digest of its bytes.</summary>
    public static string Snapshot(string folder) => string.Join("\n", Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
        .Select(f => (Name: Path.GetRelativePath(folder, f), File: f)).OrderBy(f => f.Name, StringComparer.Ordinal)
        .Select(f => f.Name + " " + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f.File)))[..16]));

    /// <summary>The board record and the registry agree, and fog lies only on items.</summary>
    public static void CheckBoard(GameFixture game)
    {
        if (game.Host.Engine.FindObjectOfType<GridHandler>() is null) return;
        var board = game.Board;
        int filled = 0;
        for (int x = 0; x < board.Rows; x++)
            for (int y = 0; y < board.Columns; y++)
            {
                var definition = board.ItemDataRows[x].Items[y];
                if (definition is not null) filled++;
                if (definition is null && board.ItemDataRows[x].Status[y] != ItemStatus.Free)
                    throw new InvalidOperationException($"fog without an item at ({x}, {y})");
                if (game.TileAt(x, y).IsEmpty != (definition is null))
                    throw new InvalidOperationException($"cell ({x}, {y}) and its record disagree");
            }
        var alive = game.Grid.ItemsList.Where(i => i.IsAlive).ToList();
        if (alive.Count != filled) throw new InvalidOperationException($"{alive.Count} items on a board record of {filled}");
        foreach (var item in alive)
            if (board.ItemDataRows[item.X].Items[item.Y] != item.ItemData)
                throw new InvalidOperationException($"the item at ({item.X}, {item.Y}) is not the one in the record");
    }
}
