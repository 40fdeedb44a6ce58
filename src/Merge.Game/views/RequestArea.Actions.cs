using System.Collections;
using System.Numerics;
using Merge.Game.Definitions;
using Merge.Game.Quests;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>
/// The action of the collect and mix button: start a mix, collect a finished mix, or collect a merge
/// request. A press commits its whole outcome at once and saves it; the flights that follow are only its
/// picture, so a quit or a kill during them loses nothing.
/// </summary>
public sealed partial class RequestArea
{
    private MainTutorialManager? tutorial;

    private const float ARRIVAL_DISTANCE = 0.2f;
    private const float ARRIVAL_PAUSE = 0.05f;

    /// <summary>The press handler of the collect and mix buttons.</summary>
    public void RequestActionButton()
    {
        if (inDelivery) return;
        Grid.HideSelector();
        selectedItemInformation?.SetEmptyState();
        var items = Run.Requests.CurrentRequestItems;
        Hide(doneBackground, collectButton);

        switch (RequestAreaModel.ActionFor(items, mixButton is not null && mixButton.ActiveSelf))
        {
            case RequestAction.StartMix:
                StartMixing(items[0]);
                break;
            case RequestAction.CollectMix:
                CollectMix(items[0]);
                break;
            default:
                CollectMerge(items);
                break;
        }
    }

    private void StartMixing(ItemData item)
    {
        if (Run.Saves.WasTheFirstMix())
        {
            FindKept(ref tutorial)?.DeactivateMixerPointer();
            Run.Analytics.FunnelProgressStepsEvent(FunnelProgressSteps.FunnelProgressSep23);
        }
        Run.Analytics.MixEvent();
        if (!IngredientsReady || mixer is null || mixer.IsMixing) return;
        if (!RequestAreaModel.IngredientsThere(item, Grid.IsOnBoard))
        {
            ConfigCurrentRequest();
            return;
        }

        mixer.IsMixing = true;
        Hide(mixButton);
        var destination = mixerNode?.WorldPosition ?? Vector3.Zero;
        var first = Grid.GetFirstWithItemData(item.FirstItem!);
        var second = Grid.GetFirstWithItemData(item.SecondItem!);
        first.TakeOff();
        second.TakeOff();
        Grid.RemoveMarksOnBoard();
        Run.Requests.HasItemInMixer = true;
        Grid.TakeOffBoard(first, second);
        mixer.SetMixItemData(item);
        mixer.SaveData();
        Grid.PersistBoard();

        var mix = mixer;
        StartRoutine(AnimateItemToPosition(first.Node, destination, () => first.Node.Destroy()));
        StartRoutine(AnimateItemToPosition(second.Node, destination, () =>
        {
            Show(missingText);
            mix.StartMix();
            second.Node.Destroy();
        }));
    }

    private void CollectMix(ItemData item)
    {
        if (mixer is null || !RequestAreaModel.CanCollectMix(item, mixer.WaitDelivery, mixer.ItemDataToDelivery))
        {
            ConfigCurrentRequest();
            return;
        }
        mixer.WaitDelivery = false;
        Run.Requests.HasItemInMixer = false;
        inDelivery = true;
        var destination = itemMixer?.WorldPosition ?? Vector3.Zero;
        var flying = mixer.regularItem?.Node;
        Run.Requests.CompleteCurrentQuestion();
        Run.Saves.DeleteDateTimeMixeMode();
        Grid.PersistBoard();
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
        bool two = items.Length > 1;
        if (!RequestAreaModel.WantedThere(items, Grid.IsOnBoard))
        {
            ConfigCurrentRequest();
            return;
        }

        inDelivery = true;
        var destinationOne = firstItemMerge?.WorldPosition ?? Vector3.Zero;
        var destinationTwo = secondItemMerge?.WorldPosition ?? Vector3.Zero;

        var taken = Grid.Collect(items);
        var first = taken[0];
        var second = two ? taken[1] : null;
        Run.Requests.CompleteCurrentQuestion();
        mixer?.SaveData();
        Grid.PersistBoard();

        StartRoutine(AnimateItemToPosition(first.Node, destinationOne, () =>
        {
            first.Node.Destroy();
            if (!two) mainCanvas?.GoToLobby();
        }));
        if (second is null) return;
        StartRoutine(AnimateItemToPosition(second.Node, destinationTwo, () =>
        {
            second.Node.Destroy();
            mainCanvas?.GoToLobby();
        }));
    }

    private IEnumerator AnimateItemToPosition(Node node, Vector3 destination, Action? action)
    {
        if (animationHolder is not null) node.SetParent(animationHolder, keepWorldPosition: true);
        while (Approach.Step(node.WorldPosition, destination, itemPositionAnimationTime, ARRIVAL_DISTANCE, out var next))
        {
            node.WorldPosition = next;
            yield return null;
        }
        yield return Wait.Seconds(ARRIVAL_PAUSE);
        action?.Invoke();
    }
}
