using Merge.Platform;

namespace Merge.Game.Content.Art;

/// <summary>How to draw one item: the ground shadow under it and the object itself.</summary>
internal sealed record ItemDrawing(string Id, Form Shadow, Action<Sketch> Draw)
{
    /// <summary>A flat shadow on the ground, centred under the object.</summary>
    public static Form Ground(float cx, float cy, float rx) => Form.Ellipse(cx, cy, rx, rx * 0.24f);
}
