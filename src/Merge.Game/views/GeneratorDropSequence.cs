using Merge.Game.Definitions;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>One list of a generator's drops in the information pop-up; drops always show their own pictures.</summary>
public sealed class GeneratorDropSequence : Component
{
    /// <summary>The list's heading.</summary>
    public Node? Title;

    /// <summary>The first entry; the others are copies of it beside it.</summary>
    public Node? Item;
    public float Spacing = 220;

    public void Init(ItemData[] itemDataArray)
    {
        if (itemDataArray.Length == 0)
        {
            Title?.SetActive(false);
            Node.SetActive(false);
            return;
        }
        if (Item is null) return;
        PopUpEntries.Show(Item, itemDataArray[0]);
        for (int i = 1; i < itemDataArray.Length; i++)
        {
            var copy = Instantiate(Item, Item.Parent);
            PopUpEntries.Place(Item, copy, i, Spacing);
            PopUpEntries.Show(copy, itemDataArray[i]);
        }
    }
}
