using Merge.Platform;

namespace Merge;

/// <summary>The game's own pictures and sounds, made by code, as the content files name them.</summary>
public sealed class GeneratedArt : IContentArt
{
    public static readonly GeneratedArt Instance = new();

    public Picture? Item(string id) => Try(() => ItemArt.Item(id));
    public Picture? DisabledGenerator(string id) => Try(() => ItemArt.DisabledGenerator(id));
    public Picture? Portrait(string id) => Try(() => BoardArt.Portrait(id));
    public AudioClip? Clip(string id) => Try(() => GameSounds.Clip(id));

    private static T? Try<T>(Func<T> make) where T : class
    {
        try
        {
            return make();
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
