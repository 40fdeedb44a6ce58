namespace Merge.Platform;

/// <summary>Settings for a node and its subtree: opacity multiplies down, and pointer hits can be switched off.</summary>
public sealed class Group : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>Whether graphics of this subtree take pointer hits.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Draw this subtree after everything else, for example while it is carried by the pointer.</summary>
    public bool Lifted { get; set; }
}
