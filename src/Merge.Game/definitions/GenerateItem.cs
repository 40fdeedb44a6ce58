using Merge.Platform;

namespace Merge.Game.Definitions;

/// <summary>One weighted entry of a generator's drop table; weights are percent points.</summary>
public sealed class GenerateItem
{
    [StoredName("ItemDt")] public ItemData? ItemData;
    [StoredName("probability")] public int Probability;
}
