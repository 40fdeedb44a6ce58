/*
 * Throws on the first rule that loaded content breaks, with an error that ContentJson builds from
 * the entry and a message. The methods hold no state between calls. They expect the links between
 * items, the board's cells and the pins' requests to be resolved to ItemData objects already.
 * CheckItems judges definitions one by one, while the later checks weigh items against the board,
 * the pins and the tutorial. Makeable is the one method that computes a result instead of judging:
 * it grows a set of obtainable items until nothing new appears, and CheckRequestsMakeable looks up
 * the requested items in it.
 */
using System.Numerics;
using Merge.Game.Content.Art;
using Merge.Game.Definitions;
using Merge.Game.Layout;
using Merge.Platform;

namespace Merge.Game.Content;

/// <summary>The rules the item definitions must keep for the board and the store to work on them.</summary>
internal static class ContentValidator
{
    public const int TABLE_TOTAL = 100;

    /// <summary>
    /// Follows the given order, so a duplicate name is reported on the later entry and names the
    /// earlier id. An id in the order that is missing from the dictionary ends in a
    /// KeyNotFoundException.
    /// </summary>
    public static void CheckItems(ContentJson json, Dictionary<string, ItemData> items, List<(string Id, string Entry)> order)
    {
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (id, entry) in order)
        {
            var item = items[id];
            // Must come first: a null name would make the dictionary lookup below throw without
            // naming the entry.
            if (string.IsNullOrWhiteSpace(item.Name)) throw json.Error(entry, "the name is empty");
            if (names.TryGetValue(item.Name, out var other)) throw json.Error(entry, $"the name '{item.Name}' is also the name of '{other}'");
            names[item.Name] = id;
            if (StoreKeys.ReservedKeys.Contains(item.Name) || StoreKeys.ReservedPrefixes.Any(p => item.Name.StartsWith(p, StringComparison.Ordinal)))
                throw json.Error(entry, $"the name '{item.Name}' is a settings key of the game");

            // FirstItem and SecondItem mean different things by kind: the two ingredients of a
            // mixer item, but the previous and next item of a merge chain for the other kinds.
            // Hence the separate checks.
            if (item.ItemType == ItemKind.Mixer) CheckMixer(json, item, entry);
            else CheckChainLinks(json, item, entry);

            if (item.ItemType == ItemKind.Generator)
            {
                // Judged only after the next two checks, so that an empty list gets its own
                // message instead of a total of 0.
                int total = item.GenerateItems.Sum(d => d.Probability);
                if (item.GenerateItems.Length == 0) throw json.Error(entry, "a generator needs drops");
                // The total alone would not catch this: weights of 110 and -10 also add up to 100.
                if (item.GenerateItems.Any(d => d.Probability < 0)) throw json.Error(entry, "a drop weight is below 0");
                if (total != TABLE_TOTAL) throw json.Error(entry, $"the drop weights add up to {total}, not {TABLE_TOTAL}");
                if (item.RechargeTime < 0) throw json.Error(entry, "the recharge time is below 0");
            }
        }
    }

    private static void CheckMixer(ContentJson json, ItemData item, string entry)
    {
        // Comes before the comparison below, where two missing ingredients would count as equal.
        if (item.FirstItem is null || item.SecondItem is null) throw json.Error(entry, "an ingredient is missing");
        if (item.FirstItem == item.SecondItem) throw json.Error(entry, "its two ingredients are the same item");
        if (item.FirstItem == item || item.SecondItem == item) throw json.Error(entry, "it is its own ingredient");
        if (item.MixingTime <= 0) throw json.Error(entry, "a mixer item needs a mixing time above 0");
    }

    private static void CheckChainLinks(ContentJson json, ItemData item, string entry)
    {
        // Links must agree from both ends: if A names B as next, B must name A as previous. The
        // mixer test goes first because a mixer's FirstItem is an ingredient, not a link back.
        if (item.SecondItem is { } next)
        {
            if (next.ItemType == ItemKind.Mixer) throw json.Error(entry, $"the next item '{next.Id}' is a mixer item");
            if (next.FirstItem != item)
                throw json.Error(entry, $"the next item '{next.Id}' names {Describe(next.FirstItem)} as its previous item, not '{item.Id}'");
        }
        if (item.FirstItem is { } previous && previous.SecondItem != item)
            throw json.Error(entry, $"the previous item '{previous.Id}' names {Describe(previous.SecondItem)} as its next item, not '{item.Id}'");

        // The walk ends at the chain's last item or at the first repeat. With A to B to A,
        // starting at A, B is added and the second A is refused; without the set the loop would
        // never end.
        var seen = new HashSet<ItemData>(ReferenceEqualityComparer.Instance) { item };
        for (var step = item.SecondItem; step is not null; step = step.SecondItem)
            if (!seen.Add(step)) throw json.Error(entry, "its merge chain loops back on itself");

        // The information pop-up and the players read a chain's levels as steps of one.
        if (item.FirstItem is { } below && item.Level != below.Level + 1)
            throw json.Error(entry, $"the chain has a gap: level {item.Level} follows '{below.Id}' at level {below.Level}");
    }

    // ---- Pins ------------------------------------------------------------------------------

    private static readonly Vector2 PIN_SIZE = LobbyLayout.PinSize;
    private static readonly (Vector2 Min, Vector2 Max) SurveyButton =
        (LobbyLayout.SurveyButtonCentre - LobbyLayout.SurveyButtonSize / 2, LobbyLayout.SurveyButtonCentre + LobbyLayout.SurveyButtonSize / 2);

    /// <summary>A spot's picture stays on the map, clear of the bar, the survey button and the pond.</summary>
    public static void CheckSpot(ContentJson json, string entry, int index, (float X, float Y) spot)
    {
        var centre = CanvasSpace.ToCanvas(new Vector2(spot.X, spot.Y));
        // The limits below are in canvas units and apply to the whole picture, so the spot is
        // converted and widened by half a pin on both sides.
        var min = centre - PIN_SIZE / 2;
        var max = centre + PIN_SIZE / 2;
        string at = $"spot {ContentJson.Ordinal(index)} ({spot.X}, {spot.Y})";
        if (min.X < 0 || max.X > CanvasSpace.WIDTH || min.Y < LobbyLayout.MAP_TOP || max.Y > CanvasSpace.HEIGHT)
            throw json.Error(entry, $"{at} is off the map");
        if (Overlap(min, max, SurveyButton.Min, SurveyButton.Max)) throw json.Error(entry, $"{at} covers the survey button");
        // Measured from the centre, not the edges: a pin 80 wide needs its centre at least 20 from
        // the water.
        if (MapArt.DistanceToWater(centre) < PIN_SIZE.X / 4) throw json.Error(entry, $"{at} is in the pond, not on land");
    }

    /// <summary>Every spot of a pin is kept clear of every spot of the other pins, so no two pins ever overlap.</summary>
    public static void CheckPinsApart(ContentJson json, IReadOnlyList<PinDefinition> pins)
    {
        // Starting b after a compares each pair of pins once and never a pin with itself, so spots
        // of the same pin may overlap.
        for (int a = 0; a < pins.Count; a++)
            for (int b = a + 1; b < pins.Count; b++)
                for (int i = 0; i < pins[a].Spots.Count; i++)
                    for (int j = 0; j < pins[b].Spots.Count; j++)
                    {
                        var p = CanvasSpace.ToCanvas(new Vector2(pins[a].Spots[i].X, pins[a].Spots[i].Y));
                        var q = CanvasSpace.ToCanvas(new Vector2(pins[b].Spots[j].X, pins[b].Spots[j].Y));
                        // Boxes of equal size overlap when their centres are closer than one size
                        // on both axes. At 80 by 100, offsets of 79 and 99 clash, while 80 and 0
                        // only touch and pass.
                        if (MathF.Abs(p.X - q.X) < PIN_SIZE.X && MathF.Abs(p.Y - q.Y) < PIN_SIZE.Y)
                            throw json.Error($"pin '{pins[b].Key}'", $"spot {ContentJson.Ordinal(j)} overlaps spot {ContentJson.Ordinal(i)} of pin '{pins[a].Key}'");
                    }
    }

    private static bool Overlap(Vector2 minA, Vector2 maxA, Vector2 minB, Vector2 maxB) =>
        minA.X < maxB.X && minB.X < maxA.X && minA.Y < maxB.Y && minB.Y < maxA.Y;

    // ---- What can be made ------------------------------------------------------------------

    /// <summary>
    /// Everything a player can come by: the generators on the board, what they drop, what two equal items
    /// merge into and what the mixer makes of two items that can be had.
    /// </summary>
    public static HashSet<ItemData> Makeable(IEnumerable<ItemData> items, BoardData board)
    {
        var all = items.ToList();
        var made = new HashSet<ItemData>(ReferenceEqualityComparer.Instance);
        // Kept apart from the made set, which during the loop means items that can be had
        // repeatedly. A generator standing on the board is usable for its drops but is no proof of
        // a second copy.
        var generators = new HashSet<ItemData>(ReferenceEqualityComparer.Instance);
        foreach (var row in board.ItemDataRows)
            foreach (var d in row.Items)
                if (d is { ItemType: ItemKind.Generator }) generators.Add(d);
        bool grew = true;
        // Repeats until a pass adds nothing, which must happen because the sets only grow. If a
        // generator drops A, and A merges to B and B to C, the first pass finds A and B, the
        // second C, and the third ends the loop.
        while (grew)
        {
            grew = false;
            // Iterates over a copy because the body adds to the set; additions get their turn in
            // the next pass. The |= operator matters too: unlike ||, it still runs Add when grew
            // is already true.
            foreach (var g in generators.ToList())
            {
                foreach (var drop in g.GenerateItems)
                    if (drop.Probability > 0 && drop.ItemData is { } d) grew |= made.Add(d);
                // A generator met twice merges into the next; the second comes from the board or a drop.
                if (g.SecondItem is { } up && (made.Contains(g) || CountOnBoard(board, g) >= 2)) grew |= generators.Add(up);
            }
            foreach (var d in made.ToList())
            {
                if (d.ItemType == ItemKind.Generator) grew |= generators.Add(d);
                // Mixer items are left out because their SecondItem is an ingredient, not a merge
                // result.
                if (d.ItemType != ItemKind.Mixer && d.SecondItem is { } next) grew |= made.Add(next);
            }
            foreach (var m in all.Where(i => i.ItemType == ItemKind.Mixer))
                if (m.FirstItem is { } first && m.SecondItem is { } second && made.Contains(first) && made.Contains(second))
                    grew |= made.Add(m);
        }
        // Only now, after the loop: done earlier, a single board generator would pass the made
        // test above and seem able to merge with itself.
        foreach (var g in generators) made.Add(g);
        return made;
    }

    private static int CountOnBoard(BoardData board, ItemData item) => board.ItemDataRows.Sum(r => r.Items.Count(d => d == item));

    public static void CheckRequestsMakeable(ContentJson json, IEnumerable<ItemData> items, BoardData board, IReadOnlyList<PinDefinition> pins)
    {
        // The set compares by reference, so requests must hold the same ItemData objects as the
        // item list and the board.
        var made = Makeable(items, board);
        foreach (var pin in pins)
            for (int r = 0; r < pin.Chain.Requests.Length; r++)
                foreach (var wanted in pin.Chain.Requests[r].Items)
                    if (!made.Contains(wanted))
                        throw json.Error($"pin '{pin.Key}', request {ContentJson.Ordinal(r)}",
                            $"'{wanted.Id}' is wanted, but no generator, merge or mixer recipe can make it");
    }

    /// <summary>Each request pays what the reward rule gives for its cost, so the harder requests pay more.</summary>
    public static void CheckRewards(ContentJson json, IReadOnlyList<PinDefinition> pins)
    {
        foreach (var pin in pins)
            for (int r = 0; r < pin.Chain.Requests.Length; r++)
            {
                var request = pin.Chain.Requests[r];
                var cost = RequestCost.Of(request);
                int due = RewardRule.For(cost);
                // The match is exact, so overpaying is refused as well as underpaying.
                if (request.Reward != due)
                    throw json.Error($"pin '{pin.Key}', request {ContentJson.Ordinal(r)}",
                        $"the reward is {request.Reward}, but the reward rule gives {due} for its cost ({cost})");
            }
    }

    // ---- The board tutorial's cells --------------------------------------------------------

    /// <summary>
    /// The stages can only run where the board holds what they point at: each merge stage two equal free
    /// items that merge, the generator stage a free generator, and the
    /// first merge making what the main quest-giver's first request wants, which starts the next stage.
    /// </summary>
    public static void CheckTutorialCells(ContentJson json, BoardData board, TutorialCells cells, IReadOnlyList<PinDefinition> pins)
    {
        const string ENTRY = "the tutorial";
        var used = new HashSet<(int, int)>();
        // Checks bounds before indexing and records the cell in the shared set, so a cell serves
        // only once across the stages, including within one pair.
        ItemData Take((int Row, int Column) cell, string stage)
        {
            string at = $"{stage} cell ({cell.Row}, {cell.Column})";
            if (cell.Row < 0 || cell.Row >= board.Rows || cell.Column < 0 || cell.Column >= board.Columns)
                throw json.Error(ENTRY, $"the {at} is off the board");
            if (!used.Add(cell)) throw json.Error(ENTRY, $"the {at} is used by two stages");
            var row = board.ItemDataRows[cell.Row];
            var item = row.Items[cell.Column] ?? throw json.Error(ENTRY, $"the {at} is empty");
            if (row.Status[cell.Column] != ItemStatus.Free) throw json.Error(ENTRY, $"the {at} is under fog");
            return item;
        }
        ItemData Pair((int Row, int Column)[] pair, string stage)
        {
            var (a, b) = (Take(pair[0], stage), Take(pair[1], stage));
            if (a != b) throw json.Error(ENTRY, $"the {stage} cells hold '{a.Id}' and '{b.Id}', not two equal items");
            // Also guarantees the non-null SecondItem that the last check relies on.
            if (a.ItemType == ItemKind.Mixer || a.SecondItem is null) throw json.Error(ENTRY, $"the {stage} cells hold '{a.Id}', which merges into nothing");
            return a;
        }

        var first = Pair(cells.FirstMerge, "first merge");
        Pair(cells.SecondMerge, "second merge");
        var generator = Take(cells.Generator, "generator");
        if (generator.ItemType != ItemKind.Generator) throw json.Error(ENTRY, $"the generator cell holds '{generator.Id}', which is no generator");
        // Skipped when no pin is the main one; otherwise that pin needs at least one request.
        if (pins.FirstOrDefault(p => p.IsMain) is { } main && !main.Chain.Requests[0].Items.Contains(first.SecondItem))
            throw json.Error(ENTRY, $"the first merge makes '{first.SecondItem!.Id}', which the first request of pin '{main.Key}' does not want");
    }


    private static string Describe(ItemData? item) => item is null ? "nothing" : $"'{item.Id}'";
}
