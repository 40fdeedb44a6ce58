using Merge.Platform;

namespace Merge.Managers;

/// <summary>The shared objects that saves refer to: content definitions, pictures and scene nodes.</summary>
internal static class GameReferences
{
    private static readonly SessionState<SharedObjects> PerSession = new(session => new SharedObjects(() => session.Engine));

    /// <summary>The resolver, with this session's content registered in it.</summary>
    public static SharedObjects Resolver
    {
        get
        {
            _ = GameContent.Current;
            return PerSession.Value;
        }
    }
}
