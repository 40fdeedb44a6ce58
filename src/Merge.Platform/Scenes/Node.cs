using System.Numerics;

namespace Merge.Platform;

/// <summary>
/// A scene node: a place in the tree with a transform, a user-interface rectangle and components.
/// Positions are three floats; the rectangle follows the usual anchor/pivot model, where the
/// anchored position is the local position measured from the anchor reference point in the parent.
/// </summary>
public sealed class Node
{
    private readonly List<Node> children = new();
    private readonly List<Component> components = new();
    private Node? parent;
    private bool activeSelf = true;
    private Vector3 localPosition;

    /// <summary>The parent-side file of this node, where its parent keeps one (see <see cref="ChildGrid"/>).</summary>
    internal (int X, int Y) GridCell;
    private ChildGrid? childGrid;

    // Sibling order: a child's key grows with its place among its siblings, so the few children a
    // filed holder shows or hits can be ordered without their long list. Such a holder raises a child
    // by its key alone and puts the list in order when it is next read (see PutInOrder).
    internal long SiblingOrder;
    private long lastOrder;
    private List<Node>? raised;
    private bool raisePending;

    public Node(string name = "Node")
    {
        Name = name;
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "";

    /// <summary>False from the moment Destroy was called; the node leaves the tree at the end of the frame.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>The scene this node lives in; null for templates and detached nodes.</summary>
    public Scene? Scene { get; private set; }

    public Node? Parent => parent;
    public int ChildCount => children.Count;
    public Node GetChild(int index) => Ordered[index];
    public IReadOnlyList<Node> Children => Ordered;
    public IReadOnlyList<Component> Components => components;
    public int ComponentCount => components.Count;
    public Component ComponentAt(int index) => components[index];

    public int SiblingIndex => parent is null ? Scene?.RootIndex(this) ?? 0 : parent.Ordered.IndexOf(this);

    // ---- Transform -------------------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => SetLocal(value);
    }

    private void SetLocal(Vector3 value)
    {
        localPosition = value;
        parent?.childGrid?.Moved(this);
    }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Vector3 LossyScale => parent is null ? LocalScale : parent.LossyScale * LocalScale;

    public Vector3 WorldPosition
    {
        get => parent is null ? localPosition : parent.WorldPosition + parent.LossyScale * localPosition;
        set
        {
            if (parent is null)
            {
                localPosition = value;
                return;
            }
            SetLocal(Divide(value - parent.WorldPosition, parent.LossyScale));
        }
    }

    // ---- Rectangle -------------------------------------------------------------------------

    /// <summary>Size relative to the anchors: the whole size when both anchors meet.</summary>
    public Vector2 Size { get; set; }
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The rectangle's actual size, stretched between the anchors where they differ.</summary>
    public Vector2 RectSize
    {
        get
        {
            if (AnchorMin == AnchorMax || parent is null) return Size;
            return parent.RectSize * (AnchorMax - AnchorMin) + Size;
        }
    }

    public float RectHeight => RectSize.Y;

    public Vector2 AnchoredPosition
    {
        get => new Vector2(localPosition.X, localPosition.Y) - AnchorReference();
        set
        {
            var reference = AnchorReference();
            SetLocal(new Vector3(value.X + reference.X, value.Y + reference.Y, localPosition.Z));
        }
    }

    /// <summary>Stretch to fill the parent's rectangle.</summary>
    public Node Fill()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    private Vector2 AnchorReference()
    {
        if (parent is null) return Vector2.Zero;
        var parentSize = parent.RectSize;
        var anchor = Vector2.Lerp(AnchorMin, AnchorMax, Pivot);
        return (anchor - parent.Pivot) * parentSize;
    }

    /// <summary>The rectangle's corners in world space (no rotation), lower-left and upper-right.</summary>
    public (Vector2 Min, Vector2 Max) WorldRect()
    {
        var size = RectSize;
        var scale = LossyScale;
        var world = WorldPosition;
        var min = new Vector2(world.X - Pivot.X * size.X * scale.X, world.Y - Pivot.Y * size.Y * scale.Y);
        var max = new Vector2(min.X + size.X * scale.X, min.Y + size.Y * scale.Y);
        return (Vector2.Min(min, max), Vector2.Max(min, max));
    }

    // ---- Activity --------------------------------------------------------------------------

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && IsAlive && (parent?.ActiveInHierarchy ?? true);

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = active;
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) Scene?.OnActivityChanged(this, isActive);
    }

    // ---- Hierarchy -------------------------------------------------------------------------

    /// <summary>Creates a child node at the end of the children.</summary>
    public Node AddChild(string name)
    {
        var child = new Node(name);
        child.SetParent(this, keepWorldPosition: false);
        return child;
    }

    /// <summary>Moves the node under a new parent (null: to the scene's roots).</summary>
    public void SetParent(Node? newParent, bool keepWorldPosition = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");

        var world = WorldPosition;
        var lossy = LossyScale;
        bool wasActive = ActiveInHierarchy;
        var oldScene = Scene;

        if (parent is not null) parent.RemoveChild(this);
        else oldScene?.RemoveRoot(this);

        parent = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            SiblingOrder = ++newParent.lastOrder;
            // Behind children raised but not yet moved: it goes after them, as its key says.
            if (newParent.raised is { Count: > 0 }) newParent.Raise(this);
            newParent.childGrid?.Added(this);
        }

        var newScene = newParent is null ? oldScene : newParent.Scene;
        if (newParent is null && oldScene is not null) oldScene.AddRootInternal(this);

        if (keepWorldPosition)
        {
            if (newParent is not null)
            {
                LocalScale = Divide(lossy, newParent.LossyScale);
            }
            else
            {
                LocalScale = lossy;
            }
            WorldPosition = world;
        }

        if (newScene != oldScene)
        {
            SetSceneRecursive(newScene);
            newScene?.OnNodeAttached(this);
        }
        else if (wasActive != ActiveInHierarchy)
        {
            Scene?.OnActivityChanged(this, ActiveInHierarchy);
        }
    }

    public void SetAsLastSibling()
    {
        if (parent is null) { Scene?.MoveRootToEnd(this); return; }
        SiblingOrder = ++parent.lastOrder;
        // A press raises an item among thousands on a big board: the holder's list waits to be read.
        if (parent.childGrid is not null) { parent.Raise(this); return; }
        var siblings = parent.Ordered;
        siblings.Remove(this);
        siblings.Add(this);
    }

    /// <summary>The children in sibling order.</summary>
    private List<Node> Ordered
    {
        get
        {
            if (raised is { Count: > 0 }) PutInOrder();
            return children;
        }
    }

    private void Raise(Node child)
    {
        raised ??= new List<Node>(4);
        if (child.raisePending) raised.Remove(child);
        child.raisePending = true;
        raised.Add(child);
    }

    /// <summary>The raised children go to the end in the order they were raised; one pass over the list.</summary>
    private void PutInOrder()
    {
        children.RemoveAll(static c => c.raisePending);
        foreach (var child in raised!)
        {
            child.raisePending = false;
            children.Add(child);
        }
        raised.Clear();
    }

    private void RemoveChild(Node child)
    {
        children.Remove(child);
        if (child.raisePending)
        {
            child.raisePending = false;
            raised!.Remove(child);
        }
        childGrid?.Removed(child);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Ordered) child.SetSceneRecursive(scene);
    }

    /// <summary>Finds a descendant by name, depth first.</summary>
    public Node? Find(string name)
    {
        foreach (var child in Ordered)
        {
            if (child.Name == name) return child;
            var found = child.Find(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Finds a node by a path of names below this one, for example "Panel/Title".</summary>
    public Node? FindPath(string path)
    {
        Node? current = this;
        foreach (var part in path.Split('/'))
        {
            current = current?.Ordered.FirstOrDefault(c => c.Name == part);
            if (current is null) return null;
        }
        return current;
    }

    /// <summary>The path of names from the scene root, used as a stable reference.</summary>
    public string Path => parent is null ? Name : parent.Path + "/" + Name;

    // ---- Components ------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.AttachTo(this);
        components.Add(component);
        if (component is ChildGrid grid) childGrid = grid;
        Scene?.OnComponentAttached(component);
    }

    internal void DetachComponent(Component component)
    {
        components.Remove(component);
        if (component == childGrid) childGrid = null;
    }

    internal ChildGrid? Grid => childGrid;

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c.IsAlive && c is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Ordered)
        {
            var c = child.GetComponentInChildren<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Every component of the type in this subtree, in tree order.</summary>
    public List<T> GetComponentsInChildren<T>() where T : class
    {
        var list = new List<T>();
        Collect(list);
        return list;
    }

    private void Collect<T>(List<T> list) where T : class
    {
        foreach (var c in components)
            if (c.IsAlive && c is T t) list.Add(t);
        foreach (var child in Ordered) child.Collect(list);
    }

    // ---- Destruction -----------------------------------------------------------------------

    /// <summary>Destroys the node and its subtree at the end of the frame; it answers "gone" at once.</summary>
    public void Destroy()
    {
        if (!IsAlive) return;
        MarkDead();
        if (Scene is not null) Scene.Engine.QueueDestroy(this);
        else DetachFromParent();
    }

    private void MarkDead()
    {
        IsAlive = false;
        foreach (var c in components) c.MarkDead();
        foreach (var child in Ordered) child.MarkDead();
    }

    internal void DetachFromParent()
    {
        if (parent is not null) parent.RemoveChild(this);
        else Scene?.RemoveRoot(this);
        parent = null;
    }

    /// <summary>Depth-first walk of this subtree, this node first.</summary>
    internal void Walk(Action<Node> visit)
    {
        visit(this);
        var ordered = Ordered;
        for (int i = 0; i < ordered.Count; i++) ordered[i].Walk(visit);
    }

    public override string ToString() => $"Node({Path})";

    private static Vector3 Divide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);
}
