using Sitework.Game.Core;

namespace Sitework.Game.Machines;

/// <summary>
/// The hook block of a crane: a trigger that notices the current load's guide mark, offers the attach
/// button while it touches it, hangs the load from the hook when pressed, and can put the load back where
/// the hook first reached it. The block has no children of its own, so a hanging load is always child 0.
/// A load is a scene object whose child 0 is its guide mark (a trigger tagged "LiftObject"), child 1 its
/// slings and child 2 its placement collider, with its origin at the lifting point above the load.
/// </summary>
public sealed class CraneHookBottom6 : Behaviour
{
    public const string LiftObjectTag = "LiftObject";
    public const string UntaggedTag = "Untagged";
    public const string SolidName = "Solid";

    public Camera ControlsCam = null!;
    public GameObject? AttachMsgButt;
    public Collider? AttachMsgButtColl;
    public GameObject? AttachMsg;
    public Transform ThisTransform = null!;
    public Transform? LiftObject;
    public GameObject? LiftObjectGuideMark;
    public GameObject? LiftObjectFakeRope;
    public Vector3 LiftedObjectPosition;
    public Quaternion LiftedObjectRotation;
    public Transform? LiftedObjectParent;
    /// <summary>Whether a lifted load shows its slings: a load carried on forks has none.</summary>
    public bool Slings = true;

    /// <summary>True while a load hangs on the hook.</summary>
    public bool Holding => ThisTransform is not null && ThisTransform.ChildCount > 0;

    // Before the first frame, and before any task may call DropTheObject on a hook not yet shown.
    protected override void Awake() => ThisTransform = Transform;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(LiftObjectTag) || other.Transform.Parent is not Transform load) return;
        ReadyToLiftObject(load, other.GameObject, load.GetChild(1).GameObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(LiftObjectTag)) AttachMsgButt?.SetActive(false);
    }

    protected override void Update()
    {
        if (AttachMsgButt is not { ActiveInHierarchy: true }) return;
        IReadOnlyList<Touch> touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (!ControlSurface.Presses(ControlsCam, touches[i], AttachMsgButtColl)) continue;
            LiftTheObject();
            return;
        }
    }

    /// <summary>The hook reached a load: where it rests is remembered and the attach button is offered.</summary>
    public void ReadyToLiftObject(Transform MainObject, GameObject GuideMark, GameObject FakeRope)
    {
        ArgumentNullException.ThrowIfNull(MainObject);
        LiftedObjectPosition = MainObject.Position;
        LiftedObjectRotation = MainObject.Rotation;
        LiftedObjectParent = MainObject.Parent;
        LiftObject = MainObject;
        LiftObjectGuideMark = GuideMark;
        LiftObjectFakeRope = FakeRope;
        AttachMsgButt?.SetActive(true);
    }

    /// <summary>
    /// Hangs the load from the hook: its placement collider tagged for the points, its lifting point on the
    /// hook (its rotation kept), slings shown, mark hidden, its parts out of every ray's way and its solid
    /// body put away while it hangs (on the hook's body it would pull the hook off the rope's line).
    /// </summary>
    public void LiftTheObject()
    {
        if (LiftObject is null) return;
        LiftObject.GetChild(2).GameObject.Tag = LiftObjectTag;
        LiftObject.SetParent(ThisTransform, true);
        LiftObject.Position = ThisTransform.Position;
        if (Slings) LiftObjectFakeRope?.SetActive(true);
        LiftObjectGuideMark?.SetActive(false);
        HungLayers(LiftObject);
        Solid(LiftObject, false);
        AttachMsg?.SetActive(true);
        AttachMsgButt?.SetActive(false);
    }

    /// <summary>Puts the hanging load back exactly where the hook first reached it, shows its mark again and hides the hook.</summary>
    public void DropTheObject()
    {
        if (ThisTransform.ChildCount > 0)
        {
            Transform load = ThisTransform.GetChild(0);
            load.GetChild(1).GameObject.SetActive(false);
            load.SetPositionAndRotation(LiftedObjectPosition, LiftedObjectRotation);
            load.SetParent(LiftedObjectParent, true);
            RestingLayers(load);
            Solid(load, true);
            LiftObjectGuideMark?.SetActive(true);
        }
        AttachMsgButt?.SetActive(false);
        GameObject.SetActive(false);
    }

    /// <summary>A hung load, all of it, on the layer rays ignore: the hook's ray looks past it to the ground.</summary>
    public static void HungLayers(Transform load)
    {
        ArgumentNullException.ThrowIfNull(load);
        for (int i = 0; i < load.ChildCount; i++)
        {
            Transform child = load.GetChild(i);
            child.GameObject.Layer = Physics.IgnoreRaycastLayer;
            HungLayers(child);
        }
    }

    /// <summary>
    /// A load at rest back on the default layer, but for its triggers (mark, placement collider), which stay
    /// where rays ignore them: the hook's target symbol lands on the load's solid top, not on a trigger box.
    /// </summary>
    public static void RestingLayers(Transform load)
    {
        ArgumentNullException.ThrowIfNull(load);
        for (int i = 0; i < load.ChildCount; i++)
        {
            Transform child = load.GetChild(i);
            child.GameObject.Layer = child.GetComponent<Collider>() is { IsTrigger: true } ? Physics.IgnoreRaycastLayer : 0;
            RestingLayers(child);
        }
    }

    /// <summary>Shows or puts away a load's solid body (its placement collider's child "Solid"), when it has one.</summary>
    public static void Solid(Transform load, bool on)
    {
        ArgumentNullException.ThrowIfNull(load);
        if (load.ChildCount > 2 && load.GetChild(2).Find(SolidName) is { } solid) solid.GameObject.SetActive(on);
    }

    /// <summary>
    /// A load's solid parts pass through a machine's: the crane swings its load through its own outline, and
    /// the machine drives past the loads of its work site as it manoeuvres there.
    /// </summary>
    public static void PassThrough(Transform load, Transform carrier)
    {
        ArgumentNullException.ThrowIfNull(load);
        ArgumentNullException.ThrowIfNull(carrier);
        Collider[] machine = carrier.GameObject.GetComponentsInChildren<Collider>(true);
        foreach (Collider solid in load.GameObject.GetComponentsInChildren<Collider>(true))
        {
            if (solid.IsTrigger) continue;
            foreach (Collider part in machine)
            {
                if (!part.IsTrigger) Physics.IgnoreCollision(solid, part);
            }
        }
    }
}
