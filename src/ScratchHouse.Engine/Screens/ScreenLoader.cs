using ScratchHouse.Engine.Core;

namespace ScratchHouse.Engine.Screens;

/// <summary>
/// Overlay screens by name. A load is asynchronous in the platform's sense: it takes effect at the
/// start of the next frame, and the screen's root is added on top of what is there.
/// </summary>
public sealed class ScreenLoader
{
    private readonly World world;
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> loaded = new(StringComparer.Ordinal);
    private readonly List<(string Name, bool Load, Action<GameObject>? Done)> pending = new();

    internal ScreenLoader(World world) => this.world = world;

    /// <summary>Where overlay roots are parented; null puts them at the top of the world.</summary>
    public GameObject? Host { get; set; }

    /// <summary>Raised after a screen's root was added and woken.</summary>
    public event Action<string, GameObject>? Loaded;

    public event Action<string>? Unloaded;

    public IReadOnlyCollection<string> LoadedNames => loaded.Keys;

    public void Register(string name, Template template) => templates[name] = template;

    public bool IsRegistered(string name) => templates.ContainsKey(name);

    public bool IsLoaded(string name) => loaded.ContainsKey(name);

    public bool IsPending(string name) => pending.Any(p => p.Name == name);

    public GameObject? Get(string name) => loaded.GetValueOrDefault(name);

    public void LoadAsync(string name, Action<GameObject>? done = null) => pending.Add((name, true, done));

    public void UnloadAsync(string name) => pending.Add((name, false, null));

    /// <summary>Unloads at once; for a screen closing itself from its own button.</summary>
    public void Unload(string name)
    {
        if (loaded.Remove(name, out var root))
        {
            root.Destroy();
            Unloaded?.Invoke(name);
        }
    }

    internal void ApplyPending()
    {
        if (pending.Count == 0)
        {
            return;
        }

        var batch = pending.ToArray();
        pending.Clear();
        foreach (var (name, load, done) in batch)
        {
            if (!load)
            {
                Unload(name);
                continue;
            }

            if (!templates.TryGetValue(name, out var template))
            {
                world.Log.Error($"Screen '{name}' is not registered");
                continue;
            }

            // Loading a screen that is already up replaces it rather than stacking an orphan copy.
            Unload(name);
            var root = template();
            root.Name = name;
            // Screens are laid out for the portrait screen unless they place themselves for both shapes.
            if (root.GetComponent<UI.UiRect>() is not null && root.GetComponent<UI.ShapePlace>() is null && root.GetComponent<UI.PortraitColumn>() is null)
            {
                root.AddComponent<UI.PortraitColumn>();
            }

            loaded[name] = root;
            world.Add(root, Host);
            done?.Invoke(root);
            Loaded?.Invoke(name, root);
        }
    }
}
