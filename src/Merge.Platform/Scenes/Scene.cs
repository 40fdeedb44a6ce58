namespace Merge.Platform;

/// <summary>Where a scene is in its loading.</summary>
public enum SceneState
{
    /// <summary>The builder is adding nodes; no lifecycle step runs yet.</summary>
    Building,
    /// <summary>Creation steps run; copies made now are created at once and enabled with the rest.</summary>
    Creating,
    /// <summary>Enable steps run; anything attached now is created and enabled at once.</summary>
    Enabling,
    Live,
    Unloaded,
}

/// <summary>A loaded scene: an ordered list of root nodes and the lifecycle of their components.</summary>
public sealed class Scene
{
    private readonly List<Node> roots = new();

    internal Scene(string name, Engine engine, SceneState state)
    {
        Name = name;
        Engine = engine;
        State = state;
    }

    public string Name { get; }
    public Engine Engine { get; }
    public SceneState State { get; internal set; }
    public IReadOnlyList<Node> Roots => roots;

    /// <summary>Adds a root node (and its subtree) to the scene.</summary>
    public Node AddRoot(Node node)
    {
        if (node.Parent is not null) node.SetParent(null, keepWorldPosition: false);
        if (node.Scene == this && roots.Contains(node)) return node;
        node.Scene?.RemoveRoot(node);
        roots.Add(node);
        node.SetSceneRecursive(this);
        OnNodeAttached(node);
        return node;
    }

    public Node AddRoot(string name) => AddRoot(new Node(name));

    internal void AddRootInternal(Node node)
    {
        if (!roots.Contains(node)) roots.Add(node);
    }

    internal void RemoveRoot(Node node) => roots.Remove(node);

    internal int RootIndex(Node node) => roots.IndexOf(node);

    internal void MoveRootToEnd(Node node)
    {
        if (roots.Remove(node)) roots.Add(node);
    }

    // ---- Lifecycle bookkeeping -------------------------------------------------------------

    internal void OnNodeAttached(Node node)
    {
        if (State is SceneState.Building or SceneState.Unloaded) return;
        var list = new List<Component>();
        CollectComponents(node, list);
        foreach (var c in list) OnComponentAttached(c);
    }

    internal void OnComponentAttached(Component c)
    {
        if (State is SceneState.Building or SceneState.Unloaded) return;
        if (!c.IsAlive || !c.Node.ActiveInHierarchy) return;
        Engine.Create(c);
        if (State != SceneState.Creating) Engine.Enable(c);
    }

    internal void OnActivityChanged(Node node, bool active)
    {
        if (State is SceneState.Building or SceneState.Unloaded) return;
        var list = new List<Component>();
        CollectComponents(node, list);
        if (active)
        {
            foreach (var c in list)
            {
                if (!c.IsAlive || !c.Node.ActiveInHierarchy) continue;
                Engine.Create(c);
                if (State != SceneState.Creating) Engine.Enable(c);
            }
        }
        else
        {
            foreach (var c in list)
            {
                Engine.Routines.StopAll(c);
                Engine.Disable(c);
            }
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (State is SceneState.Building or SceneState.Unloaded or SceneState.Creating) return;
        if (c.IsActiveAndEnabled) Engine.Enable(c);
        else Engine.Disable(c);
    }

    internal static void CollectComponents(Node node, List<Component> into)
    {
        foreach (var c in node.Components) into.Add(c);
        for (int i = 0; i < node.ChildCount; i++) CollectComponents(node.GetChild(i), into);
    }

    internal List<Component> AllComponents()
    {
        var list = new List<Component>();
        foreach (var root in roots.ToArray()) CollectComponents(root, list);
        return list;
    }

    public override string ToString() => $"Scene({Name})";
}
