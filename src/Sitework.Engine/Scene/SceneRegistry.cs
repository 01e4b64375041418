using Sitework.Engine.Loop;

namespace Sitework.Engine.Scene;

/// <summary>
/// The engine's scenes: builders registered by name and build index, the loaded scene, the objects kept
/// across loads, and loads that take effect at the end of the frame.
/// </summary>
public sealed class SceneRegistry
{
    private readonly GameEngine _engine;
    private readonly List<(string Name, Action Build)> _byIndex = new();
    private readonly Dictionary<string, int> _indexByName = new(StringComparer.Ordinal);
    private readonly LoadedScene _keep = new("DontDestroyOnLoad", -1);
    private int? _pendingIndex;

    internal SceneRegistry(GameEngine engine)
    {
        _engine = engine;
        Active = new LoadedScene("Untitled", -1);
    }

    /// <summary>The loaded scene.</summary>
    public LoadedScene Active { get; private set; }

    /// <summary>Raised after a scene was built and its objects woke (Awake and OnEnable ran), before any Start.</summary>
    public event Action<LoadedScene>? Loaded;

    public int Count => _byIndex.Count;

    internal LoadedScene SceneForNewObjects => Active;

    /// <summary>Registers a scene under the next build index (or at a given index; gaps are allowed).</summary>
    public void Register(string name, Action build, int buildIndex = -1)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        if (buildIndex < 0) buildIndex = _byIndex.Count;
        while (_byIndex.Count <= buildIndex) _byIndex.Add(("", null!));
        _byIndex[buildIndex] = (name, build);
        _indexByName[name] = buildIndex;
    }

    public bool Has(string name) => _indexByName.ContainsKey(name);
    public bool Has(int buildIndex) => buildIndex >= 0 && buildIndex < _byIndex.Count && _byIndex[buildIndex].Build is not null;
    public int IndexOf(string name) => _indexByName.TryGetValue(name, out int i) ? i : -1;
    public string NameOf(int buildIndex) => Has(buildIndex) ? _byIndex[buildIndex].Name : "";

    /// <summary>Asks for a load at the end of this frame; an unknown name is logged and nothing changes.</summary>
    public void Load(string name)
    {
        if (!_indexByName.TryGetValue(name, out int index))
        {
            Log.Error($"Scene '{name}' is not in the build.");
            return;
        }
        _pendingIndex = index;
    }

    /// <summary>Asks for a load at the end of this frame; an index without a scene is logged and nothing changes.</summary>
    public void Load(int buildIndex)
    {
        if (!Has(buildIndex))
        {
            Log.Error($"No scene has build index {buildIndex}.");
            return;
        }
        _pendingIndex = buildIndex;
    }

    public bool LoadPending => _pendingIndex is not null;

    internal void RunPendingLoad()
    {
        if (_pendingIndex is not int index) return;
        _pendingIndex = null;
        LoadNow(index);
    }

    /// <summary>Replaces the loaded scene at once: everything not kept across loads is destroyed, the builder runs, the new objects wake.</summary>
    public void LoadNow(int buildIndex)
    {
        if (!Has(buildIndex)) throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene has build index {buildIndex}.");
        var (name, build) = _byIndex[buildIndex];
        _engine.UnloadScene(Active);
        Active = new LoadedScene(name, buildIndex);
        _engine.BuildInto(build);
        Loaded?.Invoke(Active);
    }

    public void LoadNow(string name)
    {
        int index = IndexOf(name);
        if (index < 0) throw new ArgumentException($"Scene '{name}' is not in the build.", nameof(name));
        LoadNow(index);
    }

    internal void Keep(GameObject root)
    {
        if (root.Scene == _keep) return;
        root.Scene?.RemoveRoot(root);
        _keep.AddRoot(root);
        root.MoveToScene(_keep);
    }

    internal LoadedScene KeptScene => _keep;

    internal GameObject? FindActive(string name)
    {
        if (name.Contains('/')) return FindPath(name);
        return FindIn(Active, name) ?? FindIn(_keep, name);
    }

    private static GameObject? FindIn(LoadedScene scene, string name)
    {
        IReadOnlyList<GameObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            GameObject? found = FindActiveRec(roots[i], name);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindActiveRec(GameObject go, string name)
    {
        if (!go.ActiveInHierarchy) return null;
        if (go.Name == name) return go;
        Transform t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            GameObject? found = FindActiveRec(t.GetChild(i).GameObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    private GameObject? FindPath(string path)
    {
        string trimmed = path.TrimStart('/');
        int slash = trimmed.IndexOf('/', StringComparison.Ordinal);
        string rootName = slash < 0 ? trimmed : trimmed[..slash];
        foreach (LoadedScene scene in new[] { Active, _keep })
        {
            foreach (GameObject root in scene.Roots)
            {
                if (root.Name != rootName) continue;
                Transform? t = slash < 0 ? root.Transform : root.Transform.Find(trimmed[(slash + 1)..]);
                if (t is not null && t.GameObject.ActiveInHierarchy) return t.GameObject;
            }
        }
        return null;
    }

    internal GameObject? FindActiveWithTag(string tag)
    {
        GameObject? found = null;
        Visit(go => { if (found is null && go.CompareTag(tag)) found = go; });
        return found;
    }

    internal GameObject[] FindAllActiveWithTag(string tag)
    {
        var list = new List<GameObject>();
        Visit(go => { if (go.CompareTag(tag)) list.Add(go); });
        return list.ToArray();
    }

    /// <summary>Visits every active object of the loaded scene and of the kept objects, depth first.</summary>
    public void Visit(Action<GameObject> visit)
    {
        ArgumentNullException.ThrowIfNull(visit);
        foreach (LoadedScene scene in new[] { Active, _keep })
        {
            for (int i = 0; i < scene.Roots.Count; i++) VisitRec(scene.Roots[i], visit);
        }
    }

    private static void VisitRec(GameObject go, Action<GameObject> visit)
    {
        if (!go.ActiveInHierarchy) return;
        visit(go);
        for (int i = 0; i < go.Transform.ChildCount; i++) VisitRec(go.Transform.GetChild(i).GameObject, visit);
    }
}
