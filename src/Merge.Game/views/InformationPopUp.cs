using System.Numerics;
using Merge.Game.Definitions;
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>
/// The pop-up about one item definition: its picture and name, and by kind its merge chain with the
/// generators that drop it, a generator's drops, or a mixer recipe. It hides the pop-up below it while
/// it is open and destroys itself when closed.
/// </summary>
public sealed class InformationPopUp : GameComponent
{
    /// <summary>Drop weights from here up count as regular drops.</summary>
    private const int REGULAR_DROP_PROBABILITY = 50;

    /// <summary>Pop-ups open over each other at most this deep; a further one takes the place of the top one.</summary>
    public const int MAX_STACK = 3;

    public MergeSequence? MergeSequence;
    public GeneratorDropSequence? GeneratorRegularDropSequence;
    public GeneratorDropSequence? GeneratorRarerDropSequence;
    public GeneratorSequence? GeneratorSequence;
    public MixerSequence? MixerSequence;
    public Node? MergeItems;
    public Node? GeneratorDrop;
    public Node? Generators;
    public Node? Mixer;
    public Image? ItemImage;
    public Label? Title;

    /// <summary>The item's own words from the content; hidden when it has none.</summary>
    public Label? Information;

    /// <summary>Stacks the sections that are shown and fits the panel around them.</summary>
    public StackLayout? Layout;

    private const int INFORMATION_LINES = 3;
    private const float INFORMATION_FONT = 38;
    private const float INFORMATION_TOP = -352;

    private Node? lastChild;

    /// <summary>The sibling this pop-up hid when it opened, if any.</summary>
    public Node? LastChild => lastChild;

    public void Init(ItemData itemData)
    {
        ConfigLastChild();
        ConfigItem(itemData);
        Layout?.Arrange();
    }

    /// <summary>The close control's handler.</summary>
    public void Close()
    {
        if (lastChild?.GetComponent<Group>() is { } group) group.Alpha = 1;
        Node.Destroy();
    }

    public void ConfigLastChild()
    {
        var canvas = Node.Parent;
        if (canvas is null || canvas.ChildCount < 2) return;
        // A pop-up closed in this frame is still a child until the frame ends; the one below is the last live one.
        lastChild = canvas.Children.Take(canvas.ChildCount - 1).LastOrDefault(c => c.IsAlive);
        if (lastChild is null) return;
        // Only hidden from sight: the one below keeps its pointer handling, the backdrop above covers it.
        if (lastChild.GetComponent<Group>() is { } group) group.Alpha = 0;
    }

    /// <summary>The open pop-ups of a pop-up canvas, bottom first.</summary>
    public static List<InformationPopUp> OpenOn(Node? canvas) => canvas is null
        ? new List<InformationPopUp>()
        : canvas.Children.Where(c => c.IsAlive).Select(c => c.GetComponent<InformationPopUp>()).OfType<InformationPopUp>().ToList();

    /// <summary>Makes room for one more pop-up on the canvas: past the limit the top one closes first.</summary>
    public static void MakeRoom(Node canvas)
    {
        var open = OpenOn(canvas);
        if (open.Count >= MAX_STACK) open[^1].Close();
    }

    /// <summary>Closes every pop-up of the scene, top first, so that each one restores the one below.</summary>
    public static void CloseAll(Component from)
    {
        var open = OpenOn(from.FindWithTag("PopupCanvas"));
        for (int i = open.Count - 1; i >= 0; i--) open[i].Close();
    }

    public void ConfigItem(ItemData itemData)
    {
        // The header always shows the real picture, seen or not.
        if (ItemImage is not null) ItemImage.Picture = itemData.SpriteItem;
        if (Title is not null) Title.Text = itemData.Name;
        if (Information is not null)
        {
            // The longest texts of the content take three lines at the large size; the box holds three
            // and keeps its top under the title, so the sections below move down instead of being overlapped.
            float height = INFORMATION_LINES * INFORMATION_FONT * Run.PlayerSettings.TextScale + 8;
            Information.Node.Size = new Vector2(Information.Node.Size.X, height);
            Information.Node.AnchoredPosition = new Vector2(0, INFORMATION_TOP - height / 2);
            Information.Text = itemData.Information;
            Information.Node.SetActive(!string.IsNullOrWhiteSpace(itemData.Information));
        }
        switch (itemData.ItemType)
        {
            case ItemKind.Common: ConfigCommonItem(itemData); break;
            case ItemKind.Mixer: ConfigMixerItem(itemData); break;
            case ItemKind.Generator: ConfigGeneratorItem(itemData); break;
        }
    }

    public void ConfigCommonItem(ItemData itemData)
    {
        ShowSections(merge: true, generatorList: true, drops: false, recipe: false);
        var itemDataList = new List<ItemData> { itemData };
        AddNextItems(itemDataList, itemData);
        AddPreviousItems(itemDataList, itemData);
        ConfigMergeSequence(itemDataList, itemData);
        if (itemData.Generators is { Length: > 0 } dropping) GeneratorSequence?.Init(dropping);
        else Generators?.SetActive(false);
    }

    public void ConfigMixerItem(ItemData itemData)
    {
        ShowSections(merge: false, generatorList: false, drops: false, recipe: true);
        MixerSequence?.Init(itemData);
    }

    public void ConfigGeneratorItem(ItemData itemData)
    {
        ShowSections(merge: false, generatorList: false, drops: true, recipe: false);
        // The split is on each entry's own weight, not on its share of the table.
        var table = itemData.GenerateItems;
        var regular = table.Where(e => e.Probability >= REGULAR_DROP_PROBABILITY && e.ItemData is not null).Select(e => e.ItemData!).ToArray();
        var rarer = table.Where(e => e.Probability < REGULAR_DROP_PROBABILITY && e.ItemData is not null).Select(e => e.ItemData!).ToArray();
        GeneratorRegularDropSequence?.Init(regular);
        GeneratorRarerDropSequence?.Init(rarer);
    }

    /// <summary>Fills the first row and adds rows below it, at most <see cref="MergeSequence.ROW_LENGTH"/> entries each.</summary>
    public void ConfigMergeSequence(List<ItemData> itemDataList, ItemData? shownItem = null)
    {
        if (itemDataList.Count == 0 || MergeSequence is null) return;
        var firstRow = MergeSequence.Node;
        for (int start = 0, row = 0; start < itemDataList.Count; start += MergeSequence.ROW_LENGTH, row++)
        {
            var entries = itemDataList.Skip(start).Take(MergeSequence.ROW_LENGTH).ToArray();
            if (row == 0)
            {
                MergeSequence.Init(entries, shownItem);
                continue;
            }
            var copy = Instantiate(firstRow, firstRow.Parent);
            // The copy brought the first row's entries along; it gets its own.
            foreach (var entry in copy.Children.ToArray()) entry.Destroy();
            var at = firstRow.LocalPosition;
            copy.LocalPosition = at with { Y = at.Y - row * MergeSequence.RowHeight };
            copy.GetComponent<MergeSequence>()!.Init(entries, shownItem);
        }
    }

    public void AddPreviousItems(List<ItemData> itemDataList, ItemData itemData)
    {
        for (var previous = itemData.FirstItem; previous is not null; previous = previous.FirstItem)
            itemDataList.Insert(0, previous);
    }

    public void AddNextItems(List<ItemData> itemDataList, ItemData itemData)
    {
        for (var next = itemData.SecondItem; next is not null; next = next.SecondItem)
            itemDataList.Add(next);
    }

    private void ShowSections(bool merge, bool generatorList, bool drops, bool recipe)
    {
        MergeItems?.SetActive(merge);
        Generators?.SetActive(generatorList);
        GeneratorDrop?.SetActive(drops);
        Mixer?.SetActive(recipe);
    }
}
