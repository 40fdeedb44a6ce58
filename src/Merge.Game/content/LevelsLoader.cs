using System.Text.Json;
using Merge.Game.Definitions;

namespace Merge.Game.Content;

/// <summary>
/// Reads what each level brings and refuses a table that would promise what play does not do: a level the
/// requests' rewards reach without an entry, an entry that brings nothing, a pin that is no side pin or
/// opens twice, a pin that opens at a level its open predecessors cannot reach, or a generator gift that
/// is no better than what the generator already has at that level.
/// </summary>
internal static class LevelsLoader
{
    public static LevelTable Load(ContentJson json, string path, IReadOnlyDictionary<string, ItemData> items, IReadOnlyList<PinDefinition> pins)
    {
        using var doc = ContentJson.Parse(path, json.File);
        var levels = new List<LevelGifts>();
        int index = 0;
        foreach (var e in json.Array(doc.RootElement, "levels", "the file").EnumerateArray())
        {
            string at = $"level entry {ContentJson.Ordinal(index++)}";
            int level = json.Int(e, "level", at);
            string entry = $"level {level}";
            int expected = levels.Count + 2;
            if (level != expected) throw json.Error(entry, $"comes where level {expected} is due: the levels run from 2 up, one entry each");
            var gifts = new LevelGifts(level, json.Strings(e, "opens", entry), Numbers(json, e, "recharge", entry, (v, name) => json.Float(v, name, entry)),
                Numbers(json, e, "charges", entry, (v, name) => json.Int(v, name, entry)));
            if (!gifts.BringsSomething) throw json.Error(entry, "brings nothing: name a pin it opens, a faster recharge or more charges");
            var table = new LevelTable(levels);
            CheckPins(json, entry, gifts, pins, table);
            CheckGenerators(json, entry, gifts, items, table);
            levels.Add(gifts);
        }
        var result = new LevelTable(levels);
        CheckReach(json, result, pins);
        return result;
    }

    private static Dictionary<string, T> Numbers<T>(ContentJson json, JsonElement e, string name, string entry, Func<JsonElement, string, T> read)
    {
        var found = new Dictionary<string, T>(StringComparer.Ordinal);
        if (!e.TryGetProperty(name, out var map) || map.ValueKind == JsonValueKind.Null) return found;
        if (map.ValueKind != JsonValueKind.Object) throw json.Error(entry, $"\"{name}\" must map generator ids to numbers");
        foreach (var property in map.EnumerateObject()) found[property.Name] = read(map, property.Name);
        return found;
    }

    private static void CheckPins(ContentJson json, string entry, LevelGifts gifts, IReadOnlyList<PinDefinition> pins, LevelTable before)
    {
        foreach (var key in gifts.Opens)
        {
            var pin = pins.FirstOrDefault(p => p.Key == key) ?? throw json.Error(entry, $"opens '{key}', which is no pin of {ContentLoader.PINS_FILE}");
            if (pin.IsMain) throw json.Error(entry, $"opens '{key}', the main pin, which is open from the start");
            if (before.OpensAt(key) > 1 || gifts.Opens.Count(k => k == key) > 1) throw json.Error(entry, $"opens '{key}', which another level opens too");
        }
    }

    private static void CheckGenerators(ContentJson json, string entry, LevelGifts gifts, IReadOnlyDictionary<string, ItemData> items, LevelTable before)
    {
        ItemData Generator(string id) =>
            items.TryGetValue(id, out var item) && item.ItemType == ItemKind.Generator ? item : throw json.Error(entry, $"'{id}' is no generator of {ContentLoader.ITEMS_FILE}");
        foreach (var (id, seconds) in gifts.Recharge)
        {
            float now = before.RechargeSeconds(Generator(id), gifts.Level);
            if (!(seconds > 0) || seconds >= now) throw json.Error(entry, $"'{id}' recharges in {seconds} s, not faster than its {now} s before");
        }
        foreach (var (id, charges) in gifts.Charges)
        {
            int now = before.Charges(Generator(id), gifts.Level);
            if (charges <= now) throw json.Error(entry, $"'{id}' gives {charges} per charge, not more than its {now} before");
        }
    }

    /// <summary>
    /// Plays the rewards through in the best order: the requests of the open pins are all delivered, which
    /// opens the pins of the levels reached, and so on. Every level reached must have an entry, and every
    /// pin that opens must be reached this way.
    /// </summary>
    private static void CheckReach(ContentJson json, LevelTable table, IReadOnlyList<PinDefinition> pins)
    {
        var open = new HashSet<string>();
        int level = 1;
        long xp = 0;
        while (true)
        {
            var newly = pins.Where(p => !open.Contains(p.Key) && table.OpensAt(p.Key) <= level).ToList();
            if (newly.Count == 0) break;
            foreach (var pin in newly)
            {
                open.Add(pin.Key);
                xp += pin.Chain.Requests.Sum(r => (long)r.Reward);
            }
            level = LevelAfter(xp);
        }
        foreach (var pin in pins.Where(p => !open.Contains(p.Key)))
            throw json.Error($"level {table.OpensAt(pin.Key)}", $"opens '{pin.Key}', but the requests of the pins open before it reach only level {level}");
        for (int l = 2; l <= level; l++)
            if (table.At(l) is null) throw json.Error($"level {l}", "is reached by the requests' rewards but has no entry: every level must bring something");
    }

    /// <summary>The level reached from level 1 with no experience: one more for every 100 points past the last.</summary>
    private static int LevelAfter(long xp) => (int)Math.Min(int.MaxValue, 1 + Math.Max(0, xp - 1) / ExperienceRules.MAX_XP_VALUE);
}
