using Sitework.Game.Cameras;
using Sitework.Game.Machines;

namespace Sitework.Game.Content;

/// <summary>
/// "MachineTest": the test yard with a dumper, a forklift, a logistic truck and a recovery truck side by side; the dumper's
/// joystick is handed to the player at once and the "Next" button passes it on to the next machine. The
/// forklift has a pallet of bricks on its forks.
/// </summary>
public static class SingleJointTestScene
{
    public const string Name = "SingleJointTest";
    public const int BuildIndex = 60;

    /// <summary>Where the dumper stands, facing +z; the forklift stands 6 units to its left (world -x), facing -x.</summary>
    public static readonly Vector3 DumperAt = new(2.5f, 1.4f, -20f);
    public static readonly Vector3 ForkliftAt = new(-3.5f, 1.2f, -20f);
    public static readonly Vector3 LogisticAt = new(9.5f, 1.4f, -20f);
    public static readonly Vector3 RecoveryAt = new(-10.5f, 1.4f, -20f);

    public static void Build()
    {
        DriveTestScene.Sky();
        DriveTestGround.Build();
        ControlsRig rig = ControlsRig.Build();
        VehiclePrefabs.FitSharedHorn(rig.HornButton);
        MainCamera6 follow = rig.AddFollowCamera(DumperAt + new Vector3(6f, 4f, -10f), DumperAt);
        follow.GetComponent<Camera>()!.FarClipPlane = 800f;
        DriveControls controls = DriveControls.Of(rig, follow);

        CraneSingle6 dumper = MachinePrefabs.Build(MachinePrefabs.DumpTruckSDM, DumperAt, 0f, controls, rig);
        // Side on to the camera, so that the pallet on its forks shows.
        CraneSingle6 forklift = MachinePrefabs.Build(MachinePrefabs.ForkliftSDM, ForkliftAt, -90f, controls, rig);
        CarriedPallet(forklift);
        SingleJointTestTask task = new GameObject("SingleJointTestTask").AddComponent<SingleJointTestTask>();
        CraneSingle6 logistic = MachinePrefabs.Build(LogisticTruckPrefab.Name, LogisticAt, 0f, controls, rig);
        CraneSingle6 recovery = MachinePrefabs.Build(RecoveryTruckPrefab.Name, RecoveryAt, 0f, controls, rig);
        task.Machines = [dumper, forklift, logistic, recovery];
        task.ControlsCam = rig.ControlsCam;
        task.SwitchButtColl = rig.AddMachineSwitchButton().GetComponent<Collider>();
    }

    // On the forks from the start: raised, the pallet rides up with them.
    private static void CarriedPallet(CraneSingle6 forklift)
    {
        CraneHookBottom6 seat = forklift.GetComponent<ForkCarriage6>()!.Seat;
        Transform pallet = LiftLoadPrefab.Build("pallet", Vector3.Zero, 0f, null);
        CraneHookBottom6.PassThrough(pallet, forklift.Transform);
        seat.ReadyToLiftObject(pallet, pallet.GetChild(0).GameObject, pallet.GetChild(1).GameObject);
        seat.LiftTheObject();
        Transform carriage = forklift.CranePart;
        carriage.LocalPosition = carriage.LocalPosition with { Y = MachinePrefabs.ForksLow + 0.5f };
    }
}
