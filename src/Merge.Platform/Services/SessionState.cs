namespace Merge.Platform;

/// <summary>
/// State the game keeps for one run, made on first use in each session. A restart makes a new session,
/// so the next use starts as in a new process.
/// </summary>
public sealed class SessionState<T> where T : class
{
    private readonly Func<Session, T> factory;

    public SessionState(Func<Session, T> factory)
    {
        this.factory = factory;
        Index = Session.NextKey();
    }

    public SessionState(Func<T> factory) : this(_ => factory()) { }

    internal int Index { get; }

    /// <summary>The value in the current session.</summary>
    public T Value => Session.Current.Get(this);

    /// <summary>The value in the given session.</summary>
    public T In(Session session) => session.Get(this);

    internal T Make(Session session) => factory(session);
}
