namespace ScratchHouse.Engine.Storage;

/// <summary>The store's typed in-memory table; the SQLite store persists one of these.</summary>
public class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);

    /// <summary>How many flushes were asked for; lets tests see that a save reached disk.</summary>
    public int FlushCount { get; private set; }

    internal IReadOnlyDictionary<string, StoredValue> Values => values;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? (int)v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? (float)v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? v.Text ?? "" : defaultValue;

    public void SetInt(string key, int value) => Put(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Put(key, StoredValue.Of(value));

    public void SetString(string key, string value) => Put(key, StoredValue.Of(value ?? ""));

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            OnChanged(key, null);
        }
    }

    public void DeleteAll()
    {
        foreach (var key in values.Keys.ToList())
        {
            DeleteKey(key);
        }
    }

    public void Flush()
    {
        FlushCount++;
        OnFlush();
    }

    internal void Load(string key, StoredValue value) => values[key] = value;

    private protected virtual void OnChanged(string key, StoredValue? value)
    {
    }

    private protected virtual void OnFlush()
    {
    }

    private void Put(string key, StoredValue value)
    {
        values[key] = value;
        OnChanged(key, value);
    }
}
