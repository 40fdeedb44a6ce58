using System.Numerics;

namespace Merge.Platform;

/// <summary>A root of user-interface drawing. Pointer movement divided by the scale factor is in canvas units.</summary>
public sealed class Canvas : Component
{
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>Canvases with a higher order are drawn later, over the others.</summary>
    public int SortOrder { get; set; }

    /// <summary>Makes a root node that covers the whole screen in canvas units.</summary>
    public static Node CreateScreenCanvas(Scene scene, string name, int sortOrder = 0)
    {
        var node = scene.AddRoot(name);
        node.Size = new Vector2(CanvasSpace.WIDTH, CanvasSpace.HEIGHT);
        node.LocalScale = new Vector3(1f / CanvasSpace.UNITS_PER_WORLD);
        node.AddComponent<Canvas>().SortOrder = sortOrder;
        return node;
    }
}
