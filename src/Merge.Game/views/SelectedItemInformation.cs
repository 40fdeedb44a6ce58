using System.Collections;
using System.Globalization;
using Merge.Game.Definitions;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>
/// The selected-item panel: picture, name, level and description of the selected item, a generator's
/// charges or recharge, and a delete button. A deleted item can be taken back for a few seconds: the
/// panel offers "Undo" until then, or until the board changes or another item is selected.
/// </summary>
public sealed class SelectedItemInformation : Component, IUpdatable
{
    private const string LEVEL_LABEL = "level {0}";
    private const string CHARGES_LABEL = "{0} of {1} left before it recharges";
    private const string RECHARGE_LABEL = "Recharging: ready in {0}";

    /// <summary>How long a deleted item can be taken back, in seconds.</summary>
    public const float UNDO_SECONDS = 5f;

    public Node? EmptyState;
    public Node? SelectedState;
    public Node? UndoState;
    public Node? DeleteButton;
    public Label? Level;
    public Label? ItemName;
    public Label? Information;
    public RegularItem? RegularItem;
    public GridHandler? GridHandler;
    private Item? item;
    private Item? deleted;
    private Routine? undoTimer;
    private bool restoring;
    private GridHandler? watched;
    // Made once per level: a press selects, and a press must not make garbage.
    private readonly Dictionary<int, string> levelTexts = new();
    // What the panel shows now, while it shows an item.
    private (Item, ItemData, bool)? filled;

    /// <summary>How often an item was shown in this scene.</summary>
    public int Shows { get; private set; }

    /// <summary>The item that "Undo" would put back, while it is offered.</summary>
    public Item? Deleted => deleted;

    protected override void OnEnabled()
    {
        watched = GridHandler;
        if (watched is not null) watched.EventMergeDelegate += OnBoardChanged;
    }

    protected override void OnDisabled()
    {
        if (watched is not null) watched.EventMergeDelegate -= OnBoardChanged;
        watched = null;
    }

    public void SetItem(Item shown)
    {
        // Selecting something else is the next action: the deleted item is gone for good.
        ForgetDeleted();
        // The item a glide or a flight selects again at its end is shown already, as it is.
        if (filled is var (was, wasData, wasFree) && was == shown && wasData == shown.ItemData && wasFree == shown.IsFree) return;
        Shows++;
        item = shown;
        filled = (shown, shown.ItemData, shown.IsFree);
        SelectedState?.SetActive(true);
        EmptyState?.SetActive(false);
        var data = shown.ItemData;
        RegularItem?.SetItemData(data);
        if (Level is not null) Level.Text = LevelText(data.Level);
        if (ItemName is not null) ItemName.Text = data.Name;
        DeleteButton?.SetActive(data.ItemType == ItemKind.Common && shown.IsFree);
        ShowDescription();
    }

    private string LevelText(int value)
    {
        if (!levelTexts.TryGetValue(value, out var text))
            levelTexts[value] = text = string.Format(CultureInfo.InvariantCulture, LEVEL_LABEL, value);
        return text;
    }

    public void Update()
    {
        // A generator's charges and countdown change while it is shown.
        if (item is { IsAlive: true, HasItemData: true } shown && shown.ItemData.ItemType == ItemKind.Generator) ShowDescription();
    }

    /// <summary>The delete button's handler: takes the shown item off the board, for now.</summary>
    public void DeleteItem()
    {
        if (item is null || !item.IsAlive || GridHandler is null) return;
        var gone = item;
        GridHandler.RemoveItem(gone, gone.X, gone.Y);
        GridHandler.HideSelector();
        gone.Node.SetActive(false);
        item = null;
        filled = null;
        deleted = gone;
        SelectedState?.SetActive(false);
        EmptyState?.SetActive(false);
        UndoState?.SetActive(true);
        undoTimer = StartRoutine(OfferUndo());
    }

    /// <summary>The undo button's handler: the deleted item goes back into its cell, selected.</summary>
    public void UndoDelete()
    {
        if (deleted is not { IsAlive: true } back || GridHandler is null) return;
        deleted = null;
        StopRoutine(undoTimer);
        UndoState?.SetActive(false);
        back.Node.SetActive(true);
        back.RestOn(GridHandler.CellAt(back.X, back.Y).Node.LocalPosition);
        restoring = true;
        try { GridHandler.AddItem(back, back.X, back.Y); }
        finally { restoring = false; }
        GridHandler.SetItemAsSelected(back);
    }

    public void SetEmptyState()
    {
        ForgetDeleted();
        filled = null;
        SelectedState?.SetActive(false);
        EmptyState?.SetActive(true);
    }

    private IEnumerator OfferUndo()
    {
        yield return Wait.Seconds(UNDO_SECONDS);
        ForgetDeleted();
    }

    private void OnBoardChanged()
    {
        if (!restoring && deleted is not null) ForgetDeleted();
    }

    private void ForgetDeleted()
    {
        if (deleted is null) return;
        var gone = deleted;
        deleted = null;
        StopRoutine(undoTimer);
        gone.Node.Destroy();
        UndoState?.SetActive(false);
        if (item is null) EmptyState?.SetActive(true);
    }

    private void ShowDescription()
    {
        if (Information is null || item is not { HasItemData: true } shown) return;
        var data = shown.ItemData;
        if (data.ItemType != ItemKind.Generator)
        {
            Information.Text = data.Information;
            return;
        }
        Information.Text = shown.IsRecharging
            ? string.Format(CultureInfo.InvariantCulture, RECHARGE_LABEL, Countdown.Format(shown.RechargeSecondsLeft))
            : string.Format(CultureInfo.InvariantCulture, CHARGES_LABEL, shown.ChargesLeft, shown.Charges);
    }
}
