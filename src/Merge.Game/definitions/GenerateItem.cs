namespace Merge.Game.Definitions;

/// <summary>One weighted entry of a generator's drop table; weights are percent points.</summary>
public sealed class GenerateItem
{
    public ItemData? ItemDt;
    public int probability;
}
