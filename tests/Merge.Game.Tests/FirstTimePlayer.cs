using System.Numerics;
using Merge.Game.Definitions;
using Merge.Game.Scenes;
using Merge.Game.Shell;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Tests;

/// <summary>
/// A player who wants to get through the first-time path and does, from whatever state the game is in,
/// the one thing the screen asks for: taps a dialogue on, hands in, mixes, makes the move a stage points
/// at, or, on a free board, merges towards what the request wants. Every tap and drag goes through the
/// hit test, so a target that something covers stops it. Before and after each action it checks that no
/// dialogue tells of something the player has not done and that the tutorial does not end early.
/// </summary>
internal sealed class FirstTimePlayer
{
    private readonly GameFixture game;
    private readonly KeyboardHand? keys;

    /// <summary>With <paramref name="byKeyboard"/> every tap and drag is made with the keyboard cursor instead.</summary>
    public FirstTimePlayer(GameFixture game, bool byKeyboard = false)
    {
        this.game = game;
        keys = byKeyboard ? new KeyboardHand(game) : null;
    }

    private void TapNode(Node node)
    {
        if (keys is null) Host.Tap(node);
        else keys.Tap(node);
    }

    private void DragTo(Item from, Node to)
    {
        if (keys is null) game.Drag(from, to);
        else keys.Drag(from.Node, to);
    }

    public List<string> Moves { get; } = new();

    private HeadlessHost Host => game.Host;

    public bool Finished => game.Run.Saves.WasTutorialFinished();

    /// <summary>Plays on until the tutorial is finished and the lobby is quiet; answers the number of actions.</summary>
    public int PlayToTheEnd(int limit = 250)
    {
        for (int actions = 0; actions < limit; actions++)
        {
            if (Finished && Host.Scene?.Name == LobbyScene.NAME && !Lobby().IsRunning) return actions;
            Act();
        }
        throw new InvalidOperationException("The first-time path does not end: " + string.Join(", ", Moves.TakeLast(12)));
    }

    /// <summary>One action of the player and the frames it takes to play out.</summary>
    public void Act()
    {
        CheckStory();
        Moves.Add(Host.Scene!.Name == LobbyScene.NAME ? LobbyMove() : BoardMove());
        CheckStory();
    }

    // ---- Lobby -----------------------------------------------------------------------------

    private LobbyDialogueManager Lobby() => Host.Engine.FindObjectOfType<LobbyDialogueManager>()!;

    private string LobbyMove()
    {
        var dialogue = Lobby();
        if (dialogue.IsRunning)
        {
            Host.Step(30);
            if (dialogue.IsRunning) TapNode(dialogue.DialogueBox!);
            return "lobby line";
        }
        var popup = QuestPinTests.FindAny<QuestPopup>(game);
        if (popup.Node.ActiveSelf)
        {
            if (popup.DeliveryButton!.ActiveSelf) return Tap(popup.DeliveryButton, "deliver");
            if (popup.DialoguePanel!.ActiveSelf) return Tap(popup.DialoguePanel.Find("Next")!, "quest line");
            if (popup.GoToGridButton!.ActiveSelf)
            {
                Tap(popup.GoToGridButton, "go");
                Host.Step();
                return "to board";
            }
        }
        return Tap(QuestPinTests.PinNamed(game, "Pin1").Node, "pin");
    }

    // ---- Board -----------------------------------------------------------------------------

    private RequestArea Area => Host.Engine.FindObjectOfType<RequestArea>()!;

    private string BoardMove()
    {
        var dialogue = game.DialogueManager;
        if (dialogue.IsRunning)
        {
            Host.Step(30);
            if (dialogue.IsRunning) TapNode(dialogue.DialogueBox!);
            return "board line";
        }
        // What a stage points at comes first; its blocker lets nothing else through.
        var tutorial = game.Tutorial;
        if (tutorial.FirstBlocker!.ActiveSelf) return Merge(tutorial.FirstMergeCells, "sprouts");
        if (tutorial.ThirdBlocker!.ActiveSelf) return Merge(tutorial.SecondMergeCells, "twigs");
        if (tutorial.FourthBlocker!.ActiveSelf) return Generate();
        var area = Area;
        if (area.CollectButton!.ActiveInHierarchy)
        {
            Tap(area.CollectButton, "collect");
            Host.Advance(2);
            return "collect";
        }
        if (area.MixButton!.ActiveInHierarchy && area.BackgroundMixerButton!.Color.A >= 1f)
        {
            Tap(area.MixButton, "mix");
            game.Settle(60);
            return "mix";
        }
        if (area.Mixer!.IsMixing || (game.Run.Requests.HasItemInMixer && !area.Mixer.WaitDelivery))
        {
            Host.Clock.Advance(10);
            Host.Step(61);
            return "wait for the mix";
        }

        return FreeMove();
    }

    private string Merge((int Row, int Column)[] cells, string what)
    {
        DragTo(game.ItemAt(cells[0].Row, cells[0].Column), game.ItemAt(cells[1].Row, cells[1].Column).Node);
        game.Settle(30);
        return "merge " + what;
    }

    private string Generate()
    {
        var bag = game.ItemAt(game.Tutorial.SeedBagCell.Row, game.Tutorial.SeedBagCell.Column);
        TapNode(bag.Node);
        TapNode(bag.Node);
        Host.Advance(0.5f);
        return "generate";
    }

    /// <summary>No guidance on screen: merge a pair whose chain leads to a wanted item, or make items.</summary>
    private string FreeMove()
    {
        var wanted = game.Run.Requests.CurrentRequestItems;
        var targets = wanted[0].ItemType == ItemKind.Mixer ? new[] { wanted[0].FirstItem!, wanted[0].SecondItem! } : wanted.Take(2).ToArray();
        foreach (var target in targets.Where(t => !game.Grid.IsOnBoard(t, false)))
        {
            var pair = game.Grid.ItemsList.Where(i => i.IsAlive && !i.IsTaken && i.IsFree && i.HasItemData && Leads(i.ItemData, target))
                .GroupBy(i => i.ItemData).FirstOrDefault(g => g.Count() >= 2);
            if (pair is null) continue;
            DragTo(pair.First(), pair.Skip(1).First().Node);
            game.Settle(30);
            return "merge towards " + target.Id;
        }
        var bag = game.Grid.ItemsList.FirstOrDefault(i => i.IsAlive && i.IsFree && i.HasItemData && i.ItemData.ItemType == ItemKind.Generator);
        if (bag is not null && !game.Grid.IsBoardFull())
        {
            TapNode(bag.Node);
            TapNode(bag.Node);
            Host.Advance(0.5f);
            return "make items";
        }
        throw new InvalidOperationException("No move on the board: " + string.Join(", ", Moves.TakeLast(12)));
    }

    private static bool Leads(ItemData from, ItemData to)
    {
        for (var d = from.SecondItem; d is not null; d = d.SecondItem)
            if (d == to) return true;
        return false;
    }

    private string Tap(Node node, string what)
    {
        var hit = Host.Engine.Input.HitTest(HeadlessHost.CanvasPointOf(node));
        if (hit is null || (hit != node && !IsInside(hit, node)))
            throw new InvalidOperationException($"Cannot reach {what}: {hit?.Path ?? "nothing"} takes the tap. Moves: {string.Join(", ", Moves.TakeLast(12))}");
        TapNode(node);
        return what;
    }

    private static bool IsInside(Node hit, Node node)
    {
        for (var n = hit; n is not null; n = n.Parent)
            if (n == node) return true;
        return false;
    }

    // ---- What may be said ------------------------------------------------------------------

    private void CheckStory()
    {
        string Where() => $"after {string.Join(", ", Moves.TakeLast(6))}";
        if (Finished && game.Run.Saves.WasTheSecondDelivery()) throw new InvalidOperationException("The tutorial ended before the second delivery, " + Where());
        var lines = Host.Run.Dialogues;
        if (Host.Scene!.Name == LobbyScene.NAME)
        {
            var lobby = Lobby();
            if (!lobby.IsRunning) return;
            if (lobby.Current == lines.Lobby[1] && game.Run.Saves.WasTheFirstDelivery()) throw new InvalidOperationException("Thanks for a bud never delivered, " + Where());
            if (lobby.Current == lines.Lobby[2] && game.Run.Saves.WasTheSecondDelivery()) throw new InvalidOperationException("Praise for a crown never delivered, " + Where());
            return;
        }
        var board = game.DialogueManager;
        if (!board.IsRunning) return;
        var items = game.Run.Requests.CurrentRequestItems;
        bool mixerRequest = items[0].ItemType == ItemKind.Mixer;
        var told = board.Current;
        string? fault = null;
        if (told == lines.Board[1] && (mixerRequest || !game.Grid.IsOnBoard(items[0], false))) fault = "a bud to hand in that is not there";
        if (told == lines.Board[2] && (!mixerRequest || game.Run.Saves.WasTheFirstDelivery())) fault = "a return before the first delivery";
        if (told == lines.Board[4] && (!mixerRequest || !game.Grid.IsOnBoard(items[0].FirstItem!, false) || !game.Grid.IsOnBoard(items[0].SecondItem!, false)))
            fault = "a mix without its ingredients";
        // A mix the mixer has finished stays made when the clock is set back after it.
        var mixer = Area.Mixer!;
        bool crownMade = mixer.WaitDelivery || mixer.DateTimeToDeliveryMixItem <= Host.Clock.LocalNow;
        if (told == lines.Board[5] && (!mixerRequest || !crownMade || !game.Run.Requests.HasItemInMixer))
            fault = "a crown not yet made";
        if (fault is not null) throw new InvalidOperationException("The board tells of " + fault + ", " + Where());
    }
}
