namespace Sitework.Game.Bot;

/// <summary>Notices a vehicle that has been trying to move for a while without getting anywhere.</summary>
internal sealed class StuckWatch
{
    public const float Patience = 3f;
    private const float Progress = 0.6f;

    private Vector3 _anchor;
    private float _trying;

    public void Reset(Vector3 at)
    {
        _anchor = at;
        _trying = 0f;
    }

    /// <summary>True once the vehicle has tried for <see cref="Patience"/> seconds without moving 0.6 m.</summary>
    public bool Update(Vector3 position, bool trying, float dt)
    {
        if (Flat.Distance(position, _anchor) > Progress) Reset(position);
        if (trying) _trying += dt;
        return _trying > Patience;
    }
}
