using System.Globalization;
using Merge.Game.Definitions;

namespace Merge.Game.Content;

/// <summary>
/// The content's levels and what each brings, and the values the game reads from them: the level a pin
/// opens at and a generator's recharge and charges at a player's level. Nothing of a level is decided
/// anywhere else, so what the banner announces is what play then does.
/// </summary>
public sealed class LevelTable
{
    public static readonly LevelTable Empty = new(Array.Empty<LevelGifts>());

    private readonly IReadOnlyList<LevelGifts> levels;

    public LevelTable(IReadOnlyList<LevelGifts> levels) => this.levels = levels.OrderBy(l => l.Level).ToList();

    public IReadOnlyList<LevelGifts> Levels => levels;

    public LevelGifts? At(int level) => levels.FirstOrDefault(l => l.Level == level);

    /// <summary>The level a side pin opens at; a pin no level names opens from the start (with the tutorial's end).</summary>
    public int OpensAt(string pinKey) => levels.FirstOrDefault(l => l.Opens.Contains(pinKey))?.Level ?? 1;

    /// <summary>The latest recharge set for the generator up to the level, else its own.</summary>
    public float RechargeSeconds(ItemData generator, int level) =>
        Latest<float>(level, l => l.Recharge.TryGetValue(generator.Id, out var s) ? s : null) ?? generator.RechargeTime;

    /// <summary>The latest drops per charge set for the generator up to the level, else its own.</summary>
    public int Charges(ItemData generator, int level) =>
        Latest<int>(level, l => l.Charges.TryGetValue(generator.Id, out var c) ? c : null) ?? generator.NumberOfGenerateBeforeRecharge;

    /// <summary>The level's gifts in words, one line each, for the new-level banner; empty for a level that brings nothing.</summary>
    public IReadOnlyList<string> Describe(int level, GameContent content)
    {
        var gifts = At(level);
        if (gifts is null) return Array.Empty<string>();
        var lines = new List<string>();
        foreach (var key in gifts.Opens)
        {
            var pin = content.Pins.FirstOrDefault(p => p.Key == key);
            lines.Add($"{pin?.Giver ?? key} has requests for you");
        }
        foreach (var (id, seconds) in gifts.Recharge)
            lines.Add(string.Format(CultureInfo.InvariantCulture, "{0} recharges in {1} s", NameOf(content, id), seconds));
        foreach (var (id, charges) in gifts.Charges)
            lines.Add(string.Format(CultureInfo.InvariantCulture, "{0} gives {1} per charge", NameOf(content, id), charges));
        return lines;
    }

    private static string NameOf(GameContent content, string id) => content.Items.TryGetValue(id, out var item) ? item.Name : id;

    private T? Latest<T>(int level, Func<LevelGifts, T?> pick) where T : struct
    {
        T? found = null;
        foreach (var gifts in levels)
        {
            if (gifts.Level > level) break;
            if (pick(gifts) is { } value) found = value;
        }
        return found;
    }
}
