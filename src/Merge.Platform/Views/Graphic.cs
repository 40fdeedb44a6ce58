namespace Merge.Platform;

/// <summary>Something drawn in the node's rectangle; it can take pointer hits.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic's rectangle.</summary>
    public bool RaycastTarget { get; set; } = true;
}
