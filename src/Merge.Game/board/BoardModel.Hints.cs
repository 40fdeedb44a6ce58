using System.Numerics;
using Merge.Game.Definitions;

namespace Merge.Game.Board;

/// <summary>Which two pieces could merge now, for the hint shown to a player who seems stuck.</summary>
public sealed partial class BoardModel<TPiece, TCell>
{
    // Chains are short; the cap only keeps a damaged chain that loops from looping here too.
    private const int LONGEST_CHAIN = 64;

    /// <summary>
    /// Two equal pieces that merge now: the dragged one free, its partner free or under light fog, as a drop
    /// would allow. Of all such pairs the one whose result lies fewest merges before an item the request
    /// still lacks wins, then the earlier in reading order; of one kind the two closest are paired. None
    /// when nothing on the board can merge. <paramref name="usable"/> leaves out pieces the caller cannot
    /// show (flying, carried); <paramref name="mixing"/> says the mixer works on the request already.
    /// </summary>
    public (TPiece Dragged, TPiece Target)? HintPair(bool mixing, Func<TPiece, bool>? usable = null)
    {
        var lacking = Lacking(mixing);
        (TPiece, TPiece)? best = null;
        (int Steps, int Order) bestRank = (int.MaxValue, int.MaxValue);
        foreach (var (definition, filed) in byDefinition)
        {
            if (filed.Count < 2 || !Merges(definition) || ClosestPair(filed, usable) is not { } pair) continue;
            var rank = (StepsToAny(definition.SecondItem!, lacking), Math.Min(Order(pair.Item1), Order(pair.Item2)));
            if (rank.CompareTo(bestRank) >= 0) continue;
            bestRank = rank;
            best = pair;
        }
        return best;
    }

    private static bool Merges(ItemData definition) => BoardRules.Drop(definition, definition, targetFree: true) == DropOutcome.Merge;

    /// <summary>The closest free piece and free or lightly fogged partner of one kind; the earlier one is dragged when both are free.</summary>
    private (TPiece, TPiece)? ClosestPair(List<TPiece> filed, Func<TPiece, bool>? usable)
    {
        (TPiece, TPiece)? best = null;
        float bestDistance = float.MaxValue;
        foreach (var dragged in filed)
        {
            if (dragged.FogStatus != ItemStatus.Free || !(usable?.Invoke(dragged) ?? true)) continue;
            foreach (var target in filed)
            {
                if (ReferenceEquals(target, dragged) || target.FogStatus == ItemStatus.Blocked || !(usable?.Invoke(target) ?? true)) continue;
                if (target.FogStatus == ItemStatus.Free && Order(target) < Order(dragged)) continue;
                float distance = Vector3.DistanceSquared(dragged.Position, target.Position);
                if (distance >= bestDistance) continue;
                bestDistance = distance;
                best = (dragged, target);
            }
        }
        return best;
    }

    private int Order(TPiece piece) => piece.X * BoardData.Columns + piece.Y;

    /// <summary>What the request wants and the board does not hold yet; a lacking mixed item wants its ingredients unless it is mixing.</summary>
    private List<ItemData> Lacking(bool mixing)
    {
        var lacking = new List<ItemData>();
        foreach (var wanted in neededItemsToDelivery.Distinct())
        {
            int count = neededItemsToDelivery.Count(w => w == wanted);
            if (IsOnBoard(wanted, count > 1)) continue;
            lacking.Add(wanted);
            if (wanted.ItemType != ItemKind.Mixer || mixing) continue;
            foreach (var ingredient in new[] { wanted.FirstItem, wanted.SecondItem })
                if (ingredient is not null && !IsOnBoard(ingredient, false)) lacking.Add(ingredient);
        }
        return lacking;
    }

    /// <summary>How many merges after <paramref name="made"/> the nearest lacking item comes; past every chain when none does.</summary>
    private static int StepsToAny(ItemData made, List<ItemData> lacking)
    {
        int steps = 0;
        // A mixed item's links name its ingredients, not a next step: a chain ends there.
        for (var item = made; item is { ItemType: not ItemKind.Mixer } && steps < LONGEST_CHAIN; item = item.SecondItem, steps++)
            if (lacking.Contains(item)) return steps;
        return LONGEST_CHAIN;
    }
}
