namespace Sitework.Game.Machines;

/// <summary>
/// A heap of loose material that buckets dig from: its mound sinks as material is taken, keeping its
/// footprint, and once the last of it is gone the heap is no longer tagged as a pile and its mound hides.
/// </summary>
public sealed class MaterialPile : Behaviour
{
    /// <summary>What the heap holds at the start, in full buckets.</summary>
    public float Capacity = 10f;
    /// <summary>What is left, in full buckets.</summary>
    public float Remaining = 10f;
    /// <summary>The mound; its local y scale falls with what is left, never below <see cref="LowestHeight"/> while any is.</summary>
    public Transform Mound = null!;
    /// <summary>The mound's height factor when almost all is gone, so a last scoop stays visible.</summary>
    public float LowestHeight = 0.15f;

    private const float Crumb = 1e-4f;

    private Vector3 _fullScale;

    protected override void Awake()
    {
        _fullScale = Mound.LocalScale;
        Show();
    }

    /// <summary>The heap a dug collider belongs to (the collider's object or one of its parents), if any.</summary>
    public static MaterialPile? Of(Collider? collider) => collider?.GetComponentInParent<MaterialPile>();

    /// <summary>Takes material away (in buckets): the mound sinks, and an emptied heap stops being a pile.</summary>
    public void Take(float buckets)
    {
        if (Remaining <= 0f) return;
        Remaining -= buckets;
        // Tenths summed in floats leave crumbs: what no scoop could hold is nothing.
        if (Remaining < Crumb) Remaining = 0f;
        Show();
    }

    private void Show()
    {
        if (Remaining <= 0f)
        {
            GameObject.Tag = "Untagged";
            Mound.GameObject.SetActive(false);
            return;
        }
        float height = LowestHeight + (1f - LowestHeight) * Math.Clamp(Remaining / Capacity, 0f, 1f);
        Mound.LocalScale = _fullScale with { Y = _fullScale.Y * height };
    }
}
