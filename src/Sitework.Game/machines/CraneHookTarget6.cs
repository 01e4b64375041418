namespace Sitework.Game.Machines;

/// <summary>Keeps a target symbol on the ground straight below the hook while the hook is in use.</summary>
public sealed class CraneHookTarget6 : Behaviour
{
    public Transform ThisTransform = null!;
    public Transform? TargetSymbol;
    public float RayCastDist = 20f;

    protected override void Awake() => ThisTransform = Transform;

    protected override void OnEnable() => TargetSymbol?.GameObject.SetActive(true);

    protected override void OnDisable()
    {
        if (TargetSymbol is { IsDestroyed: false }) TargetSymbol.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (TargetSymbol is null) return;
        // Rays ignore layer 2, where the hanging load, the rope and the hook itself sit.
        if (Physics.Raycast(ThisTransform.Position, -Vector3.UnitY, out RaycastHit hit, RayCastDist)) TargetSymbol.Position = hit.Point;
    }
}
