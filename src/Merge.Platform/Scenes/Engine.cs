namespace Merge.Platform;

/// <summary>
/// The frame loop: scenes, lifecycle, updates, routines, delayed calls and the end-of-frame work
/// (destruction, then scene loading). Each engine belongs to one <see cref="Platform.Session"/>; hosts drive it with <see cref="Tick"/>.
///
/// A frame: pending start-ups, updates, routines, delayed calls, then destruction and scene loads, and
/// last the commit of everything the frame saved. Pointer input reaches the engine between frames
/// through <see cref="Input"/>; what it saves lands with the next frame's commit.
/// </summary>
public sealed class Engine
{
    private readonly Dictionary<string, Action<Scene>> catalog = new(StringComparer.Ordinal);
    private readonly List<Component> pendingStarts = new();
    private readonly List<IUpdatable> updatables = new();
    private readonly List<(Node? Node, Component? Component)> destroyQueue = new();
    private string? pendingScene;

    /// <summary>An engine of its own, with no services; for tests of the engine itself.</summary>
    public Engine()
    {
        Session = new Session(this);
        Routines = new RoutineScheduler(Time);
        Delays = new DelayedCalls(Time);
        Input = new PointerInput(this);
        Keys = new KeyInput(this);
        Persistent = new Scene("Persistent", this, SceneState.Live);
    }

    internal Engine(Session session)
    {
        Session = session;
        Routines = new RoutineScheduler(Time);
        Delays = new DelayedCalls(Time);
        Input = new PointerInput(this);
        Keys = new KeyInput(this);
        Persistent = new Scene("Persistent", this, SceneState.Live);
    }

    /// <summary>The run this engine belongs to: its services and the game's state for the run.</summary>
    public Session Session { get; }

    public ServiceSet Services => Session.Services;

    /// <summary>The roots in draw order, rebuilt on each use (see <see cref="DrawOrder"/>).</summary>
    internal List<Node> DrawRoots { get; } = new(16);

    public GameTime Time { get; } = new();
    public RoutineScheduler Routines { get; }
    public DelayedCalls Delays { get; }
    public PointerInput Input { get; }
    public KeyInput Keys { get; }

    /// <summary>
    /// Hears every step the host hands in from outside a frame (pointer, keys, focus, the frame itself),
    /// so a session can be written down and played again. Steps the game makes during a frame, and
    /// those one step makes of its own, are not heard: a replay makes them again.
    /// </summary>
    public IInputObserver? Observer { get; set; }

    private bool inTick;
    private int stepDepth;

    /// <summary>A frame is running.</summary>
    public bool InFrame => inTick;

    /// <summary>The observer, when the step about to run comes from the host.</summary>
    internal IInputObserver? HostStep() => inTick || stepDepth > 0 ? null : Observer;

    internal void EnterStep() => stepDepth++;
    internal void LeaveStep() => stepDepth--;

    /// <summary>The host's window; a host with a real one puts its own here.</summary>
    public IWindowMode Window { get; set; } = new NoWindow();

    /// <summary>The loaded scene, or null before the first load.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>Holds the nodes that survive scene loads.</summary>
    public Scene Persistent { get; }

    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            if (ActiveScene is not null) yield return ActiveScene;
            yield return Persistent;
        }
    }

    // ---- Scenes ----------------------------------------------------------------------------

    /// <summary>Makes a scene loadable by name; the builder adds its nodes.</summary>
    public void RegisterScene(string name, Action<Scene> builder) => catalog[name] = builder;

    public bool HasScene(string name) => catalog.ContainsKey(name);

    /// <summary>Loads a scene in single mode at the end of the frame.</summary>
    public void LoadScene(string name)
    {
        if (!catalog.ContainsKey(name)) throw new ArgumentException($"No scene is named '{name}'.", nameof(name));
        pendingScene = name;
    }

    /// <summary>Replaces the current scene at once; for hosts, between frames.</summary>
    public Scene LoadSceneNow(string name)
    {
        if (!catalog.TryGetValue(name, out var builder))
            throw new ArgumentException($"No scene is named '{name}'.", nameof(name));
        pendingScene = null;

        if (ActiveScene is { } old)
        {
            foreach (var root in old.Roots.ToArray()) root.Destroy();
            FlushDestroyed();
            old.State = SceneState.Unloaded;
        }

        var scene = new Scene(name, this, SceneState.Building);
        ActiveScene = scene;
        builder(scene);

        scene.State = SceneState.Creating;
        foreach (var c in scene.AllComponents())
            if (c.IsAlive && c.Node.ActiveInHierarchy) Create(c);

        scene.State = SceneState.Enabling;
        foreach (var c in scene.AllComponents())
            if (c.IsActiveAndEnabled) Enable(c);
        // Nodes marked to survive during their creation step have moved out of the scene; enable them too.
        foreach (var c in Persistent.AllComponents())
            if (c.IsActiveAndEnabled) Enable(c);

        scene.State = SceneState.Live;
        return scene;
    }

    /// <summary>Moves a root node into the scene that survives loads.</summary>
    public void KeepAcrossLoads(Node node)
    {
        while (node.Parent is not null) node = node.Parent;
        if (node.Scene == Persistent) return;
        node.Scene?.RemoveRoot(node);
        Persistent.AddRootInternal(node);
        node.SetSceneRecursive(Persistent);
    }

    // ---- Lookups ---------------------------------------------------------------------------

    /// <summary>The first live, enabled component of the type in an active node of the loaded scenes.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        // Index loops, not the scene iterator: called per action, it must not allocate.
        return (ActiveScene is { } active ? FindIn<T>(active) : null) ?? FindIn<T>(Persistent);
    }

    private static T? FindIn<T>(Scene scene) where T : class
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = Find<T>(roots[i]);
            if (found is not null) return found;
        }
        return null;
    }

    private static T? Find<T>(Node node) where T : class
    {
        if (!node.ActiveInHierarchy) return null;
        for (int i = 0; i < node.ComponentCount; i++)
        {
            var c = node.ComponentAt(i);
            if (c is T t && c.IsAlive && c.Enabled) return t;
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            var found = Find<T>(node.GetChild(i));
            if (found is not null) return found;
        }
        return null;
    }

    public Node? FindWithTag(string tag)
    {
        foreach (var scene in LoadedScenes)
            foreach (var root in scene.Roots)
            {
                var found = FindTag(root, tag);
                if (found is not null) return found;
            }
        return null;
    }

    private static Node? FindTag(Node node, string tag)
    {
        if (!node.ActiveInHierarchy) return null;
        if (node.Tag == tag) return node;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var found = FindTag(node.GetChild(i), tag);
            if (found is not null) return found;
        }
        return null;
    }

    // ---- Frame -----------------------------------------------------------------------------

    /// <summary>Runs one frame of the given real duration.</summary>
    public void Tick(float realSeconds)
    {
        HostStep()?.FrameStarting(realSeconds);
        inTick = true;
        try
        {
            RunFrame(realSeconds);
        }
        finally
        {
            inTick = false;
        }
    }

    private void RunFrame(float realSeconds)
    {
        Time.Advance(realSeconds);
        RunPendingStarts();

        int count = updatables.Count;
        for (int i = 0; i < count; i++)
        {
            var u = updatables[i];
            var c = (Component)u;
            if (c.Started && c.IsActiveAndEnabled) u.Update();
        }

        Routines.Advance();
        Delays.Advance();
        Keys.EndFrame();
        EndOfFrame();
        Commit();
    }

    /// <summary>
    /// Lands what was saved since the last commit together in the data folder. The frame loop calls it
    /// at the end of every frame; hosts call it after work they do between frames (a scene load, a focus
    /// change before quitting). A refused commit is kept and tried again at the next one.
    /// </summary>
    public void Commit()
    {
        if (Session.HasServices) Session.Services.Data.Commit();
        FrameCommitted?.Invoke();
    }

    /// <summary>Raised after each commit, when the data folder holds the end of a frame.</summary>
    public event Action? FrameCommitted;

    /// <summary>Runs start-ups that wait for their first frame; hosts call it after a load, too.</summary>
    public void RunPendingStarts()
    {
        while (pendingStarts.Count > 0)
        {
            var batch = pendingStarts.ToArray();
            pendingStarts.Clear();
            var ordered = batch.Select((c, i) => (c, i)).OrderBy(p => p.c.StartOrder).ThenBy(p => p.i);
            foreach (var (c, _) in ordered)
            {
                c.StartQueued = false;
                if (c.Started || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                c.RunStarted();
            }
        }
    }

    /// <summary>Tells every enabled component that the app lost or gained focus.</summary>
    public void SendFocus(bool hasFocus)
    {
        HostStep()?.FocusChanged(hasFocus);
        EnterStep();
        try
        {
            SendFocusNow(hasFocus);
        }
        finally
        {
            LeaveStep();
        }
    }

    private void SendFocusNow(bool hasFocus)
    {
        // A press cannot outlive the focus: the release would come to another window.
        if (!hasFocus) Input.Cancel();
        foreach (var scene in LoadedScenes.ToArray())
            foreach (var c in scene.AllComponents())
                if (c.IsActiveAndEnabled && c.EnabledCalled) c.RunFocusChanged(hasFocus);
    }

    /// <summary>
    /// A scene asked for during the frame comes in at its end, start-ups and all, as a host's load does: the
    /// frame drawn next is the new scene as it stands, never its parts before their start-ups set them.
    /// </summary>
    private void EndOfFrame()
    {
        FlushDestroyed();
        if (pendingScene is not { } name) return;
        LoadSceneNow(name);
        RunPendingStarts();
    }

    // ---- Lifecycle steps -------------------------------------------------------------------

    internal void Create(Component c)
    {
        if (c.Created || !c.IsAlive) return;
        c.Created = true;
        if (c is IUpdatable u) updatables.Add(u);
        c.RunCreated();
    }

    internal void Enable(Component c)
    {
        if (!c.Created || c.EnabledCalled || !c.IsActiveAndEnabled) return;
        c.EnabledCalled = true;
        c.RunEnabled();
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            pendingStarts.Add(c);
        }
    }

    internal void Disable(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        c.RunDisabled();
    }

    internal void QueueDestroy(Node node) => destroyQueue.Add((node, null));

    internal void QueueDestroy(Component component) => destroyQueue.Add((null, component));

    private void FlushDestroyed()
    {
        if (destroyQueue.Count == 0) return;
        var queue = destroyQueue.ToArray();
        destroyQueue.Clear();
        foreach (var (node, component) in queue)
        {
            if (node is not null)
            {
                var list = new List<Component>();
                Scene.CollectComponents(node, list);
                foreach (var c in list) Retire(c);
                node.DetachFromParent();
            }
            else if (component is not null)
            {
                Retire(component);
                if (component.HasNode) component.Node.DetachComponent(component);
            }
        }
        updatables.RemoveAll(static u => !((Component)u).IsAlive);
        if (destroyQueue.Count > 0) FlushDestroyed();
    }

    private void Retire(Component c)
    {
        Routines.StopAll(c);
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            c.RunDisabled();
        }
        if (c.Created)
        {
            c.Created = false;
            c.RunDestroyed();
        }
    }
}
