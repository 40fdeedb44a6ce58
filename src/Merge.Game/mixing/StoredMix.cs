using Merge.Game.Definitions;

namespace Merge.Game.Mixing;

/// <summary>A mix kept in the store: the item it makes and when it is done.</summary>
public readonly record struct StoredMix(ItemData Item, DateTime Finish);
