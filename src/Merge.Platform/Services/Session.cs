namespace Merge.Platform;

/// <summary>
/// One run of the game: its engine, its services and the state the game keeps for the run (see
/// <see cref="SessionState{T}"/>). A host makes one per start of the app, so several hosts in one process
/// never share state. The static managers of the game reach the session that runs now through
/// <see cref="Current"/>; components reach theirs through their engine.
/// </summary>
public sealed class Session
{
    // Flows with the caller, so hosts on parallel test threads each see their own.
    private static readonly AsyncLocal<Session?> CurrentSlot = new();
    private static int keys;

    private readonly ServiceSet? services;
    private object?[] state = new object?[8];
    private readonly Dictionary<Type, object> parts = new();

    /// <summary>A new run on the given services; it is current at once, as a host's first steps expect.</summary>
    public Session(ServiceSet services)
    {
        this.services = services;
        Engine = new Engine(this);
        MakeCurrent();
    }

    /// <summary>The session of an engine made on its own, with no services.</summary>
    internal Session(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    public bool HasServices => services is not null;

    public ServiceSet Services => services ?? throw new InvalidOperationException("This engine runs without services; a host installs them with its session.");

    /// <summary>The session that last ran a step on this thread or flow.</summary>
    public static Session Current => CurrentSlot.Value ?? throw new InvalidOperationException("No session is running; a host makes one at start-up.");

    public static Session? CurrentOrNull => CurrentSlot.Value;

    /// <summary>
    /// Makes this the session the static managers work on. The engine calls it on every step a host
    /// hands in (frames, loads, pointer, focus, commits), so hosts driven in turn on one thread
    /// each run with their own.
    /// </summary>
    public void MakeCurrent()
    {
        // Writing an async-local allocates: write only on a change of session.
        if (!ReferenceEquals(CurrentSlot.Value, this)) CurrentSlot.Value = this;
    }

    /// <summary>Stops being current, if it is; what ran on it can no longer reach it by accident.</summary>
    public void Leave()
    {
        if (ReferenceEquals(CurrentSlot.Value, this)) CurrentSlot.Value = null;
    }

    /// <summary>Installs the run's object of this type (the game's own state for the run), replacing any before it.</summary>
    public void Set<T>(T part) where T : class => parts[typeof(T)] = part;

    /// <summary>The run's object of this type, as installed with <see cref="Set{T}"/>.</summary>
    public T Get<T>() where T : class => parts.TryGetValue(typeof(T), out var part)
        ? (T)part
        : throw new InvalidOperationException($"This session has no {typeof(T).Name}; the game installs it when it registers its scenes.");

    /// <summary>Drops the run's state, so the next use starts as in a new run; the engine and services stay.</summary>
    public void ForgetState() => Array.Clear(state);

    internal T Get<T>(SessionState<T> key) where T : class
    {
        if (key.Index >= state.Length) Array.Resize(ref state, Math.Max(state.Length * 2, key.Index + 1));
        if (state[key.Index] is T value) return value;
        var made = key.Make(this);
        state[key.Index] = made;
        return made;
    }

    // One slot per state kind across all its type arguments, so kinds never share a slot.
    internal static int NextKey() => Interlocked.Increment(ref keys) - 1;
}
