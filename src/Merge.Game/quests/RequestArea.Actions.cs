/*
 * Carries out a press of the panel's button, choosing among three paths by the request's type and
 * whether the mix button shows. Each path updates the board or quest state first, then flies item
 * nodes to their targets; starting the mix or going to the lobby waits for an arrival callback.
 * Both collecting paths set inDelivery, which keeps ConfigCurrentRequest from rebuilding the panel
 * for the next request meanwhile.
 */
using System.Collections;
using System.Numerics;
using Merge.Managers;
using Merge.Platform;

namespace Merge.Scripts;

/// <summary>The action of the collect and mix button: start a mix, collect a finished mix, or collect a merge request.</summary>
public sealed partial class RequestArea
{
    private const float ARRIVAL_DISTANCE = 0.2f;
    private const float ARRIVAL_PAUSE = 0.05f;

    /// <summary>The press handler of the collect and mix buttons.</summary>
    public void RequestActionButton()
    {
        Grid.HideSelector();
        selectedItemInformation?.SetEmptyState();
        var items = RequestManager.CurrentRequestItems;
        Hide(doneBackground, collectButton);

        if (items[0].ItemType == Item.Type.Mixer)
        {
            if (mixButton is not null && mixButton.ActiveSelf) StartMixing(items[0]);
            else CollectMix();
        }
        else
        {
            CollectMerge(items);
        }
    }

    private void StartMixing(ItemData item)
    {
        if (SaveManager.WasTheFirstMix())
        {
            FindObjectOfType<MainTutorialManager>()?.DeactivateMixerPointer();
            AnalyticsManager.FunnelProgressStepsEvent(FunnelProgressSteps.FunnelProgressSep23);
        }
        AnalyticsManager.MixEvent();
        // The mix button also shows while dimmed at opacity 0.9, but IngredientsReady needs 1, so
        // such a press takes nothing off the board.
        if (!IngredientsReady || mixer is null || mixer.IsMixing) return;

        // Set before the items leave the grid, so a rebuild during the flight finds the pot taken
        // and does not offer the mix again.
        mixer.IsMixing = true;
        Hide(mixButton);
        var destination = mixerNode?.WorldPosition ?? Vector3.Zero;
        var first = Grid.GetFirstWithItemData(item.FirstItem!);
        var second = Grid.GetFirstWithItemData(item.SecondItem!);
        Grid.RemoveMarksOnBoard();
        RequestManager.HasItemInMixer = true;
        Grid.RemoveItem(first, first.X, first.Y);
        Grid.RemoveItem(second, second.X, second.Y);
        mixer.SetMixItemData(item);

        var mix = mixer;
        StartRoutine(AnimateItemToPosition(first.Node, destination, () => first.Node.Destroy()));
        StartRoutine(AnimateItemToPosition(second.Node, destination, () =>
        {
            Show(missingText);
            mix.StartMix();
            second.Node.Destroy();
        }));
    }

    private void CollectMix()
    {
        if (mixer is null) return;
        mixer.WaitDelivery = false;
        RequestManager.HasItemInMixer = false;
        inDelivery = true;
        var destination = itemMixer?.WorldPosition ?? Vector3.Zero;
        var flying = mixer.regularItem?.Node;
        // Saves the pin for delivery, then turns its chain: A, B, C becomes B, C, A, so the lobby
        // finds the finished request A through LastRequest. Must precede GoToLobby.
        RequestManager.CompleteCurrentQuestion();
        SaveManager.DeleteDateTimeMixeMode();
        var mix = mixer;
        if (flying is null)
        {
            mainCanvas?.GoToLobby();
            return;
        }
        StartRoutine(AnimateItemToPosition(flying, destination, () =>
        {
            mix.ResetImageItem();
            mainCanvas?.GoToLobby();
        }));
    }

    private void CollectMerge(ItemData[] items)
    {
        inDelivery = true;
        var destinationOne = firstItemMerge?.WorldPosition ?? Vector3.Zero;
        var destinationTwo = secondItemMerge?.WorldPosition ?? Vector3.Zero;

        var first = Grid.GetFirstWithItemData(items[0]);
        Grid.RemoveItem(first, first.X, first.Y);
        RequestManager.CompleteCurrentQuestion();
        // Exactly one flight may lead to the lobby: the first for a single item, otherwise the
        // second.
        bool single = items.Length == 1;
        StartRoutine(AnimateItemToPosition(first.Node, destinationOne, () =>
        {
            first.Node.Destroy();
            if (single) mainCanvas?.GoToLobby();
        }));
        if (items.Length < 2) return;

        // Looked up only after the first item is removed, so a request for two of the same item
        // finds the other copy.
        var second = Grid.GetFirstWithItemData(items[1]);
        Grid.RemoveItem(second, second.X, second.Y);
        StartRoutine(AnimateItemToPosition(second.Node, destinationTwo, () =>
        {
            second.Node.Destroy();
            mainCanvas?.GoToLobby();
        }));
    }

    /// <summary>
    /// Each step covers a fixed fraction of the remaining distance: at 0.2, 10 units become 8, then
    /// 6.4. The steps keep shrinking, so arrival means coming within ARRIVAL_DISTANCE.
    /// </summary>
    private IEnumerator AnimateItemToPosition(Node node, Vector3 destination, Action? action)
    {
        if (animationHolder is not null) node.SetParent(animationHolder, keepWorldPosition: true);
        float fraction = Math.Clamp(itemPositionAnimationTime, 0f, 1f);
        while (Vector3.Distance(node.WorldPosition, destination) > ARRIVAL_DISTANCE)
        {
            node.WorldPosition = Vector3.Lerp(node.WorldPosition, destination, fraction);
            yield return null;
        }
        yield return Wait.Seconds(ARRIVAL_PAUSE);
        action?.Invoke();
    }
}
