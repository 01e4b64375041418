namespace Sitework.Game.Content.FreeMode;

/// <summary>
/// On a dialog shown over other menus: texts are drawn over every surface, so while the dialog is open the
/// texts of the menus behind it that it covers (not its own, not those around it) are hidden, and shown
/// again when it closes.
/// </summary>
public sealed class HidesTextsBehind : Behaviour
{
    public Transform Behind = null!;
    /// <summary>Half the dialog's size in its own plane, with a margin for the texts' own width.</summary>
    public Vector2 HalfSize;

    // Switched off as texts, not as objects: the menus behind keep showing and hiding their objects meanwhile.
    private readonly List<TextMesh> _hidden = new();

    protected override void OnEnable()
    {
        foreach (TextMesh text in Behind.GameObject.GetComponentsInChildren<TextMesh>(includeInactive: true))
        {
            if (!text.Enabled || text.Transform.IsChildOf(Transform) || !Covers(text.Transform.Position)) continue;
            text.Enabled = false;
            _hidden.Add(text);
        }
    }

    private bool Covers(Vector3 world)
    {
        Vector3 local = Transform.InverseTransformPoint(world);
        return MathF.Abs(local.X) <= HalfSize.X && MathF.Abs(local.Y) <= HalfSize.Y;
    }

    protected override void OnDisable()
    {
        if (GameObject.IsDestroyRequested) return;
        foreach (TextMesh text in _hidden) text.Enabled = true;
        _hidden.Clear();
    }
}
