using Merge.Game.Definitions;
using Merge.Game.Mixing;

namespace Merge.Game.Quests;

/// <summary>
/// The items a request shows outside the board and which of them are ticked, by the request panel's rules:
/// a merge request's first two items, each ticked when the panel marks it done; a mixer request's item,
/// ticked when its mix is finished in the pot.
/// </summary>
public static class RequestTicks
{
    public static IReadOnlyList<(ItemData Item, bool Ticked)> For(ItemData[] request, Func<ItemData, bool, bool> isOnBoard, StoredMix? stored, DateTime now)
    {
        if (request[0].ItemType == ItemKind.Mixer)
            return new[] { (request[0], stored is { } mix && mix.Item.Name == request[0].Name && mix.Finish <= now) };
        var panel = RequestAreaModel.Decide(request, isOnBoard, mixing: false, canCount: false, stored: null, now);
        return request.Length > 1
            ? new[] { (request[0], panel.FirstPresent), (request[1], panel.SecondPresent) }
            : new[] { (request[0], panel.FirstPresent) };
    }
}
