using Merge.Managers;
using Merge.Scripts;

namespace Merge;

/// <summary>The rules the item definitions must keep for the board and the store to work on them.</summary>
internal static class ContentValidator
{
    public const int TABLE_TOTAL = 100;

    public static void CheckItems(ContentJson json, Dictionary<string, ItemData> items, List<(string Id, string Entry)> order)
    {
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (id, entry) in order)
        {
            var item = items[id];
            if (string.IsNullOrWhiteSpace(item.Name)) throw json.Error(entry, "the name is empty");
            if (names.TryGetValue(item.Name, out var other)) throw json.Error(entry, $"the name '{item.Name}' is also the name of '{other}'");
            names[item.Name] = id;
            if (SaveManager.ReservedKeys.Contains(item.Name) || SaveManager.ReservedPrefixes.Any(p => item.Name.StartsWith(p, StringComparison.Ordinal)))
                throw json.Error(entry, $"the name '{item.Name}' is a settings key of the game");

            if (item.ItemType == Item.Type.Mixer) CheckMixer(json, item, entry);
            else CheckChainLinks(json, items, item, entry);

            if (item.ItemType == Item.Type.Generator)
            {
                int total = item.GenerateItems.Sum(d => d.probability);
                if (item.GenerateItems.Length == 0) throw json.Error(entry, "a generator needs drops");
                if (item.GenerateItems.Any(d => d.probability < 0)) throw json.Error(entry, "a drop weight is below 0");
                if (total != TABLE_TOTAL) throw json.Error(entry, $"the drop weights add up to {total}, not {TABLE_TOTAL}");
                if (item.RechargeTime < 0) throw json.Error(entry, "the recharge time is below 0");
            }
        }
    }

    private static void CheckMixer(ContentJson json, ItemData item, string entry)
    {
        if (item.FirstItem is null || item.SecondItem is null) throw json.Error(entry, "an ingredient is missing");
        if (item.FirstItem == item.SecondItem) throw json.Error(entry, "its two ingredients are the same item");
        if (item.FirstItem == item || item.SecondItem == item) throw json.Error(entry, "it is its own ingredient");
        if (item.MixingTime <= 0) throw json.Error(entry, "a mixer item needs a mixing time above 0");
    }

    private static void CheckChainLinks(ContentJson json, Dictionary<string, ItemData> items, ItemData item, string entry)
    {
        if (item.SecondItem is { } next)
        {
            if (next.ItemType == Item.Type.Mixer) throw json.Error(entry, $"the next item '{next.Id}' is a mixer item");
            if (next.FirstItem != item)
                throw json.Error(entry, $"the next item '{next.Id}' names {Describe(next.FirstItem)} as its previous item, not '{item.Id}'");
        }
        if (item.FirstItem is { } previous && previous.SecondItem != item)
            throw json.Error(entry, $"the previous item '{previous.Id}' names {Describe(previous.SecondItem)} as its next item, not '{item.Id}'");

        var seen = new HashSet<ItemData>(ReferenceEqualityComparer.Instance) { item };
        for (var step = item.SecondItem; step is not null; step = step.SecondItem)
            if (!seen.Add(step)) throw json.Error(entry, "its merge chain loops back on itself");
    }

    private static string Describe(ItemData? item) => item is null ? "nothing" : $"'{item.Id}'";
}
