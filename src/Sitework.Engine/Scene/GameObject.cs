using Sitework.Engine.Loop;

namespace Sitework.Engine.Scene;

/// <summary>
/// A scene object: a name, tag, layer, active flag, a transform and components. Created into the active
/// scene of the current engine.
/// </summary>
public sealed partial class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;
    private string _tag = "Untagged";
    private int _layer;

    public GameObject(string name = "GameObject")
        : this(name, GameEngine.Require())
    {
    }

    internal GameObject(string name, GameEngine engine)
    {
        Name = name;
        Engine = engine;
        Transform = new Transform { GameObject = this };
        _components.Add(Transform);
        Scene = engine.Scenes.SceneForNewObjects;
        Scene?.AddRoot(this);
        LifecycleOn = !engine.IsBuilding;
        if (!LifecycleOn) engine.Building.Add(this);
    }

    public GameObject(string name, params Type[] components)
        : this(name)
    {
        ArgumentNullException.ThrowIfNull(components);
        foreach (Type t in components) AddComponent(t);
    }

    internal GameEngine Engine { get; }
    public Transform Transform { get; }
    public LoadedScene? Scene { get; private set; }

    /// <summary>False while the scene that creates this object is still being built: no callbacks run yet.</summary>
    internal bool LifecycleOn { get; set; }
    internal bool KeepAcrossLoads { get; set; }

    public string Tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    public bool CompareTag(string tag) => _tag == tag;

    /// <summary>Physics and rendering layer, 0..31.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = Math.Clamp(value, 0, 31);
    }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>
    /// Activates or deactivates the object. OnEnable / OnDisable (and Awake on first activation) of the
    /// affected behaviours run synchronously inside this call.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        bool parentActive = Transform.Parent?.GameObject._activeInHierarchy ?? true;
        UpdateHierarchyActivity(parentActive);
    }

    internal void OnParentChanged(bool wasActiveInHierarchy)
    {
        bool parentActive = Transform.Parent?.GameObject._activeInHierarchy ?? true;
        if ((_activeSelf && parentActive) == wasActiveInHierarchy)
        {
            // Still live: the parts that depend on their ancestors (a collider's body) look again.
            if (wasActiveInHierarchy) TellHierarchyMoved();
            return;
        }
        UpdateHierarchyActivity(parentActive);
    }

    private void TellHierarchyMoved()
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i].IsLive) _components[i].OnHierarchyMoved();
        }
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.TellHierarchyMoved();
    }

    private void UpdateHierarchyActivity(bool parentActive)
    {
        List<GameObject> changed = Engine.RentObjectList();
        SetHierarchyFlags(parentActive, changed);
        // Flags first, callbacks after: a callback sees a consistent hierarchy, and each refresh re-reads it.
        for (int i = 0; i < changed.Count; i++) changed[i].RefreshComponents();
        Engine.ReturnObjectList(changed);
    }

    private void SetHierarchyFlags(bool parentActive, List<GameObject> changed)
    {
        bool now = _activeSelf && parentActive;
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        changed.Add(this);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.SetHierarchyFlags(now, changed);
        }
    }

    internal void RefreshComponents()
    {
        // Index loop: callbacks may add components.
        for (int i = 0; i < _components.Count; i++) _components[i].RefreshLiveState();
    }

    internal void MoveToScene(LoadedScene? scene)
    {
        Scene = scene;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.MoveToScene(scene);
    }

    /// <summary>Set once a behaviour that hears the visibility callbacks is added; the visibility stage follows only such objects' renderers (and those asked about).</summary>
    internal bool WatchesVisibility { get; private set; }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var c = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"Cannot create {type}."));
        Attach(c);
        return c;
    }

    private void Attach(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        c.GameObject = this;
        _components.Add(c);
        c.OnAttached();
        if (c is Behaviour { Info: { } info } && (info.HasBecameVisible || info.HasBecameInvisible)) WatchesVisibility = true;
        c.RefreshLiveState();
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
        }
    }

    /// <summary>The first component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Finds an active object by name in the loaded scenes; a path "a/b" descends from a root.</summary>
    public static GameObject? Find(string name) => GameEngine.Require().Scenes.FindActive(name);

    /// <summary>The first active object with the tag.</summary>
    public static GameObject? FindWithTag(string tag) => GameEngine.Require().Scenes.FindActiveWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => GameEngine.Require().Scenes.FindAllActiveWithTag(tag);

    public override string ToString() => Name;
}
