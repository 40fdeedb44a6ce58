using Merge.Game.Definitions;
using Merge.Game.Mixing;

namespace Merge.Game.Quests;

/// <summary>
/// What the request panel shows for the current request, decided without a scene: which wanted items or
/// ingredients are on the board, whether collection or a mix is offered, what the pot holds and what the
/// mixer is asked to do about it; and what a press of the panel's button means. The component
/// (<see cref="RequestArea"/>) turns it into its nodes.
/// </summary>
public sealed class RequestAreaModel
{
    private RequestAreaModel(ItemData[] request) => Request = request;

    public ItemData[] Request { get; }

    public bool IsMixerRequest => IsMixer(Request);

    /// <summary>A merge request's second wanted item; further items are ignored.</summary>
    public ItemData? SecondWanted => !IsMixerRequest && Request.Length > 1 ? Request[1] : null;

    /// <summary>Merge request: the first wanted item is on the board. Mixer request: the first ingredient is.</summary>
    public bool FirstPresent { get; private init; }

    public bool SecondPresent { get; private init; }

    /// <summary>The collect button is offered.</summary>
    public bool Collect { get; private init; }

    /// <summary>The mix button lights up: both ingredients are there and the pot is free.</summary>
    public bool OfferMix { get; private init; }

    /// <summary>A stored mix, running or done, this request's or another's, shown on the pot.</summary>
    public StoredMix? Pot { get; private init; }

    public bool MixRunning { get; private init; }

    /// <summary>The pot's finished mix is marked ready without the mixer being asked.</summary>
    public bool ShowReady { get; private init; }

    public MixerCall Call { get; private init; }

    /// <summary>
    /// Decides the panel. <paramref name="canCount"/>: a mixer is there and no finished mix waits in it,
    /// so a stored mix may be counted (again); a count already running goes on as it is.
    /// </summary>
    public static RequestAreaModel Decide(ItemData[] request, Func<ItemData, bool, bool> isOnBoard, bool mixing, bool canCount,
        StoredMix? stored, DateTime now)
    {
        bool running = stored is { } mix && mix.Finish > now;
        return IsMixer(request)
            ? DecideMixer(request, isOnBoard, mixing, canCount, stored, running)
            : DecideMerge(request, isOnBoard, canCount, stored, running);
    }

    private static RequestAreaModel DecideMerge(ItemData[] request, Func<ItemData, bool, bool> isOnBoard, bool canCount,
        StoredMix? stored, bool running)
    {
        var first = request[0];
        bool firstPresent = isOnBoard(first, false);
        // Two of the same item must both be there.
        bool secondPresent = request.Length > 1 && isOnBoard(request[1], first.Name == request[1].Name);
        return new RequestAreaModel(request)
        {
            FirstPresent = firstPresent,
            SecondPresent = secondPresent,
            Collect = firstPresent && (request.Length < 2 || secondPresent),
            Pot = stored,
            MixRunning = running,
            // Any stored mix, another request's by definition, is followed; one done while the board was
            // closed ends its count at once and records the milestones.
            Call = stored is not null && (running || canCount) ? MixerCall.Resume : MixerCall.None,
            ShowReady = stored is not null && !running && !canCount,
        };
    }

    private static RequestAreaModel DecideMixer(ItemData[] request, Func<ItemData, bool, bool> isOnBoard, bool mixing, bool canCount,
        StoredMix? stored, bool running)
    {
        var item = request[0];
        bool firstPresent = item.FirstItem is not null && isOnBoard(item.FirstItem, false);
        bool secondPresent = item.SecondItem is not null && isOnBoard(item.SecondItem, false);
        bool ours = stored is { } mix && mix.Item.Name == item.Name;
        var call = MixerCall.None;
        if (stored is not null && (running || canCount)) call = ours ? MixerCall.Start : MixerCall.Resume;
        return new RequestAreaModel(request)
        {
            FirstPresent = firstPresent,
            SecondPresent = secondPresent,
            // A mix in the pot, running or waiting to be collected, leaves no room for another one.
            OfferMix = firstPresent && secondPresent && !mixing && stored is null,
            Pot = stored,
            MixRunning = running,
            Call = call,
            // This request's own mix, done and already counted, is offered; another request's is only
            // shown as ready, since a new mix would throw it away.
            Collect = stored is not null && !running && !canCount && ours,
            ShowReady = stored is not null && !running && !canCount && !ours,
        };
    }

    private static bool IsMixer(ItemData[] request) => request[0].ItemType == ItemKind.Mixer;

    // ---- Rules the panel's nodes follow outside a rebuild ----------------------------------

    /// <summary>The pot shows for a mixer request, or while it holds a mix of another request.</summary>
    public static bool PotShown(ItemData[] request, bool hasItemInMixer) => IsMixer(request) || hasItemInMixer;

    /// <summary>The mix button shows from the start for a mixer request, dimmed until both ingredients are there.</summary>
    public static bool MixButtonShownAtStart(ItemData[] request) => IsMixer(request);

    /// <summary>With collection offered, the result on the pot is ready for a mixer request or once a stored mix is done.</summary>
    public static bool ResultReadyOnCollect(ItemData[] request, DateTime? storedFinish, DateTime now) =>
        IsMixer(request) || storedFinish <= now;

    // ---- The button ------------------------------------------------------------------------

    /// <summary>A mixer request's button mixes while the mix button shows and collects the mix otherwise.</summary>
    public static RequestAction ActionFor(ItemData[] request, bool mixButtonShown) =>
        !IsMixer(request) ? RequestAction.CollectMerge : mixButtonShown ? RequestAction.StartMix : RequestAction.CollectMix;

    /// <summary>A button left over from before the last board change may find the ingredients gone.</summary>
    public static bool IngredientsThere(ItemData item, Func<ItemData, bool, bool> isOnBoard) =>
        item.FirstItem is not null && item.SecondItem is not null && isOnBoard(item.FirstItem, false) && isOnBoard(item.SecondItem, false);

    /// <summary>Only a finished mix of this very request can be handed in.</summary>
    public static bool CanCollectMix(ItemData item, bool waitDelivery, ItemData? inThePot) => waitDelivery && inThePot?.Name == item.Name;

    /// <summary>A button left over from before the last board change may find the wanted items gone.</summary>
    public static bool WantedThere(ItemData[] request, Func<ItemData, bool, bool> isOnBoard) =>
        isOnBoard(request[0], false) && (request.Length < 2 || isOnBoard(request[1], request[0].Name == request[1].Name));
}
