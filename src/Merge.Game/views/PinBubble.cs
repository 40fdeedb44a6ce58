using System.Numerics;
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>
/// A speech bubble over an open pin with the items of its current request, a tick (a shape, not a colour)
/// on those already on the board. A closed pin shows none; one that opens while the map shows gets its bubble.
/// </summary>
public sealed class PinBubble : GameComponent, IUpdatable
{
    public Pin? Pin;
    public Node? Panel;
    public RegularItem[] Items = Array.Empty<RegularItem>();
    /// <summary>The bubble's width for one item and what each further item adds.</summary>
    public float OneItemWidth;
    public float ItemStep;

    public bool Shown => Panel is { ActiveSelf: true };

    protected override void OnStarted()
    {
        Fill();
        Update();
    }

    public void Update()
    {
        bool open = Pin?.IsOpen ?? false;
        if (Panel is not null && Panel.ActiveSelf != open) Panel.SetActive(open);
    }

    private void Fill()
    {
        if (Pin?.RequestData is not { Requests.Length: > 0 } || Panel is null) return;
        var board = FindObjectOfType<MapBoard>();
        if (board is null) return;
        var ticks = board.Ticks(Pin.CurrentRequest());
        for (int i = 0; i < Items.Length; i++)
        {
            bool used = i < ticks.Count;
            Items[i].Node.SetActive(used);
            if (!used) continue;
            Items[i].SetItemData(ticks[i].Item);
            Items[i].SetDoneMarkActivation(ticks[i].Ticked);
        }
        // One item or two, centred in a bubble that fits them.
        int shown = Math.Min(ticks.Count, Items.Length);
        Panel.Size = new Vector2(OneItemWidth + ItemStep * (shown - 1), Panel.Size.Y);
        float left = -ItemStep * (shown - 1) / 2;
        for (int i = 0; i < Items.Length; i++) Items[i].Node.AnchoredPosition = new Vector2(left + ItemStep * i, Items[i].Node.AnchoredPosition.Y);
    }
}
