using Merge.Game.Definitions;
using Merge.Game.Quests;
using Merge.Game.Shell;
using Merge.Game.Views;


namespace Merge.Bot;

/// <summary>
/// The bot's greedy reading of the board for the current request: which items to keep, which pairs to
/// merge, which generator to tap, and whether waiting helps. A fresh plan is made after every action.
/// </summary>
internal sealed class BoardPlan
{
    private readonly RequestArea area;
    private readonly List<Item> free;
    private readonly List<Item> revealed;
    private readonly Dictionary<ItemData, int> keep = new();
    private readonly Dictionary<ItemData, int> toMerge = new();
    private readonly HashSet<ItemData> missing = new();
    private readonly bool mixing;
    private readonly RequestManager requests;

    public BoardPlan(GridHandler grid, RequestArea area)
    {
        this.area = area;
        requests = GameRun.Of(grid.Engine).Requests;
        var alive = grid.ItemsList.Where(i => i.IsAlive && i.HasItemData && !i.InMovement).ToList();
        free = alive.Where(i => i.IsFree).ToList();
        // Covered items all read "Revealed"; the board record tells light fog from heavy.
        revealed = alive.Where(i => !i.IsFree && grid.BoardData.ItemDataRows[i.X].Status[i.Y] == ItemStatus.Revealed).ToList();
        EmptyCells = grid.TileList.Count(t => t.IsEmpty);
        var mixer = grid.Mixer;
        // The pot itself tells whether it is at work: the stored flag outlives a mix when the app is
        // killed between collecting it and delivering it, as the finish time is deleted without a flush.
        mixing = mixer is not null && (mixer.IsMixing || mixer.WaitDelivery);

        var wanted = requests.CurrentRequestItems;
        if (wanted[0].ItemType == ItemKind.Mixer)
        {
            if (!mixing && !Has(wanted[0]))
            {
                Require(wanted[0].FirstItem!, 1, final: true);
                Require(wanted[0].SecondItem!, 1, final: true);
            }
        }
        else
        {
            foreach (var group in wanted.GroupBy(w => w)) Require(group.Key, group.Count(), final: true);
        }
    }

    public int EmptyCells { get; }

    public bool MixReady =>
        requests.CurrentRequestItems[0].ItemType == ItemKind.Mixer && !mixing &&
        area.MixButton is { ActiveInHierarchy: true } && area.BackgroundMixerButton is { } b && b.Color.A >= 1f;

    private bool Has(ItemData d) => free.Any(i => i.ItemData == d);

    private int Count(ItemData d) => free.Count(i => i.ItemData == d);

    private int Kept(ItemData d) => keep.GetValueOrDefault(d) + toMerge.GetValueOrDefault(d);

    /// <summary>Keeps what the board has of n items of this kind and, down its chain, what the rest is made from.</summary>
    private void Require(ItemData d, int n, bool final)
    {
        int available = Count(d) - Kept(d);
        int used = Math.Clamp(available, 0, n);
        if (final) keep[d] = keep.GetValueOrDefault(d) + used;
        else toMerge[d] = toMerge.GetValueOrDefault(d) + used;
        int rest = n - used;
        if (rest <= 0) return;
        missing.Add(d);
        if (d.ItemType != ItemKind.Mixer && d.FirstItem is { } previous) Require(previous, 2 * rest, final: false);
    }

    /// <summary>A pair to merge: first what the request is built from, then into fog, then any spare pair.</summary>
    public (Item From, Item To)? NextMerge()
    {
        bool Mergeable(Item i) => i.ItemData.ItemType != ItemKind.Mixer && i.ItemData.SecondItem is not null;

        // Pairs kept to be merged up the chain, the highest first.
        foreach (var d in toMerge.Where(p => p.Value >= 2).Select(p => p.Key).OrderByDescending(d => d.Level))
        {
            var pair = free.Where(i => i.ItemData == d).Take(2).ToList();
            if (pair.Count == 2) return (pair[0], pair[1]);
        }
        // A spare free item into an equal one under light fog: it frees a cell and lifts the fog around it.
        foreach (var target in revealed.Where(Mergeable).OrderByDescending(i => i.X))
        {
            var d = target.ItemData;
            if (Count(d) > keep.GetValueOrDefault(d))
            {
                var from = free.FirstOrDefault(i => i.ItemData == d);
                if (from is not null) return (from, target);
            }
        }
        // Any spare pair: frees a cell and grows towards later requests.
        foreach (var group in free.Where(Mergeable).GroupBy(i => i.ItemData).OrderBy(g => g.Key.Level))
        {
            int spare = group.Count() - Kept(group.Key);
            if (spare >= 2)
            {
                var pair = group.Take(2).ToList();
                return (pair[0], pair[1]);
            }
        }
        return null;
    }

    private int Usefulness(ItemData generator) =>
        generator.GenerateItems.Where(g => g.ItemData is not null && missing.Contains(g.ItemData)).Sum(g => g.Probability);

    /// <summary>The ready generator whose drops most often give what is missing.</summary>
    public Item? NextGenerator()
    {
        if (EmptyCells == 0 || missing.Count == 0) return null;
        return free.Where(i => i.ItemData.ItemType == ItemKind.Generator && i.CanGenerate && Usefulness(i.ItemData) > 0)
            .OrderByDescending(i => Usefulness(i.ItemData)).FirstOrDefault();
    }

    /// <summary>Something will change by itself: the mixer is at work, or a useful generator recharges.</summary>
    public bool WorthWaiting =>
        mixing || free.Any(i => i.ItemData.ItemType == ItemKind.Generator && !i.CanGenerate && Usefulness(i.ItemData) > 0);

    public string Describe() =>
        $"wants {string.Join(" ", requests.CurrentRequestItems.Select(i => i.Id))}, missing {string.Join(" ", missing.Select(m => m.Id))}, " +
        $"{EmptyCells} empty cells, board: {string.Join(" ", free.GroupBy(i => i.ItemData.Id).Select(g => $"{g.Key}x{g.Count()}"))}";

    /// <summary>A rough cost of a request in first-level items, to take the easiest one first.</summary>
    public static int Cost(Request request) => request.Items.Sum(Cost);

    private static int Cost(ItemData d)
    {
        if (d.ItemType == ItemKind.Mixer) return Cost(d.FirstItem!) + Cost(d.SecondItem!) + d.MixingTime / 10;
        int n = 1;
        for (var p = d.FirstItem; p is not null; p = p.FirstItem) n *= 2;
        return n;
    }
}
