using Sitework.Engine.Scene;

namespace Sitework.Engine.Rendering;

/// <summary>
/// Something drawn: materials by slot, a world-space box, a visibility flag fed by the cameras, and flags
/// for the backend (static geometry, shadow casting, sorting). It is drawn by every camera whose culling
/// mask holds its object's layer, while it is live (enabled and active in the hierarchy).
/// </summary>
public abstract class Renderer : Component, IHasBounds
{
    private Material?[] _materials = [null];
    private bool[] _owned = [false];

    /// <summary>True while some camera saw it at the last visibility stage (see <see cref="RenderWorld"/>).</summary>
    /// <remarks>
    /// Only renderers someone asks about are followed at the stage: those of objects with a behaviour that
    /// hears the visibility callbacks, and those whose flag has been read. A first read of a renderer nobody
    /// followed tests it against the cameras there and then.
    /// </remarks>
    public bool IsVisible
    {
        get
        {
            if (!Tracked)
            {
                Tracked = true;
                Visible = IsLive && GameObject.Engine.GetSystem<RenderWorld>().IsSeenNow(this);
            }
            return Visible;
        }
    }

    internal bool Visible;
    internal bool Tracked;

    /// <summary>Geometry that never moves: the backend may merge it and keep its shadows.</summary>
    public bool IsStatic { get; set; }

    public bool CastShadows { get; set; } = true;
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Among transparent renderers of one camera, lower orders draw first; ties draw far to near.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The object's layer, which the cameras' culling masks select.</summary>
    public int Layer => GameObject.Layer;

    /// <summary>The world-space box around what is drawn.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>
    /// The world-space box the visibility test uses: <see cref="Bounds"/>, unless those depend on the
    /// backend (a text measured with the window's font), where it is the engine's own estimate, so that
    /// the callbacks are the same with and without a window.
    /// </summary>
    public virtual Bounds ViewBounds => Bounds;

    /// <summary>Slot 0 as assigned, possibly shared with other renderers; setting it drops this renderer's own copy.</summary>
    public Material? SharedMaterial
    {
        get => _materials[0];
        set
        {
            _materials[0] = value;
            _owned[0] = false;
        }
    }

    /// <summary>
    /// This renderer's own copy of slot 0: the first read clones the shared material (named "… (Instance)")
    /// and puts the copy in the slot, later reads return the same copy; the shared one is never touched.
    /// Setting it makes the given material this renderer's own.
    /// </summary>
    public Material Material
    {
        get => OwnSlot(0);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _materials[0] = value;
            _owned[0] = true;
        }
    }

    /// <summary>All slots as assigned (a new array each read); null slots read as absent.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _materials = value.Length == 0 ? [null] : (Material?[])value.Clone();
            _owned = new bool[_materials.Length];
        }
    }

    /// <summary>Every slot made this renderer's own, as <see cref="Material"/> does for slot 0 (a new array each read).</summary>
    public Material[] Materials
    {
        get
        {
            var result = new Material[_materials.Length];
            for (int i = 0; i < result.Length; i++) result[i] = OwnSlot(i);
            return result;
        }
        set
        {
            SharedMaterials = value;
            Array.Fill(_owned, true);
        }
    }

    /// <summary>The material drawn in a slot without cloning it (for the backend).</summary>
    public Material? GetDrawnMaterial(int slot) => slot < _materials.Length ? _materials[slot] : null;

    public int MaterialCount => _materials.Length;

    /// <summary>True when slot 0 holds this renderer's own copy.</summary>
    public bool HasOwnMaterial => _owned[0];

    // Slot bookkeeping for the render world.
    internal int SeenStamp = -1;

    protected internal override void OnLive() => GameObject.Engine.GetSystem<RenderWorld>().Add(this);

    protected internal override void OnDead() => GameObject.Engine.GetSystem<RenderWorld>().Remove(this);

    private Material OwnSlot(int slot)
    {
        if (_owned[slot]) return _materials[slot]!;
        Material? shared = _materials[slot];
        Material copy = shared is null ? new Material("Default (Instance)") : new Material(shared) { Name = shared.Name + " (Instance)" };
        _materials[slot] = copy;
        _owned[slot] = true;
        return copy;
    }
}
