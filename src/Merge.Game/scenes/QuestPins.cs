using System.Numerics;
using Merge.Game.Content;
using Merge.Game.Shell;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Scenes;

/// <summary>Makes quest pins from their authored definitions.</summary>
internal static class QuestPins
{
    /// <summary>
    /// The board works on the chosen pin's request. When the board is opened straight away (no lobby has
    /// chosen a pin in this run) the first main pin is taken, with its saved chain and spot.
    /// </summary>
    public static void EnsureChosenPin(GameRun run)
    {
        if (run.Requests.Pin is not null) return;
        var content = run.Content;
        var definition = content.Pins.FirstOrDefault(p => p.IsMain) ?? content.Pins[0];
        run.Requests.Pin = Detached(definition, run);
    }

    /// <summary>A pin outside any scene, set up as it would be in the lobby, working for the given run.</summary>
    public static Pin Detached(PinDefinition definition, GameRun run)
    {
        var node = new Node(definition.Key);
        var pin = Configure(node, definition);
        pin.WorkFor(run);
        pin.Setup();
        return pin;
    }

    public static Pin Configure(Node node, PinDefinition definition)
    {
        var pin = node.AddComponent<Pin>();
        pin.RequestData = definition.Chain;
        pin.IsManQuests = definition.IsMain;
        pin.Giver = definition.Giver;
        foreach (var (x, y) in definition.Spots)
            pin.Positions.Add(new Node("Spot") { LocalPosition = new Vector3(x, y, 0) });
        return pin;
    }
}
