namespace Merge.Platform;

/// <summary>
/// The settings store as the host sees it while a session is recorded: the host's own writes (the
/// window's place) go into the log too, as the game does not make them again on a replay.
/// </summary>
public sealed class RecordedSettingsStore(ISettingsStore inner, ReplayRecorder recorder) : ISettingsStore
{
    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public bool HasKey(string key) => inner.HasKey(key);

    public void SetInt(string key, int value)
    {
        recorder.HostSetting(HostSettingOp.Int, key, value: value);
        inner.SetInt(key, value);
    }

    public void SetString(string key, string value)
    {
        recorder.HostSetting(HostSettingOp.String, key, text: value);
        inner.SetString(key, value);
    }

    public void DeleteKey(string key)
    {
        recorder.HostSetting(HostSettingOp.Delete, key);
        inner.DeleteKey(key);
    }

    public void Flush()
    {
        recorder.HostSetting(HostSettingOp.Flush);
        inner.Flush();
    }
}

/// <summary>The settings store as the host sees it during a replay: reads pass, writes come from the log instead.</summary>
public sealed class ReadOnlySettingsStore(ISettingsStore inner) : ISettingsStore
{
    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public bool HasKey(string key) => inner.HasKey(key);
    public void SetInt(string key, int value) { }
    public void SetString(string key, string value) { }
    public void DeleteKey(string key) { }
    public void Flush() { }
}
