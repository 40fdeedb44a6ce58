namespace Merge.Platform;

/// <summary>Decides which objects are written as references and turns references back into objects.</summary>
public interface IReferenceResolver
{
    /// <summary>Values of this type are shared objects, written by reference rather than inline.</summary>
    bool IsReference(Type type);

    /// <summary>The stable reference of a shared object, or null when it has none.</summary>
    string? IdOf(object value);

    /// <summary>The shared object of that reference and type, or null when nothing matches any more.</summary>
    object? Resolve(Type type, string id);
}

/// <summary>An authored object shared by identity and saved by its stable id.</summary>
public interface ISharedObject
{
    /// <summary>Unique within the objects of its kind, for example "item/wood_1".</summary>
    string SharedId { get; }
}
