namespace DiceFuse.Engine;

/// <summary>A store that lives only as long as the process: headless runs and tests use it.</summary>
public class MemoryPreferences : IPreferences
{
    protected PreferenceValues Values { get; set; } = new();

    public int GetInt(string key, int defaultValue = 0) => Values.Ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => Values.Floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => Values.Strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        Values.Forget(key);
        Values.Ints[key] = value;
        Changed();
    }

    /// <summary>Stores a finite number; NaN or an infinity would make the file unreadable the next time, so it is refused.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"The preference \"{key}\" must be a finite number.");
        Values.Forget(key);
        Values.Floats[key] = value;
        Changed();
    }

    public void SetString(string key, string value)
    {
        Values.Forget(key);
        Values.Strings[key] = value;
        Changed();
    }

    public bool HasKey(string key) => Values.Ints.ContainsKey(key) || Values.Floats.ContainsKey(key) || Values.Strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        Values.Forget(key);
        Changed();
    }

    /// <summary>A store of its own holding the values this one holds now; changes to either stay apart.</summary>
    public MemoryPreferences Copy() => new() { Values = Values.Copy() };

    /// <summary>Called after every change; a file store writes itself here.</summary>
    protected virtual void Changed()
    {
    }
}
