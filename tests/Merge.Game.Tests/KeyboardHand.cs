/*
 * Plays the game in tests through key presses on the headless host, reading the cursor back from
 * the scene as it goes. Tap and Drag both reach their nodes through WalkTo, and Drag first turns
 * its destination into the tile lying under it. The loaded scene must hold a KeyboardCursor, and a
 * target that cannot be reached or an item that is not picked up or let go throws.
 */
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Tests;

/// <summary>Taps and drags made with keys only: Tab walks the cursor to the target, Enter taps, Space-Tab-Space carries.</summary>
internal sealed class KeyboardHand(GameFixture game)
{
    /// <summary>
    /// Bounds the walk, so a target that Tab never reaches ends in an exception, not an endless
    /// loop.
    /// </summary>
    private const int MOST_STEPS = 400;

    private HeadlessHost Host => game.Host;

    public KeyboardCursor Cursor => Host.Engine.FindObjectOfType<KeyboardCursor>() ?? throw new InvalidOperationException("The scene has no keyboard cursor.");

    public void Tap(Node node)
    {
        WalkTo(node, "tap");
        Host.PressKey(Key.Enter);
    }

    /// <summary>Picks the item up, carries it to the cell under <paramref name="to"/> and lets go there.</summary>
    public void Drag(Node item, Node to)
    {
        WalkTo(item, "pick up");
        Host.PressKey(Key.Space);
        if (!Cursor.Carrying) throw new InvalidOperationException($"Space did not pick up {item.Path}.");
        // The destination may be an item, so the walk aims at the tile whose rectangle holds that
        // item's canvas point.
        var cell = CellUnder(to);
        WalkTo(cell, "drop on");
        Host.PressKey(Key.Space);
        if (Cursor.Carrying) throw new InvalidOperationException("Space did not let the item go.");
    }

    private void WalkTo(Node node, string what)
    {
        // This press brings up a hidden cursor and is not counted among the steps.
        if (!Cursor.Shown) Host.PressKey(Key.Tab);
        for (int steps = 0; steps < MOST_STEPS; steps++)
        {
            // Either direction counts: the cursor may stand on a child of the node or on a parent
            // around it. Checking before Tab keeps a cursor that is already there in place.
            if (Cursor.Target is { } at && (at == node || Inside(at, node) || Inside(node, at))) return;
            Host.PressKey(Key.Tab);
        }
        throw new InvalidOperationException($"The cursor never comes to {node.Path} to {what}; it stands on {Cursor.Target?.Path ?? "nothing"}.");
    }

    private Node CellUnder(Node node)
    {
        var point = HeadlessHost.CanvasPointOf(node);
        foreach (var tile in game.Grid.TileList)
        {
            var (min, max) = tile.Node.WorldRect();
            var world = CanvasSpace.ToWorld(point);
            if (world.X >= min.X && world.X <= max.X && world.Y >= min.Y && world.Y <= max.Y) return tile.Node;
        }
        throw new InvalidOperationException($"No cell under {node.Path}.");
    }

    private static bool Inside(Node inner, Node outer)
    {
        for (var n = inner; n is not null; n = n.Parent)
            if (n == outer) return true;
        return false;
    }
}
