using System.Collections.Frozen;
using Merge.Platform;

namespace Merge.Game.Content.Art;

/// <summary>
/// The board items' pictures, 128x128 on a transparent background. Each is painted once and then shared:
/// pictures are compared by identity, so every call for an id returns the same object.
/// </summary>
public sealed class ItemArt
{
    private static readonly FrozenDictionary<string, ItemDrawing> Drawings = FlowerArt.Drawings()
        .Concat(WoodArt.Drawings()).Concat(StoneArt.Drawings()).Concat(HoneyArt.Drawings()).Concat(FruitArt.Drawings()).Concat(WoolArt.Drawings())
        .Concat(GeneratorArt.Drawings()).Concat(MixedArt.Drawings())
        .ToFrozenDictionary(d => d.Id);
    private readonly MadeOnce<Picture> made = new();

    public static IReadOnlyCollection<string> ItemIds { get; } = Drawings.Keys.ToArray();

    public Picture Item(string id)
    {
        var drawing = Drawings.GetValueOrDefault(id) ?? throw new ArgumentException($"No picture for item '{id}'.", nameof(id));
        return made.Get(id, () => Sticker.Make(id, drawing.Shadow, drawing.Draw));
    }

    /// <summary>A generator while it recharges: the same object drained of colour, with a sleepy "zzz".</summary>
    public Picture DisabledGenerator(string id)
    {
        if (!GeneratorArt.Ids.Contains(id)) throw new ArgumentException($"'{id}' is not a generator.", nameof(id));
        var drawing = Drawings[id];
        return made.Get(id + "_disabled", () => Sticker.Greyed(id + "_disabled", drawing.Shadow, drawing.Draw, SleepBadge.Draw(Sticker.SIZE)));
    }
}
