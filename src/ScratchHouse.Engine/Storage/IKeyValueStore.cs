namespace ScratchHouse.Engine.Storage;

/// <summary>
/// The persistent key-value store: ints, floats and strings. Writes are visible at once and reach
/// disk on <see cref="Flush"/>, which is atomic. Reading a key as another type yields the default.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    void Flush();
}
