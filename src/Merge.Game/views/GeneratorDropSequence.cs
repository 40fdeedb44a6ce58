using Merge.Game.Definitions;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>One list of a generator's drops in the information pop-up; drops always show their own pictures.</summary>
public sealed class GeneratorDropSequence : Component
{
    /// <summary>The list's heading.</summary>
    public Node? title;

    /// <summary>The first entry; the others are copies of it beside it.</summary>
    public Node? item;
    public float spacing = 220;

    public void Init(ItemData[] itemDataArray)
    {
        if (itemDataArray.Length == 0)
        {
            title?.SetActive(false);
            Node.SetActive(false);
            return;
        }
        if (item is null) return;
        PopUpEntries.Show(item, itemDataArray[0]);
        for (int i = 1; i < itemDataArray.Length; i++)
        {
            var copy = Instantiate(item, item.Parent);
            PopUpEntries.Place(item, copy, i, spacing);
            PopUpEntries.Show(copy, itemDataArray[i]);
        }
    }
}
