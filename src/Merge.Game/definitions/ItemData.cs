using Merge.Platform;

namespace Merge.Game.Definitions;

/// <summary>
/// One kind of item, shared by every item of that kind and compared by identity. For common items and
/// generators, FirstItem and SecondItem link the merge chain backwards and forwards; for mixer items
/// they name the two ingredients.
/// </summary>
public sealed class ItemData : ISharedObject
{
    public string Name = "";
    public int Level;
    public string Information = "";
    public Picture? SpriteItem;
    public Picture? GeneratorDisabledSpriteItem;
    public ItemData? FirstItem;
    public ItemData? SecondItem;
    public ItemKind ItemType;
    public GenerateItem[] GenerateItems = Array.Empty<GenerateItem>();
    public ItemData[] Generators = Array.Empty<ItemData>();
    public int NumberOfGenerateBeforeRecharge;
    public float RechargeTime;
    public int MixingTime;

    /// <summary>The content id; saves refer to the definition by it, so renaming an item keeps saves readable.</summary>
    public string Id { get; init; } = "";

    public string SharedId => "item/" + Id;

    public override string ToString() => $"ItemData({Id}: {Name})";
}
