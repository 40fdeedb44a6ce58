using Merge.Game.Content.Art;
using Merge.Platform;

namespace Merge.Game.Content;

/// <summary>
/// The game's own pictures and sounds, made by code on first use and kept for as long as this art is:
/// the content files' items, portraits and sounds, and the scenes' board, pop-up and tutorial pictures.
/// A run keeps one, so its pictures are painted once per run and nothing of them outlives it.
/// </summary>
public sealed class GeneratedArt : IContentArt
{
    public BoardArt Board { get; } = new();
    public InfoArt Info { get; } = new();
    public TutorialArt Tutorial { get; } = new();
    public ItemArt Items { get; } = new();
    public GameSounds Sounds { get; } = new();

    public Picture? Item(string id) => ItemArt.ItemIds.Contains(id) ? Items.Item(id) : null;
    public Picture? DisabledGenerator(string id) => GeneratorArt.Ids.Contains(id) ? Items.DisabledGenerator(id) : null;
    public Picture? Portrait(string id) => PortraitArt.Ids.Contains(id) ? Board.Portrait(id) : null;
    public AudioClip? Clip(string id) => Sounds.TryClip(id);
}
