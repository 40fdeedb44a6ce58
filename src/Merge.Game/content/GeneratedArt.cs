using Merge.Game.Content.Art;
using Merge.Platform;

namespace Merge.Game.Content;

/// <summary>The game's own pictures and sounds, made by code, as the content files name them.</summary>
public sealed class GeneratedArt : IContentArt
{
    public static readonly GeneratedArt Instance = new();

    public Picture? Item(string id) => ItemArt.ItemIds.Contains(id) ? ItemArt.Item(id) : null;
    public Picture? DisabledGenerator(string id) => GeneratorArt.Ids.Contains(id) ? ItemArt.DisabledGenerator(id) : null;
    public Picture? Portrait(string id) => PortraitArt.Ids.Contains(id) ? BoardArt.Portrait(id) : null;
    public AudioClip? Clip(string id) => GameSounds.TryClip(id);
}
