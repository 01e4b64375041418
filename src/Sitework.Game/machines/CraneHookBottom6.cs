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
    /// hook (its rotation kept), slings shown, mark hidden, and its parts out of every ray's way.
    /// </summary>
    public void LiftTheObject()
    {
        if (LiftObject is null) return;
        LiftObject.GetChild(2).GameObject.Tag = LiftObjectTag;
        LiftObject.SetParent(ThisTransform, true);
        LiftObject.Position = ThisTransform.Position;
        LiftObjectFakeRope?.SetActive(true);
        LiftObjectGuideMark?.SetActive(false);
        SetChildLayers(LiftObject, Physics.IgnoreRaycastLayer);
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
            LiftObjectGuideMark?.SetActive(true);
        }
        AttachMsgButt?.SetActive(false);
        GameObject.SetActive(false);
    }

    /// <summary>Puts every direct child of a load on a layer.</summary>
    public static void SetChildLayers(Transform load, int layer)
    {
        ArgumentNullException.ThrowIfNull(load);
        for (int i = 0; i < load.ChildCount; i++) load.GetChild(i).GameObject.Layer = layer;
    }
}
