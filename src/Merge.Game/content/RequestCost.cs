using System.Globalization;
using Merge.Game.Definitions;

namespace Merge.Game.Content;

/// <summary>
/// What a request takes to make from scratch: the first-level items of each chain, the merges that join them
/// and the seconds the mixer works. A level-n chain item is 2^(n-1) first-level items and one merge fewer; a
/// mixer item is its two ingredients plus its mixing time. Every first-level item counts as one, whatever drops
/// it and at what weight, and an item a generator drops above level 1 still counts from the bottom of its chain.
/// </summary>
public readonly record struct RequestCost(int FirstLevelItems, int Merges, int MixingSeconds)
{
    public static RequestCost Of(Request request) =>
        request.Items.Aggregate(new RequestCost(), (sum, item) => sum + Of(item));

    public static RequestCost Of(ItemData item)
    {
        if (item.ItemType == ItemKind.Mixer)
            return Of(item.FirstItem!) + Of(item.SecondItem!) + new RequestCost(0, 0, item.MixingTime);
        int steps = 0;
        for (var below = item.FirstItem; below is not null; below = below.FirstItem) steps++;
        int firstLevel = 1 << Math.Min(steps, 30);
        return new RequestCost(firstLevel, firstLevel - 1, 0);
    }

    public static RequestCost operator +(RequestCost a, RequestCost b) =>
        new(a.FirstLevelItems + b.FirstLevelItems, a.Merges + b.Merges, a.MixingSeconds + b.MixingSeconds);

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{FirstLevelItems} first-level items, {Merges} merges, {MixingSeconds} s of mixing");
}
