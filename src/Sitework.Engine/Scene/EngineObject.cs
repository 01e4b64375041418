namespace Sitework.Engine.Scene;

/// <summary>Base of scene objects and components: a name and a destroyed flag.</summary>
public abstract class EngineObject
{
    private string _name = "";

    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the object was removed by a deferred destroy (end of the frame it was asked in).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when Destroy was called, even before the deferred destroy runs.</summary>
    public bool IsDestroyRequested { get; internal set; }

    /// <summary>Destroys a scene object (with its children) or a component at the end of this frame, or after delay seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        Loop.GameEngine.Require().Destroyer.Request(obj, delay);
    }

    /// <summary>Keeps a root scene object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        GameObject root = obj.Transform.Root.GameObject;
        root.KeepAcrossLoads = true;
        root.Engine.Scenes.Keep(root);
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
