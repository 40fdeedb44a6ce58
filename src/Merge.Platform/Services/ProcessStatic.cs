namespace Merge.Platform;

/// <summary>
/// State that lives for the whole process, made on first use. <see cref="ProcessStatics.Reset"/>
/// drops every such value, so the next use starts as in a new process.
/// </summary>
public sealed class ProcessStatic<T> : IResettable where T : class
{
    private readonly Func<T> factory;
    private T? value;

    public ProcessStatic(Func<T> factory)
    {
        this.factory = factory;
        ProcessStatics.Register(this);
    }

    public T Value => value ??= factory();

    public bool HasValue => value is not null;

    void IResettable.Reset() => value = null;
}

public interface IResettable
{
    void Reset();
}

public static class ProcessStatics
{
    private static readonly List<IResettable> all = new();

    public static void Register(IResettable item)
    {
        lock (all) all.Add(item);
    }

    /// <summary>Forgets all process-wide state, as a restart of the app would.</summary>
    public static void Reset()
    {
        lock (all)
            foreach (var item in all) item.Reset();
    }
}
