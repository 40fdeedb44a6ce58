using Merge.Platform;

namespace Merge.Managers;

/// <summary>The shared objects that saves refer to: content definitions, pictures and scene nodes.</summary>
internal static class GameReferences
{
    private static readonly ProcessStatic<SharedObjects> resolver = new(() => new SharedObjects(() => Engine.Current));

    /// <summary>The resolver, with this process's content registered in it.</summary>
    public static SharedObjects Resolver
    {
        get
        {
            _ = GameContent.Current;
            return resolver.Value;
        }
    }
}
