namespace Merge.Desktop;

using System.Runtime.InteropServices;
using Merge.Platform;

/// <summary>
/// The draw list the canvas last showed, to tell whether a frame would draw the same pixels again.
/// Pictures are compared by object, as their textures are kept; texts by their characters.
/// </summary>
internal sealed class DrawListMemory
{
    private readonly List<DrawCommand> last = new(512);
    private bool known;

    public bool Matches(List<DrawCommand> commands)
    {
        if (!known || commands.Count != last.Count) return false;
        var now = CollectionsMarshal.AsSpan(commands);
        var before = CollectionsMarshal.AsSpan(last);
        for (int i = 0; i < now.Length; i++)
            if (!Same(in now[i], in before[i])) return false;
        return true;
    }

    public void Remember(List<DrawCommand> commands)
    {
        last.Clear();
        last.AddRange(commands);
        known = true;
    }

    /// <summary>The next frame draws whatever its list holds.</summary>
    public void Forget() => known = false;

    private static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && a.Position == b.Position && a.Size == b.Size && a.Color == b.Color
        && ReferenceEquals(a.Picture, b.Picture) && a.Fill == b.Fill && a.FillAmount == b.FillAmount
        && a.PreserveAspect == b.PreserveAspect && a.CornerRadius == b.CornerRadius
        && string.Equals(a.Text, b.Text, StringComparison.Ordinal) && a.FontSize == b.FontSize
        && a.Align == b.Align && a.VerticalAlign == b.VerticalAlign && a.Wrap == b.Wrap && a.Outline == b.Outline
        && a.SliderValue == b.SliderValue && a.SliderBackground == b.SliderBackground && a.Pressed == b.Pressed;
}
