namespace Merge.Desktop.Rendering;

using System.Runtime.InteropServices;
using Merge.Platform;

/// <summary>
/// The draw list the canvas last showed, to tell whether a frame would draw the same pixels again,
/// and if not, which parts of the canvas it would change. Pictures are compared by object, as their
/// textures are kept; texts by their characters.
/// </summary>
internal sealed class DrawListMemory
{
    // Each part costs a pass over the list; beyond this many, the two whose union adds least are merged.
    // Parts this share of the canvas or more are drawn as the whole.
    public const int MAX_PARTS = 16;
    private const float WHOLE_SHARE = 0.5f;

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

    /// <summary>
    /// The rectangles of the canvas (in canvas units) outside which <paramref name="commands"/> draws
    /// what the remembered list drew; false when that cannot be told or is most of the canvas, and the
    /// whole canvas must be drawn. No rectangles: nothing changed. <paramref name="margin"/> is how far
    /// drawing reaches outside a command's rectangle (the soft edges).
    /// </summary>
    public bool TryFindChanges(List<DrawCommand> commands, float margin, List<Rect> changes)
    {
        changes.Clear();
        if (!known || commands.Count != last.Count) return false;
        var now = CollectionsMarshal.AsSpan(commands);
        var before = CollectionsMarshal.AsSpan(last);
        for (int i = 0; i < now.Length; i++)
        {
            if (Same(in now[i], in before[i])) continue;
            // Text may run outside its rectangle, and so may a picture's glyph.
            if (!HasBounds(in now[i]) || !HasBounds(in before[i])) return false;
            Add(changes, Rect.Around(in now[i], margin).Union(Rect.Around(in before[i], margin)));
        }
        while (changes.Count > MAX_PARTS) MergeCheapestPair(changes);
        float area = 0f;
        foreach (var part in changes) area += part.Width * part.Height;
        return area < WHOLE_SHARE * CanvasSpace.WIDTH * CanvasSpace.HEIGHT;
    }

    /// <summary>
    /// Whether drawing <paramref name="cmd"/> may change a pixel of <paramref name="part"/>: its rectangle
    /// grown by <paramref name="reach"/> overlaps it, or its drawing may run outside its rectangle.
    /// </summary>
    public static bool Touches(in DrawCommand cmd, Rect part, float reach) =>
        !HasBounds(in cmd) || Rect.Around(in cmd, reach).Overlaps(part);

    private static bool HasBounds(in DrawCommand cmd) =>
        cmd.Kind is DrawKind.Panel or DrawKind.Slider || (cmd.Kind == DrawKind.Picture && string.IsNullOrEmpty(cmd.Picture?.Glyph));

    /// <summary>Merges the two parts whose union covers the least canvas that neither covered, then any it now overlaps.</summary>
    private static void MergeCheapestPair(List<Rect> changes)
    {
        int first = 0, second = 1;
        float cheapest = float.MaxValue;
        for (int i = 0; i < changes.Count; i++)
            for (int j = i + 1; j < changes.Count; j++)
            {
                var union = changes[i].Union(changes[j]);
                float added = union.Width * union.Height - changes[i].Width * changes[i].Height - changes[j].Width * changes[j].Height;
                if (added >= cheapest) continue;
                cheapest = added;
                (first, second) = (i, j);
            }
        var merged = changes[first].Union(changes[second]);
        changes.RemoveAt(second);
        changes.RemoveAt(first);
        Add(changes, merged);
    }

    /// <summary>Adds a part, merged with any it overlaps, so no pixel is drawn twice.</summary>
    private static void Add(List<Rect> changes, Rect part)
    {
        for (int i = changes.Count - 1; i >= 0; i--)
        {
            if (!changes[i].Overlaps(part)) continue;
            part = part.Union(changes[i]);
            changes.RemoveAt(i);
            // The grown part may now overlap ones already passed over.
            i = changes.Count;
        }
        changes.Add(part);
    }

    /// <summary>The next frame draws whatever its list holds.</summary>
    public void Forget() => known = false;

    private static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && a.Position == b.Position && a.Size == b.Size && a.Color == b.Color
        && ReferenceEquals(a.Picture, b.Picture) && a.Fill == b.Fill && a.FillAmount == b.FillAmount
        && a.PreserveAspect == b.PreserveAspect && a.CornerRadius == b.CornerRadius && a.HollowInset == b.HollowInset
        && string.Equals(a.Text, b.Text, StringComparison.Ordinal) && a.FontSize == b.FontSize
        && a.Align == b.Align && a.VerticalAlign == b.VerticalAlign && a.Wrap == b.Wrap && a.Outline == b.Outline
        && a.SliderValue == b.SliderValue && a.SliderBackground == b.SliderBackground && a.Pressed == b.Pressed && a.Opaque == b.Opaque;
}

/// <summary>A rectangle of the canvas, in canvas units.</summary>
internal readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;

    public static Rect Around(in DrawCommand cmd, float margin) =>
        new(cmd.Position.X - margin, cmd.Position.Y - margin, MathF.Max(0f, cmd.Size.X) + 2 * margin, MathF.Max(0f, cmd.Size.Y) + 2 * margin);

    public Rect Union(Rect other)
    {
        float x = MathF.Min(X, other.X), y = MathF.Min(Y, other.Y);
        return new Rect(x, y, MathF.Max(Right, other.Right) - x, MathF.Max(Bottom, other.Bottom) - y);
    }

    public bool Overlaps(Rect other) => X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

    public bool Contains(Rect other) => X <= other.X && Y <= other.Y && other.Right <= Right && other.Bottom <= Bottom;
}
