/*
 * Builds a small scene for testing how loads are hooked and placed, and hands its pieces out as
 * properties. The constructor makes the controls first, because the hook and the placement points
 * are wired to their camera and buttons, then fills Loads and Points in step, so one index gives a
 * load and its point. The static accessors find a load's parts by child position and so depend on
 * the order in which Load attaches them.
 */
using Sitework.Game.Content;
using Sitework.Game.Machines;
using Sitework.Game.Tasks;

namespace Sitework.Game.Tests;

/// <summary>
/// The pick-and-place pieces without a crane: a kinematic hook body that the test moves (the hook block,
/// with its trigger, is its child), loads in a holder (each with its guide mark, slings and placement
/// collider, its origin at the lifting point 1 above its box) standing along +x, placement points in a
/// holder 6 further along z, the hook's buttons and notices from the controls rig, and the ground.
/// Build it inside a scene build; a crane task can be laid over it.
/// </summary>
internal sealed class HookRig
{
    public static readonly Vector3 HookHome = new(0f, 6f, -6f);

    /// <summary>
    /// Without a given position the first load's origin is at (0, 2, 0). Zero loads leaves both
    /// lists empty but still builds the hook, holders and controls.
    /// </summary>
    public HookRig(int loads, Vector3? firstLoadAt = null)
    {
        var ground = new GameObject("Ground");
        // The box is 1 thick, so this centre puts its top face at y = 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        Rig = ControlsRig.Build();
        Buttons = Rig.HookButtons();
        HookBody = new GameObject("HookBlock").AddComponent<Rigidbody>();
        // Kinematic, so gravity and contacts leave it where the test puts it.
        HookBody.IsKinematic = true;
        HookBody.GameObject.Layer = Physics.IgnoreRaycastLayer;
        HookBody.Transform.Position = HookHome;
        var bottom = new GameObject("HookBottom") { Layer = Physics.IgnoreRaycastLayer };
        bottom.Transform.SetParent(HookBody.Transform, false);
        bottom.AddComponent<SphereCollider>().IsTrigger = true;
        Hook = bottom.AddComponent<CraneHookBottom6>();
        Hook.ControlsCam = Rig.ControlsCam;
        Hook.AttachMsgButt = Buttons.Attach;
        Hook.AttachMsgButtColl = Buttons.AttachColl;
        Hook.AttachMsg = Buttons.Attached;
        Target = bottom.AddComponent<CraneHookTarget6>();
        Symbol = new GameObject("HookTargetSymbol").Transform;
        Target.TargetSymbol = Symbol;
        LoadsHolder = new GameObject("Loads").Transform;
        PointsHolder = new GameObject("Points").Transform;
        Vector3 first = firstLoadAt ?? new Vector3(0f, 2f, 0f);
        for (int i = 0; i < loads; i++)
        {
            Loads.Add(Load(i, first + new Vector3(4f * i, 0f, 0f)));
            // Points ignore firstLoadAt, so moving the loads changes their offset from the points.
            // By default load 1 is at (4, 2, 0) and its point at (4, 2, 6).
            Points.Add(Point(i, new Vector3(4f * i, 2f, 6f)));
        }
    }

    public ControlsRig Rig { get; }
    public HookControls Buttons { get; }
    public Rigidbody HookBody { get; }
    public CraneHookBottom6 Hook { get; }
    public CraneHookTarget6 Target { get; }
    public Transform Symbol { get; }
    public Transform LoadsHolder { get; }
    public Transform PointsHolder { get; }
    public List<Transform> Loads { get; } = [];
    public List<PlaceLiftObject6> Points { get; } = [];

    public static GameObject Mark(Transform load) => load.GetChild(0).GameObject;
    public static GameObject Slings(Transform load) => load.GetChild(1).GameObject;
    public static GameObject PlacementCollider(Transform load) => load.GetChild(2).GameObject;

    private Transform Load(int index, Vector3 at)
    {
        var load = new GameObject("Load" + index);
        load.Transform.SetParent(LoadsHolder, false);
        // Loads 0, 1 and 2 are turned 10, 40 and 70 degrees, so none starts aligned with its
        // point, which is turned 90.
        load.Transform.SetPositionAndRotation(at, QuaternionEx.Euler(0f, 30f * index + 10f, 0f));
        GameObject mark = TriggerChild(load.Transform, "Mark", new Vector3(0f, 0f, 0f), new Vector3(1f, 1f, 1f));
        mark.Tag = CraneHookBottom6.LiftObjectTag;
        mark.SetActive(false);
        var slings = new GameObject("Slings");
        slings.Transform.SetParent(load.Transform, false);
        slings.SetActive(false);
        // This box spans 1 to 2 below the origin, so a load at y = 2 just reaches the ground's
        // top. Unlike the mark and slings, it starts active.
        TriggerChild(load.Transform, "Body", new Vector3(0f, -1.5f, 0f), new Vector3(1f, 1f, 1f)).Tag = CraneHookBottom6.UntaggedTag;
        return load.Transform;
    }

    private PlaceLiftObject6 Point(int index, Vector3 at)
    {
        var point = new GameObject("Point" + index) { Layer = Physics.IgnoreRaycastLayer };
        point.Transform.SetParent(PointsHolder, false);
        point.Transform.SetPositionAndRotation(at, QuaternionEx.Euler(0f, 90f, 0f));
        BoxCollider box = point.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        // Spans 0.5 to 2.5 below the origin, which leaves a load's box 0.5 to spare above and
        // below when the two origins meet.
        box.Center = new Vector3(0f, -1.5f, 0f);
        box.IsTrigger = true;
        PlaceLiftObject6 place = point.AddComponent<PlaceLiftObject6>();
        place.ControlsCam = Rig.ControlsCam;
        place.ThisTransform = point.Transform;
        // The points share one detach button and one notice.
        place.DetachMsgButt = Buttons.Detach;
        place.DetachMsgButtColl = Buttons.DetachColl;
        place.DetachMsg = Buttons.Placed;
        // Switched off only once wired; the point must be activated before its trigger can detect
        // a load.
        point.SetActive(false);
        return place;
    }

    private static GameObject TriggerChild(Transform parent, string name, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return go;
    }
}
