using System.Collections;

namespace Merge.Platform;

/// <summary>
/// Base of every behaviour attached to a node.
///
/// Call order of the lifecycle steps:
///  1. <see cref="OnCreated"/> once, when the component first lives in a scene. When a scene loads,
///     every component's creation step runs before any enable step.
///  2. <see cref="OnEnabled"/> each time the component becomes enabled in an active node. When a
///     scene loads, the enable steps run after all creation steps, in scene order.
///  3. <see cref="OnStarted"/> once, before the component's first frame (ordered by
///     <see cref="StartOrder"/>, then by the order in which the components were enabled).
///  4. <see cref="IUpdatable.Update"/> every frame, only for components that implement it.
///  5. <see cref="OnDisabled"/> when the node is hidden or the component is disabled or destroyed.
///  6. <see cref="OnDestroyed"/> once, at the end of the frame in which it was destroyed.
/// <see cref="OnFocusChanged"/> reaches every enabled component when the app loses or gains focus.
/// </summary>
public abstract class Component
{
    private Node? node;
    private bool enabled = true;

    public Node Node => node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");

    internal bool HasNode => node is not null;

    /// <summary>False from the moment the component or its node was destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal bool StartQueued { get; set; }

    /// <summary>Lower values start first among components waiting for their first frame.</summary>
    public int StartOrder { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            node?.Scene?.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, alive and in an active node.</summary>
    public bool IsActiveAndEnabled => enabled && IsAlive && node is not null && node.ActiveInHierarchy;

    public Engine Engine => node?.Scene?.Engine ?? throw new InvalidOperationException($"{GetType().Name} is not in a scene.");

    public GameTime Time => Engine.Time;

    /// <summary>The services of this component's engine; a component outside any scene has none.</summary>
    public ServiceSet Services => Engine.Services;

    internal void AttachTo(Node owner) => node = owner;

    internal void MarkDead() => IsAlive = false;

    // ---- Lifecycle -------------------------------------------------------------------------

    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnStarted() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }
    protected virtual void OnFocusChanged(bool hasFocus) { }

    internal void RunCreated() => OnCreated();
    internal void RunEnabled() => OnEnabled();
    internal void RunStarted() => OnStarted();
    internal void RunDisabled() => OnDisabled();
    internal void RunDestroyed() => OnDestroyed();
    internal void RunFocusChanged(bool hasFocus) => OnFocusChanged(hasFocus);

    // ---- Routines --------------------------------------------------------------------------

    /// <summary>Starts a routine; its first step runs at once.</summary>
    public Routine? StartRoutine(IEnumerator routine) => node?.Scene?.Engine.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => node?.Scene?.Engine.Routines.StopAll(this);

    /// <summary>Runs an operation after a number of seconds of game time, unless the component is gone.</summary>
    public void Invoke(Action operation, float seconds) => Engine.Delays.Add(this, operation, seconds);

    // ---- Lookups ---------------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => node?.GetComponent<T>();

    public T? FindObjectOfType<T>() where T : class => node?.Scene?.Engine.FindObjectOfType<T>();

    /// <summary>
    /// <see cref="FindObjectOfType{T}"/>, kept in the caller's field while what it found stays alive, active
    /// and enabled: a scene's managers live as long as the scene, and a walk of every node per action
    /// grows with the board. Nothing found is not kept, so a manager made later is still found.
    /// </summary>
    protected T? FindKept<T>(ref T? kept) where T : Component
    {
        if (kept is { IsActiveAndEnabled: true } && kept.Node.Scene?.Engine == node?.Scene?.Engine) return kept;
        return kept = FindObjectOfType<T>();
    }

    public Node? FindWithTag(string tag) => node?.Scene?.Engine.FindWithTag(tag);

    /// <summary>Destroys only this component, at the end of the frame.</summary>
    public void Destroy()
    {
        if (!IsAlive) return;
        IsAlive = false;
        if (node?.Scene is { } scene) scene.Engine.QueueDestroy(this);
        else node?.DetachComponent(this);
    }

    /// <summary>Copies a template or live node with its subtree under a parent.</summary>
    public static Node Instantiate(Node original, Node? parent) => NodeCopier.Copy(original, parent);

    public override string ToString() => $"{GetType().Name} on {node?.Path ?? "nothing"}";
}

/// <summary>Components that need a step every frame.</summary>
public interface IUpdatable
{
    void Update();
}
