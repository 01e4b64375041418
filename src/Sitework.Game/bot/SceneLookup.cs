namespace Sitework.Game.Bot;

/// <summary>Finding the scene's parts by name, as they are laid out for the player (inactive ones included). Mostly used when binding.</summary>
internal static class SceneLookup
{
    /// <summary>The first root object of the scene with this name, active or not.</summary>
    public static GameObject? Root(LoadedScene scene, string name)
    {
        IReadOnlyList<GameObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].Name == name) return roots[i];
        }
        return null;
    }

    /// <summary>The root objects with this tag, in scene order.</summary>
    public static List<GameObject> RootsTagged(LoadedScene scene, string tag)
    {
        var found = new List<GameObject>();
        IReadOnlyList<GameObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].CompareTag(tag)) found.Add(roots[i]);
        }
        return found;
    }

    /// <summary>A direct child by name, without the path parsing of <see cref="Transform.Find"/> (no allocation).</summary>
    public static Transform? ChildNamed(Transform? parent, string name)
    {
        if (parent is null) return null;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GameObject.Name == name) return parent.GetChild(i);
        }
        return null;
    }

    public static GameObject? Child(GameObject? parent, string path) => parent?.Transform.Find(path)?.GameObject;

    public static Collider? ColliderOf(GameObject? parent, string path) => Child(parent, path)?.GetComponent<Collider>();

    public static TextMesh? TextOf(GameObject? parent, string path) => Child(parent, path)?.GetComponent<TextMesh>();
}
