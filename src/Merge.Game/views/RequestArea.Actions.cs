/*
 * Turns a press of the collect or mix button into one of three outcomes and plays the matching
 * item flights. RequestActionButton asks RequestAreaModel which action applies and hands over to
 * StartMixing, CollectMix or CollectMerge. Each of these checks its conditions again, changes
 * board, mixer and request state, saves, and only then starts AnimateItemToPosition. The callbacks
 * given to the flights do the closing work: removing nodes, starting the mixer or leaving for the
 * lobby.
 */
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
        // Both collect paths set this before their flights start, so a second press cannot
        // complete the request twice while items are still in the air.
        if (inDelivery) return;
        Grid.HideSelector();
        SelectedItemInformation?.SetEmptyState();
        var items = Run.Requests.CurrentRequestItems;
        // The mix button stays out of this call because whether it is showing is an input to the
        // choice below.
        Hide(DoneBackground, CollectButton);

        switch (RequestAreaModel.ActionFor(items, MixButton is not null && MixButton.ActiveSelf))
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
            Run.Analytics.FunnelProgressStepsEvent(FunnelProgressSteps.FirstMixPressed);
        }
        Run.Analytics.MixEvent();
        // The mix events above therefore count presses, including those that stop here.
        if (!IngredientsReady || Mixer is null || Mixer.IsMixing) return;
        // Both ingredients are fetched and used below without a null check, so they must be on the
        // board at this moment.
        if (!RequestAreaModel.IngredientsThere(item, Grid.IsOnBoard))
        {
            ConfigCurrentRequest();
            return;
        }

        // Set before the flights, so another press during them stops at the check above.
        Mixer.IsMixing = true;
        Hide(MixButton);
        var destination = MixerNode?.WorldPosition ?? Vector3.Zero;
        var first = Grid.GetFirstWithItemData(item.FirstItem!);
        var second = Grid.GetFirstWithItemData(item.SecondItem!);
        first.TakeOff();
        second.TakeOff();
        Grid.RemoveMarksOnBoard();
        Run.Requests.HasItemInMixer = true;
        Grid.TakeOffBoard(first, second);
        Mixer.SetMixItemData(item);
        Mixer.SaveData();
        // Saved after the ingredients have left the board and the mixer holds the recipe.
        Grid.PersistBoard();

        var mix = Mixer;
        StartRoutine(AnimateItemToPosition(first.Node, destination, () => first.Node.Destroy()));
        // Only this second flight starts the mixer, so it starts once for the pair.
        StartRoutine(AnimateItemToPosition(second.Node, destination, () =>
        {
            Show(MissingText);
            mix.StartMix();
            second.Node.Destroy();
        }));
    }

    private void CollectMix(ItemData item)
    {
        if (Mixer is null || !RequestAreaModel.CanCollectMix(item, Mixer.WaitDelivery, Mixer.ItemDataToDelivery))
        {
            ConfigCurrentRequest();
            return;
        }
        Mixer.WaitDelivery = false;
        Run.Requests.HasItemInMixer = false;
        inDelivery = true;
        var destination = ItemMixer?.WorldPosition ?? Vector3.Zero;
        var flying = Mixer.RegularItem?.Node;
        Run.Requests.CompleteCurrentQuestion();
        Run.Saves.DeleteDateTimeMixMode();
        Grid.PersistBoard();
        var mix = Mixer;
        if (flying is null)
        {
            MainCanvas?.GoToLobby();
            return;
        }
        // The flying node is the mixer's own picture, so it is reset on landing and not destroyed
        // as board items are.
        StartRoutine(AnimateItemToPosition(flying, destination, () =>
        {
            mix.ResetImageItem();
            MainCanvas?.GoToLobby();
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
        var destinationOne = FirstItemMerge?.WorldPosition ?? Vector3.Zero;
        var destinationTwo = SecondItemMerge?.WorldPosition ?? Vector3.Zero;

        var taken = Grid.Collect(items);
        var first = taken[0];
        var second = two ? taken[1] : null;
        Run.Requests.CompleteCurrentQuestion();
        Mixer?.SaveData();
        Grid.PersistBoard();

        StartRoutine(AnimateItemToPosition(first.Node, destinationOne, () =>
        {
            first.Node.Destroy();
            // One landing leads to the lobby: with one item, two is false and this flight goes
            // there; with two items, the second flight does.
            if (!two) MainCanvas?.GoToLobby();
        }));
        if (second is null) return;
        StartRoutine(AnimateItemToPosition(second.Node, destinationTwo, () =>
        {
            second.Node.Destroy();
            MainCanvas?.GoToLobby();
        }));
    }

    /// <summary>
    /// Steps the node once per frame until Approach.Step returns false, then pauses 0.05 seconds
    /// and runs the action. A node already close enough skips the loop but still gets the pause and
    /// the action.
    /// </summary>
    private IEnumerator AnimateItemToPosition(Node node, Vector3 destination, Action? action)
    {
        if (AnimationHolder is not null) node.SetParent(AnimationHolder, keepWorldPosition: true);
        while (Approach.Step(node.WorldPosition, destination, ItemPositionAnimationTime, ARRIVAL_DISTANCE, out var next))
        {
            node.WorldPosition = next;
            yield return null;
        }
        yield return Wait.Seconds(ARRIVAL_PAUSE);
        action?.Invoke();
    }
}
