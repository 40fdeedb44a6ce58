using Merge.Game.Definitions;
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>The generators that drop an item, in the information pop-up.</summary>
public sealed class GeneratorSequence : GameComponent
{
    /// <summary>The first entry; the others are copies of it beside it.</summary>
    public Node? Generator;
    public float Spacing = 220;

    public void Init(ItemData[] itemDataArray)
    {
        if (Generator is null || itemDataArray.Length == 0) return;
        // The first generator is always shown; further ones only once seen, until then they look like the first.
        PopUpEntries.Show(Generator, itemDataArray[0]);
        for (int i = 1; i < itemDataArray.Length; i++)
        {
            var copy = Instantiate(Generator, Generator.Parent);
            PopUpEntries.Place(Generator, copy, i, Spacing);
            if (Run.Saves.IsItemAsReviewed(itemDataArray[i].Name)) PopUpEntries.Show(copy, itemDataArray[i]);
        }
    }
}
