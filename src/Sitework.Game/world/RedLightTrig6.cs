namespace Sitework.Game.World;

/// <summary>
/// On a signal's red light: while the light is on, the signal's block (child 3, a trigger tagged "AICAR")
/// sits on the road at local z = 0; otherwise it is back at its lifted scene position. The block is moved,
/// never deactivated, so cars waiting at it get a leave event and drive on.
/// </summary>
public sealed class RedLightTrig6 : Behaviour
{
    public Vector3 AboveRoadPos;
    public Vector3 OnTheRoadPos;
    public Transform? TriggerObjT;

    protected override void Awake()
    {
        TriggerObjT = Transform.Parent!.GetChild(3);
        AboveRoadPos = TriggerObjT.LocalPosition;
        OnTheRoadPos = new Vector3(AboveRoadPos.X, AboveRoadPos.Y, 0f);
    }

    protected override void OnEnable()
    {
        if (TriggerObjT is not null) TriggerObjT.LocalPosition = OnTheRoadPos;
    }

    protected override void OnDisable()
    {
        if (TriggerObjT is not null) TriggerObjT.LocalPosition = AboveRoadPos;
    }
}
