namespace Merge.Platform;

/// <summary>The local wall clock and a millisecond counter, both driven by the host.</summary>
public interface IClock
{
    /// <summary>Local date and time, without a time zone.</summary>
    DateTime LocalNow { get; }

    /// <summary>A 32-bit millisecond counter that wraps around; compare stamps by subtraction.</summary>
    int Milliseconds { get; }
}

public interface IRandom
{
    /// <summary>A uniform integer in [minInclusive, maxExclusive).</summary>
    int Range(int minInclusive, int maxExclusive);
}

/// <summary>The drawable size of the window in pixels.</summary>
public interface IScreen
{
    int Width { get; }
    int Height { get; }
}

public interface IUrlOpener
{
    /// <summary>Opens a web address in the system browser; false when it is refused.</summary>
    bool Open(string url);
}

public interface ILog
{
    void Warning(string message);
}

public interface IAnalyticsSink
{
    void CustomEvent(string eventName, IReadOnlyDictionary<string, object> properties);
}

/// <summary>A key-value store of 32-bit integers and strings that lasts between runs.</summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>Writes what was set and deleted to the device.</summary>
    void Flush();
}
