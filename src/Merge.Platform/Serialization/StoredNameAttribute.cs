namespace Merge.Platform;

/// <summary>
/// The member name a serialized field is written and read under when its name in code has changed, so
/// files written before the rename still read and new files stay the same.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StoredNameAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
