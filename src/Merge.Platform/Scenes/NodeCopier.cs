/*
 * Clones a node tree in two passes that share one identity map from each source object to its
 * copy. CopyNodes builds the new nodes and blank components and fills the map. Only then does
 * CopyFields run over the mapped components and send their field values through Remap, so a field
 * can point at a node or component that sits later in the tree. The finished copy joins a parent
 * or a scene last, because attaching can start the lifecycle steps of its components.
 */
using System.Collections;
using System.Reflection;

namespace Merge.Platform;

/// <summary>
/// Copies a node with its subtree and components. Fields that point into the copied subtree
/// (nodes, components, arrays and lists of them, handlers bound to its components) are pointed
/// at the copies; everything else, shared definitions and pictures above all, is shared.
/// </summary>
public static class NodeCopier
{
    /// <summary>
    /// Keyed by the exact runtime type and used as its own lock in FieldsOf.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static Node Copy(Node original, Node? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyNodes(original, map);
        // Node pairs need no field pass, since CopyNodes has already set their values.
        foreach (var pair in map.ToArray())
            if (pair.Key is Component source) CopyFields(source, (Component)pair.Value, map);

        // Without a parent the copy becomes a root of the active scene, which need not be the
        // scene of the original. If the original is in no scene, or no scene is active, the copy
        // is returned unattached.
        if (parent is not null) copy.SetParent(parent, keepWorldPosition: false);
        else if (original.Scene is { } scene) scene.Engine.ActiveScene?.AddRoot(copy);
        return copy;
    }

    private static Node CopyNodes(Node source, Dictionary<object, object> map)
    {
        var node = new Node(source.Name)
        {
            Tag = source.Tag,
            LocalPosition = source.LocalPosition,
            LocalScale = source.LocalScale,
            Size = source.Size,
            AnchorMin = source.AnchorMin,
            AnchorMax = source.AnchorMax,
            Pivot = source.Pivot,
        };
        if (!source.ActiveSelf) node.SetActive(false);
        map[source] = node;

        foreach (var component in source.Components)
        {
            // A dead component gets no map entry, so a field that refers to it keeps pointing at
            // the original.
            if (!component.IsAlive) continue;
            // Needs a public parameterless constructor on the component type. Values set by that
            // constructor are later overwritten by CopyFields.
            var clone = (Component)Activator.CreateInstance(component.GetType())!;
            clone.Enabled = component.Enabled;
            clone.StartOrder = component.StartOrder;
            map[component] = clone;
            node.AttachComponent(clone);
        }

        foreach (var child in source.Children)
        {
            if (!child.IsAlive) continue;
            var childCopy = CopyNodes(child, map);
            childCopy.SetParent(node, keepWorldPosition: false);
            // Written again after SetParent, so the copy ends with the local values of the source
            // whatever attaching did to them.
            childCopy.LocalPosition = child.LocalPosition;
            childCopy.LocalScale = child.LocalScale;
        }
        return node;
    }

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
            field.SetValue(target, Remap(field.GetValue(source), map));
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case Node or Component:
                // A miss means the object lies outside the copied subtree, and the copy then
                // shares it with the original.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate d:
                return RemapDelegate(d, map);
            case string:
                return value;
            case Array array:
            {
                // A new array is made even when no element is remapped, so a later write to an
                // element of one array does not show in the other.
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(Remap(array.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType &&
                                 value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            }
            default:
                return value;
        }
    }

    private static Delegate? RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var single in d.GetInvocationList())
        {
            var target = single.Target;
            // Each handler of a multicast delegate is judged alone: with one bound to a copied
            // component and one to an outside object, the first is rebound to the copy and the
            // second is kept. Static handlers have no target and are kept too.
            var bound = target is not null && map.TryGetValue(target, out var mapped)
                ? Delegate.CreateDelegate(single.GetType(), mapped, single.Method)
                : single;
            result = Delegate.Combine(result, bound);
        }
        return result;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            // GetFields leaves out the private fields of base types, so each level is read
            // separately. The walk stops before Component, whose own state must not be carried
            // over; CopyNodes sets Enabled and StartOrder through their properties instead.
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
                fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            cached = fields.ToArray();
            FieldCache[type] = cached;
            return cached;
        }
    }
}
