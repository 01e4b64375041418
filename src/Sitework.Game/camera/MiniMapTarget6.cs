namespace Sitework.Game.Cameras;

/// <summary>
/// On a target icon (drawn only by the map camera): tells the map when the icon comes onto the map or
/// leaves it. Only the slot's current target reports, so an icon a later task replaced cannot move a marker.
/// </summary>
public sealed class MiniMapTarget6 : Behaviour
{
    public MiniMap6 MiniMapScript = null!;
    /// <summary>The slot this icon is the target of; set by the map.</summary>
    public int IndexNumber;

    public void AssignIndex(int arrayindex) => IndexNumber = arrayindex;

    protected override void OnBecameVisible() => Report(true);

    protected override void OnBecameInvisible() => Report(false);

    private void Report(bool inView)
    {
        if (!IsCurrentTarget()) return;
        MiniMapScript.InCameraRange(inView, IndexNumber);
    }

    private bool IsCurrentTarget()
    {
        Transform?[] targets = MiniMapScript.TargetIconsT;
        return IndexNumber >= 0 && IndexNumber < targets.Length && targets[IndexNumber] == Transform;
    }
}
