namespace Merge.Game.Definitions;

/// <summary>The kind of an item definition; stored as its number.</summary>
public enum ItemKind
{
    Common = 0,
    Mixer = 1,
    Generator = 2,
}
