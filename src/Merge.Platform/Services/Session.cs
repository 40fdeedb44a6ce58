namespace Merge.Platform;

/// <summary>
/// One run of the game: its engine, its services and the objects the game installs for the run (see
/// <see cref="Set{T}"/>). A host makes one per start of the app, so several hosts in one process never
/// share state. Nothing reaches a session but through its engine or its host: there is no current one.
/// </summary>
public sealed class Session
{
    private readonly ServiceSet? services;
    private readonly Dictionary<Type, object> parts = new();

    /// <summary>A new run on the given services.</summary>
    public Session(ServiceSet services)
    {
        this.services = services;
        Engine = new Engine(this);
    }

    /// <summary>The session of an engine made on its own, with no services.</summary>
    internal Session(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    public bool HasServices => services is not null;

    public ServiceSet Services => services ?? throw new InvalidOperationException("This engine runs without services; a host installs them with its session.");

    /// <summary>Installs the run's object of this type (the game's own state for the run), replacing any before it.</summary>
    public void Set<T>(T part) where T : class => parts[typeof(T)] = part;

    /// <summary>The run's object of this type, as installed with <see cref="Set{T}"/>.</summary>
    public T Get<T>() where T : class => parts.TryGetValue(typeof(T), out var part)
        ? (T)part
        : throw new InvalidOperationException($"This session has no {typeof(T).Name}; the game installs it when it registers its scenes.");
}
