using Merge.Game.Board;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>What the board tells a player who seems stuck or presses a generator on a full board.</summary>
public sealed partial class GridHandler
{
    public const string BOARD_FULL_NOTICE = "The board is full: merge or sell something";

    /// <summary>Raised on every press of a board item: an action that puts off the merge hint.</summary>
    public event Action? ItemPressed;

    internal void Pressed() => ItemPressed?.Invoke();

    /// <summary>Two items at rest on the board that merge now, for the hint; none when nothing merges.</summary>
    public (Item Dragged, Item Target)? HintPair() =>
        model.HintPair(Mixer?.IsMixing ?? false, item => item.AtRest);

    /// <summary>A generator pressed with no empty cell left: it shakes and the board says why nothing came.</summary>
    internal void RefuseFullBoard(Item generator)
    {
        (generator.GetComponent<Refusal>() ?? generator.Node.AddComponent<Refusal>()).Play();
        FindKept(ref notice)?.Show(BOARD_FULL_NOTICE);
    }

    private ScreenNotice? notice;
}
