/*
 * Maps shared objects to stable ids and back, so that saves can refer to them. Shared objects,
 * pictures and clips must be registered before Resolve can find them in the id table. Nodes and
 * components are not registered: IdOf builds their id from scene name and path, and Resolve walks
 * the loaded scenes again through FindNode.
 */
namespace Merge.Platform;

/// <summary>
/// The references of this installation: registered shared objects and pictures by id, and scene nodes
/// and components by their path in the loaded scenes ("node/Scene:Path", "component/Scene:Path#Type").
/// </summary>
public sealed class SharedObjects : IReferenceResolver
{
    /// <summary>
    /// The prefixes are part of saved ids, and Resolve picks its lookup by them, so changing one
    /// breaks references already saved.
    /// </summary>
    public const string PICTURE_PREFIX = "picture/";
    public const string CLIP_PREFIX = "clip/";
    public const string NODE_PREFIX = "node/";
    public const string COMPONENT_PREFIX = "component/";

    private readonly Dictionary<string, object> byId = new(StringComparer.Ordinal);
    // Pictures not painted yet: their id is known once they are, and saves seldom refer to one.
    private readonly List<Picture> unpainted = new();
    /// <summary>
    /// Called anew at each node lookup, so this object can be built before the engine exists. While
    /// it returns null, node and component ids resolve to nothing.
    /// </summary>
    private readonly Func<Engine?> engine;

    public SharedObjects(Func<Engine?>? engine = null) => this.engine = engine ?? (() => null);

    /// <summary>
    /// A second object with the same id replaces the first.
    /// </summary>
    public void Register(ISharedObject obj) => byId[obj.SharedId] = obj;

    public void Register(Picture picture)
    {
        if (picture.IsPainted) byId[PICTURE_PREFIX + picture.Id] = picture;
        else unpainted.Add(picture);
    }

    public void Register(AudioClip clip) => byId[CLIP_PREFIX + clip.Id] = clip;

    public bool IsReference(Type type) =>
        typeof(ISharedObject).IsAssignableFrom(type) || type == typeof(Picture) || type == typeof(AudioClip) ||
        type == typeof(Node) || typeof(Component).IsAssignableFrom(type);

    /// <summary>
    /// A node or component outside a scene has no path to be found by, so it gets null.
    /// </summary>
    public string? IdOf(object value) => value switch
    {
        ISharedObject shared => shared.SharedId,
        Picture picture => PICTURE_PREFIX + picture.Id,
        AudioClip clip => CLIP_PREFIX + clip.Id,
        Node node => node.Scene is null ? null : NODE_PREFIX + node.Scene.Name + ":" + node.Path,
        Component component when component.HasNode && component.Node.Scene is { } scene =>
            COMPONENT_PREFIX + scene.Name + ":" + component.Node.Path + "#" + component.GetType().Name,
        _ => null,
    };

    public object? Resolve(Type type, string id)
    {
        if (id.StartsWith(NODE_PREFIX, StringComparison.Ordinal))
            return type == typeof(Node) ? FindNode(id[NODE_PREFIX.Length..]) : null;
        if (id.StartsWith(COMPONENT_PREFIX, StringComparison.Ordinal))
        {
            var rest = id[COMPONENT_PREFIX.Length..];
            // Splits at the last '#', so node names may contain one. For
            // "component/Main:Board/Cell#Tile" the node part is "Main:Board/Cell" and the type
            // name is "Tile".
            int hash = rest.LastIndexOf('#');
            if (hash < 0) return null;
            var node = FindNode(rest[..hash]);
            var typeName = rest[(hash + 1)..];
            return node?.Components.FirstOrDefault(c => c.IsAlive && c.GetType().Name == typeName && type.IsInstanceOfType(c));
        }
        // Ids of waiting pictures are worked out only when a picture id is missing from the table;
        // other misses leave them alone.
        if (!byId.ContainsKey(id) && id.StartsWith(PICTURE_PREFIX, StringComparison.Ordinal)) NameUnpainted();
        // An id that belongs to an object of another type counts as not found, so the caller never
        // gets a value its field cannot hold.
        return byId.TryGetValue(id, out var found) && type.IsInstanceOfType(found) ? found : null;
    }

    private void NameUnpainted()
    {
        // TryAdd keeps an entry that is already in the table, unlike Register, which overwrites.
        foreach (var picture in unpainted) byId.TryAdd(PICTURE_PREFIX + picture.Id, picture);
        unpainted.Clear();
    }

    private Node? FindNode(string scenePath)
    {
        var e = engine();
        if (e is null) return null;
        int colon = scenePath.IndexOf(':');
        if (colon < 0) return null;
        var sceneName = scenePath[..colon];
        var parts = scenePath[(colon + 1)..].Split('/');
        foreach (var scene in e.LoadedScenes)
        {
            // The persistent scene is accepted under any scene name, so a node saved in another
            // scene is still found if it now sits there under the same path.
            if (scene.Name != sceneName && scene != e.Persistent) continue;
            var root = scene.Roots.FirstOrDefault(r => r.IsAlive && r.Name == parts[0]);
            if (root is null) continue;
            // For "Main:Board/Row/Cell" the root is "Board" and FindPath gets "Row/Cell". If that
            // finds no live node, the search goes on with the next scene.
            var node = parts.Length == 1 ? root : root.FindPath(string.Join('/', parts.Skip(1)));
            if (node is { IsAlive: true }) return node;
        }
        return null;
    }
}
