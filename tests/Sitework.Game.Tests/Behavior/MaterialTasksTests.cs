using Sitework.Game.Core;
using Sitework.Engine.Effects;
using Sitework.Game.Content;
using Sitework.Game.Content.Levels;
using Sitework.Game.Machines;
using Sitework.Game.Tasks;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests.Behavior;

/// <summary>
/// The land and truck filling tasks in a level built from a small definition in the quarry: the task is
/// opened as the previous one's completion menu would, material is poured by a real particle stream.
/// </summary>
public sealed class MaterialTasksTests : GameTest
{
    private static readonly float[] Spot = [118f, -118f];
    private static readonly float[] Chute = [84f, -112f];

    private void LoadLevel(string prefab, float vehicleX = 110f)
    {
        var level = new LevelDefinition
        {
            Format = 1, BuildIndex = 13, Mode = "earthworks", Title = "Test", Brief = "Test", Area = "quarry", ParSeconds = 60,
            RequiredVehicles = [prefab],
            Vehicles = [new LevelVehicle { Id = "m", Prefab = prefab, At = [vehicleX, -118f], Heading = 90f }],
            Tasks =
            [
                new LevelTask { Kind = "fillLand", Vehicle = "m", Text = "Fill", Pay = 1000, Spot = Spot },
                new LevelTask { Kind = prefab == MachinePrefabs.DumpTruckSDM ? "fillTruck" : "park", Vehicle = "m", Text = "Load", Pay = 500, Chute = Chute, Bay = Chute },
                new LevelTask { Kind = "park", Vehicle = "m", Text = "Park", Pay = 700, Bay = [100f, -134f] },
            ],
        };
        Engine.Scenes.Register(level.Name, () => LevelBuilder.Build(level), level.BuildIndex);
        Engine.Scenes.LoadNow(level.BuildIndex);
        Frames(2);
        ControlsCam = GameObject.Find("ControlsCam")!.GetComponent<Camera>()!;
        // The level's start menu stands in front of the controls; the tasks here are opened by hand.
        GameObject.Find("LevelStartMenu")!.SetActive(false);
        Frames(1);
    }

    // Task objects are roots of the scene, hidden until their turn.
    private T TaskOf<T>(string name) where T : Behaviour =>
        Engine.Scenes.Active.Roots.First(r => r.Name == name).GetComponent<T>()!;

    private FillMaterialLand6 OpenLand(string prefab, float vehicleX = 110f, float bucketLoad = 0f)
    {
        LoadLevel(prefab, vehicleX);
        FillMaterialLand6 task = TaskOf<FillMaterialLand6>("FillLand0");
        // A bucket dug full elsewhere: the drop zone reads the load as the bucket comes into it.
        if (bucketLoad > 0f) task.PlayerCarScript.GetComponent<MaterialCarrier>()!.Load.LocalScale = new Vector3(1f, 1f, bucketLoad);
        task.GameObject.SetActive(true);
        Frames(3);
        // The start card would hide the switch under it; a player closes it first.
        task.TaskStartMenu!.SetActive(false);
        // The machine settles on its wheels: the switch shows only once it stands still.
        Seconds(2f);
        return task;
    }

    // A stream straight down onto the spot's centre, as a machine's pour would fall.
    private ParticleSystem PourOnto(Vector3 point)
    {
        ParticleSystem ps = null!;
        Build(() =>
        {
            var go = new GameObject("TestPour");
            go.Transform.Position = point + new Vector3(0f, 2f, 0f);
            go.Transform.Rotation = QuaternionEx.Euler(90f, 0f, 0f);
            ps = go.AddComponent<ParticleSystem>();
            ps.PlayOnAwake = true;
            ps.StartSpeed = 1f;
            ps.StartLifetime = 3f;
            ps.GravityModifier = 1f;
            ps.SimulationSpace = ParticleSimulationSpace.World;
            ps.Emission.RateOverTime = 60f;
            ps.Shape.Radius = 0.2f;
            ps.Collision.Enabled = true;
            ps.Collision.SendCollisionMessages = true;
            ps.Collision.LifetimeLoss = 1f;
        });
        return ps;
    }

    [Theory]
    [InlineData(MachinePrefabs.DumpTruckSDM, 0.1f)]
    [InlineData(LoaderPrefab.Name, 0.05f)]
    public void PouredMaterial_RaisesTheMoundAndTheBar_AtTheMachinesRate(string prefab, float perSecond)
    {
        FillMaterialLand6 task = OpenLand(prefab);
        Assert.Equal(perSecond, task.PourSpeed);
        PourOnto(task.Transform.Position);
        Seconds(1f);
        float start = task.FillRate;
        Assert.True(start > 0f, "the stream reaches the spot within a second");
        Seconds(4f);

        Assert.Equal(start + 4f * perSecond, task.FillRate, 2);
        Assert.Equal(task.FillRate, task.LandToFill.LocalScale.Z);
        Assert.Equal(task.FillRate, task.FillIndicatorBar.LocalScale.X);
        Assert.False(task.ItsCompleted);
    }

    // The loader stands with its bucket over the spot's centre and tips it through its joystick: nearly all
    // of a full bucket's pour time lands on the spot, not only the frames a thin stream happened to reach it.
    [Fact]
    public void LoaderBucket_TippedOverTheSpot_LandsNearlyAllItsLoad()
    {
        FillMaterialLand6 task = OpenLand(LoaderPrefab.Name, vehicleX: 118f - 4.2f, bucketLoad: 1.1f);
        MaterialCarrier carrier = task.PlayerCarScript.GetComponent<MaterialCarrier>()!;
        Tap(task.SwitchMachButtColl!);
        Frames(5);
        Collider thumb = GameObject.Find("MachineThumbMR")!.GetComponent<Collider>()!;
        int finger = Drag(thumb, ScreenPoint(thumb) - new Vector2(0f, 100f), 2);
        Seconds(14f);
        Release(finger);

        Assert.Equal(0f, carrier.Load.LocalScale.Z);
        // The bucket pours 1.1 at 0.2 a second and land takes 0.05 a second of landing: at most 0.275.
        float most = 1.1f / 0.2f * FillMaterialLand6.BucketPourSpeed;
        Assert.True(task.FillRate > 0.9f * most, $"landed {task.FillRate} of at most {most}");
        Assert.True(task.FillRate < most + 0.02f, $"landed {task.FillRate}, more than the bucket held");
    }

    // The excavator faces east with its house turned back, so its bucket hangs 6 m west of it: over the spot
    // from x 124, well off it from x 140. Curled in as it starts, a full bucket keeps its load even over the
    // spot; turned out through its bar past its pour tilt it pours, and only over the spot does land rise.
    [Theory]
    [InlineData(124f, true)]
    [InlineData(140f, false)]
    public void ExcavatorBucket_TurnedOutPastItsPourTilt_PoursOnlyOverTheSpot(float vehicleX, bool over)
    {
        FillMaterialLand6 task = OpenLand(ExcavatorPrefab.Name, vehicleX, bucketLoad: 1.1f);
        MaterialCarrier carrier = task.PlayerCarScript.GetComponent<MaterialCarrier>()!;
        Tap(task.SwitchMachButtColl!);
        Frames(5);
        Seconds(3f);
        Assert.Equal(1.1f, carrier.Load.LocalScale.Z);

        Collider thumb = GameObject.Find("MachineThumbMR")!.GetComponent<Collider>()!;
        int finger = Drag(thumb, ScreenPoint(thumb) + new Vector2(0f, 100f), 2);
        Seconds(14f);
        Release(finger);

        Assert.True(EmptyMaterialTruck6.TiltOf(carrier.TiltingPart.LocalRotation) > ExcavatorLoad.PourTilt);
        if (over)
        {
            Assert.Equal(0f, carrier.Load.LocalScale.Z);
            Assert.True(task.FillRate > 0.1f, $"landed {task.FillRate}");
        }
        else
        {
            Assert.Equal(1.1f, carrier.Load.LocalScale.Z);
            Assert.Equal(0f, task.FillRate);
        }
    }

    // A truck's body as a drop zone: the loader's bucket, tipped through its joystick, fills the truck's
    // counter only while it pours inside the body's zone; tipped beside the truck it pours nothing into it.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(7f, false)]
    public void LoaderBucket_TippedOverATrucksBody_FillsTheTrucksCounter_OnlyThere(float aside, bool fills)
    {
        FillMaterialLand6 land = OpenLand(LoaderPrefab.Name, vehicleX: 100f, bucketLoad: 1.1f);
        MaterialCarrier carrier = land.PlayerCarScript.GetComponent<MaterialCarrier>()!;
        FillMaterialTruck6 truck = null!;
        Build(() =>
        {
            var task = new GameObject("TruckTask");
            truck = task.AddComponent<FillMaterialTruck6>();
            truck.ThisTaskPoint = task;
            truck.FillIndicatorBar = new GameObject("Bar").Transform;
            var body = new GameObject("TruckBody");
            body.Transform.Position = carrier.TiltingPart.Position + new Vector3(0f, 0f, aside);
            BoxCollider box = body.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(4f, 3f, 4f);
            EmptyMaterialTruck6 zone = body.AddComponent<EmptyMaterialTruck6>();
            zone.MaterialLevelTruck = carrier.Load;
            zone.MaterialPourEffect = carrier.Pour;
            zone.RotationToCheckObject = carrier.TiltingPart;
            zone.RotationValue = carrier.RotationValue;
            zone.PourSpeed = 0.2f;
            zone.Receiver = truck;
        });
        Frames(2);
        Assert.Equal(0f, truck.FillRate);
        Tap(land.SwitchMachButtColl!);
        Frames(5);
        Collider thumb = GameObject.Find("MachineThumbMR")!.GetComponent<Collider>()!;
        int finger = Drag(thumb, ScreenPoint(thumb) - new Vector2(0f, 100f), 2);
        Seconds(14f);
        Release(finger);

        if (fills)
        {
            Assert.Equal(0f, carrier.Load.LocalScale.Z);
            Assert.Equal(1.1f / 3f, truck.FillRate, 2);
            Assert.Equal(truck.FillRate, truck.FillIndicatorBar.LocalScale.X);
        }
        else
        {
            Assert.Equal(1.1f, carrier.Load.LocalScale.Z);
            Assert.Equal(0f, truck.FillRate);
        }
        Assert.False(truck.Completed);
        Assert.Equal(0f, land.FillRate);
    }

    [Fact]
    public void FullSpot_BecomesTheProduct_PaysOnce_AndFurtherMaterialChangesNothing()
    {
        FillMaterialLand6 task = OpenLand(MachinePrefabs.DumpTruckSDM);
        PourOnto(task.Transform.Position);
        Seconds(12f);

        Assert.True(task.ItsCompleted);
        float full = task.FillRate;
        Assert.InRange(full, 1f, 1.01f);
        Assert.False(task.LandToFill.GameObject.ActiveSelf);
        Assert.True(task.EndProduct!.ActiveSelf);
        Assert.False(task.AreaTrigger!.ActiveSelf);
        Assert.True(task.TaskCompMenu!.ActiveSelf);
        Assert.True(task.PlayerCarScript.StopOperating);
        Seconds(2f);
        Assert.Equal(full, task.FillRate);
    }

    [Fact]
    public void SingleJointMachine_SwitchedBack_GivesTheVehicleBack()
    {
        FillMaterialLand6 task = OpenLand(MachinePrefabs.DumpTruckSDM);
        Frames(5);
        Tap(task.SwitchMachButtColl!);
        Frames(3);
        Assert.True(task.UsingCrane);
        Assert.True(task.PlayerCarScript.StopOperating);
        Assert.False(task.SingleCraneScript!.StopOperating);

        Tap(task.SwitchMachButtColl!);
        Frames(3);
        Assert.False(task.UsingCrane);
        Assert.True(task.SingleCraneScript.StopOperating);
        Assert.False(task.PlayerCarScript.StopOperating, "the dumper drives again");
        Assert.True(task.SwitchMachButt!.ActiveSelf);
    }

    [Theory]
    [InlineData(LoaderPrefab.Name)]
    [InlineData(ExcavatorPrefab.Name)]
    public void MultiJointMachine_SwitchedBack_WaitsForItToReportClosed_ThenDrives(string prefab)
    {
        FillMaterialLand6 task = OpenLand(prefab);
        Frames(5);
        Tap(task.SwitchMachButtColl!);
        Frames(3);
        Assert.False(task.MultipleCraneScript!.StopOperating);
        Assert.Same(task, task.MultipleCraneScript.ConnectedFillLandTaskScript);

        Tap(task.SwitchMachButtColl!);
        Frames(4);
        Assert.True(task.MultipleCraneScript.StopOperating);
        Assert.False(task.PlayerCarScript.StopOperating);
        Assert.False(task.WaitingForWindUp);
    }

    // The excavator sets off heading east (90) in the quarry; its tracks ride hidden wheels under the panel's pedals.
    [Fact]
    public void Excavator_UnderTheOnScreenPedalAndSteerButtons_CrawlsForward_AndTurnsTightly()
    {
        StoredKeys.SteerID.Write(ControlsRig.ButtonsMode);
        FillMaterialLand6 task = OpenLand(ExcavatorPrefab.Name);
        PlayerCar6 car = task.PlayerCarScript;
        Transform t = car.Transform;
        Assert.False(t.Find("Wheels")!.GameObject.ActiveSelf);
        Vector3 start = t.Position;

        int gas = Hold(car.GasPedalColl);
        Seconds(4f);
        Vector3 moved = t.Position - start;
        Assert.True(moved.X > 2f, $"it did not crawl east: moved {moved}");
        Assert.True(MathF.Abs(moved.Z) < 0.5f, $"it wandered off its heading: moved {moved}");
        // Held on, the gas brings it up to a crawl and no faster.
        Seconds(6f);
        Assert.InRange(car.ThisRigidBody.Velocity.Length(), 2f, 3.5f);

        float heading = t.EulerAngles.Y;
        Vector3 turnFrom = t.Position;
        SteerButtons6 steer = GameObject.Find("SteerButtons")!.GetComponent<SteerButtons6>()!;
        int right = Hold(steer.RightButtonColl);
        float turned = 0f, last = heading;
        for (int i = 0; i < 200 && turned < 90f; i++)
        {
            Frames(1);
            float now = t.EulerAngles.Y;
            turned += (now - last + 540f) % 360f - 180f;
            last = now;
        }
        Release(right);
        Release(gas);
        float travelled = Vector3.Distance(t.Position, turnFrom);

        Assert.True(turned >= 90f, $"it turned only {turned} degrees");
        // A quarter turn inside a few metres: close to turning on the spot.
        Assert.True(travelled < 6f, $"the quarter turn took {travelled} m");
        Assert.True(Vector3.Dot(t.Up, Vector3.UnitY) > 0.95f, "it rolled over in the turn");
    }

    [Fact]
    public void Excavator_Switched_HandsTheControlsToItsArm_AndBack()
    {
        FillMaterialLand6 task = OpenLand(ExcavatorPrefab.Name);
        CraneMulti6 machine = task.PlayerCarScript.GetComponent<CraneMulti6>()!;
        Tap(task.SwitchMachButtColl!);
        Frames(3);
        Assert.Same(machine, task.MultipleCraneScript);
        Assert.True(task.PlayerCarScript.StopOperating);
        Assert.True(machine.CraneControlsObject!.ActiveSelf);
        Assert.False(task.PlayerCarScript.PedalsObject!.ActiveSelf);

        float arm = machine.CraneParts[ExcavatorPrefab.Arm].LocalEulerAngles.X;
        Collider thumb = machine.ThumbColls[ExcavatorPrefab.Arm]!;
        int finger = Drag(thumb, ScreenPoint(thumb) + new Vector2(0f, -200f), 5);
        Seconds(1f);
        Release(finger);
        Assert.True(MathF.Abs(machine.CraneParts[ExcavatorPrefab.Arm].LocalEulerAngles.X - arm) > 5f, "the arm's bar did not work the arm");

        Tap(task.SwitchMachButtColl!);
        Seconds(4f);
        Assert.True(machine.StopOperating);
        Assert.False(machine.CraneControlsObject.ActiveSelf);
        Assert.False(task.PlayerCarScript.StopOperating);
        Assert.True(task.PlayerCarScript.PedalsObject.ActiveSelf);
    }

    // The pump stands 6 m short of the spot's centre, so its resting boom's hose hangs over the spot.
    [Fact]
    public void CementPump_WorkedAndPoured_FillsTheSpotThroughItsBoom_AndTheTrayLeavesItBare()
    {
        FillMaterialLand6 task = OpenLand(CementPumpPrefab.Name);
        Assert.Equal(FillMaterialLand6.BodyPourSpeed, task.PourSpeed);
        Tap(task.SwitchMachButtColl!);
        Frames(3);
        CementTruckPump6 pump = task.MultipleCraneScript!.CraneControlsObject!.GetComponentInChildren<CementTruckPump6>()!;
        Tap(pump.SelectPumpButtColl!);
        Frames(2);
        Tap(pump.PourCementButtColl!);
        Seconds(3f);
        Assert.True(pump.CementPumpTray.IsPlaying);
        Assert.Equal(0f, task.FillRate);

        Tap(pump.PourCementButtColl!);
        Frames(2);
        Tap(pump.SelectPumpButtColl!);
        Frames(2);
        Tap(pump.PourCementButtColl!);
        Seconds(4f);
        Assert.True(pump.CementPumpBoom.IsPlaying);
        Assert.True(task.FillRate is > 0.2f and < 0.4f, $"filled {task.FillRate} with the hose at {pump.CementPumpBoom.Transform.Position}, the spot at {task.Transform.Position}");
        Seconds(8f);
        Assert.True(task.ItsCompleted);
        Assert.False(pump.CementPumpBoom.IsPlaying, "the pour stops with the task");
    }

    [Fact]
    public void FillTruck_EmptiesTheBodyAtTheStart_FillsItInTenSeconds_AndPauseFreezesIt()
    {
        LoadLevel(MachinePrefabs.DumpTruckSDM);
        FillMaterialTruck6 task = TaskOf<FillMaterialTruck6>("FillTruck1");
        Transform load = task.FillLevelTruck!;
        load.LocalScale = new Vector3(1f, 1f, 0.7f);
        task.GameObject.SetActive(true);
        Frames(1);
        Assert.True(load.LocalScale.Z < 0.01f);
        Assert.True(task.MaterialPour!.IsPlaying);

        Seconds(4f);
        Assert.Equal(0.4f, task.FillRate, 1);
        Assert.Equal(task.FillRate, load.LocalScale.Z);
        Assert.Equal(task.FillRate, task.FillIndicatorBar.LocalScale.X);

        // The pause protocol's messages, as the pause button sends them.
        task.PauseOperation();
        Frames(1);
        float paused = task.FillRate;
        Seconds(2f);
        Assert.Equal(paused, task.FillRate);
        Assert.False(task.MaterialPour.IsPlaying);

        task.ResumeOperation();
        // A second resume (the pause button shown again after a menu) does not fill twice as fast.
        task.ResumeOperation();
        Seconds(3f);
        Assert.Equal(paused + 0.3f, task.FillRate, 1);
        Seconds(3.5f);
        Assert.True(task.Completed);
        Assert.InRange(load.LocalScale.Z, 1f, 1.01f);
        Assert.True(task.TaskCompMenu!.ActiveSelf);
    }

    // A loader fills a dumper parked anywhere: the task (and the map's mark) stands on the body and stays on
    // it when the truck is nudged; nothing fills without a bucket poured there, paused or not; a bucket
    // tipped into the body's zone fills its share; full ends the loader's task with the zone closed.
    [Fact]
    public void FillTruck_FromTheLoadersBucket_StandsOnTheBody_FillsOnlyFromThePour_AndFullEndsTheLoadersTask()
    {
        var level = new LevelDefinition
        {
            Format = 1, BuildIndex = 13, Mode = "earthworks", Title = "Test", Brief = "Test", Area = "quarry", ParSeconds = 60,
            RequiredVehicles = [LoaderPrefab.Name, MachinePrefabs.DumpTruckSDM],
            Vehicles =
            [
                new LevelVehicle { Id = "loader", Prefab = LoaderPrefab.Name, At = [120f, -126f], Heading = 0f },
                new LevelVehicle { Id = "dumper", Prefab = MachinePrefabs.DumpTruckSDM, At = [100f, -118f], Heading = 90f },
            ],
            Tasks =
            [
                new LevelTask { Kind = "fillTruck", Vehicle = "loader", Truck = "dumper", Text = "Load", Pay = 900 },
                new LevelTask { Kind = "park", Vehicle = "loader", Text = "Park", Pay = 700, Bay = [100f, -134f] },
            ],
        };
        Engine.Scenes.Register(level.Name, () => LevelBuilder.Build(level), level.BuildIndex);
        Engine.Scenes.LoadNow(level.BuildIndex);
        Frames(2);
        ControlsCam = GameObject.Find("ControlsCam")!.GetComponent<Camera>()!;
        GameObject.Find("LevelStartMenu")!.SetActive(false);
        FillMaterialTruck6 task = TaskOf<FillMaterialTruck6>("FillTruck0");
        task.GameObject.SetActive(true);
        Frames(3);
        task.TaskStartMenu!.SetActive(false);
        Seconds(2f);
        Transform zone = task.BucketTrigger!.Transform;
        Assert.True(zone.GameObject.ActiveInHierarchy);
        Assert.True(Flat(task.Transform.Position - zone.Position) < 0.01f && Flat(task.MiniMapTargetIcon!.Position - zone.Position) < 0.01f);

        // No chute: time and the pause protocol fill nothing.
        task.PauseOperation();
        task.ResumeOperation();
        Seconds(3f);
        Assert.Equal(0f, task.FillRate);

        // The truck nudged a few metres: the task goes with its body.
        PlayerCar6 dumper = GameObject.Find(MachinePrefabs.DumpTruckSDM)!.GetComponent<PlayerCar6>()!;
        dumper.Transform.Position += new Vector3(0f, 0f, 3f);
        Seconds(1f);
        Assert.True(Flat(task.Transform.Position - zone.Position) < 0.05f, $"task at {task.Transform.Position}, body at {zone.Position}");

        // The loader 4.2 m short of the body's middle, facing it, with a full bucket, tips it through its joystick.
        MaterialCarrier bucket = task.PlayerCarScript.GetComponent<MaterialCarrier>()!;
        Vector3 body = zone.Position;
        task.PlayerCarScript.Transform.SetPositionAndRotation(new Vector3(body.X, task.PlayerCarScript.Transform.Position.Y, body.Z - 4.2f), Quaternion.Identity);
        bucket.Load.LocalScale = new Vector3(1f, 1f, 1.1f);
        Seconds(2f);
        Tap(task.SwitchMachButtColl!);
        Frames(5);
        Collider thumb = GameObject.Find("MachineThumbMR")!.GetComponent<Collider>()!;
        int finger = Drag(thumb, ScreenPoint(thumb) - new Vector2(0f, 100f), 2);
        Seconds(14f);
        Release(finger);
        Assert.Equal(0f, bucket.Load.LocalScale.Z);
        Assert.Equal(1.1f / 3f, task.FillRate, 2);
        Assert.Equal(task.FillRate, task.FillLevelTruck!.LocalScale.Z, 3);

        // Two more buckets' worth, as the zone hands them over: full completes, and the loader is put away.
        task.Receive(0.4f);
        task.Receive(0.4f);
        Frames(2);
        Assert.True(task.Completed);
        Assert.False(zone.GameObject.ActiveInHierarchy);
        Assert.False(task.SwitchMachButt!.ActiveSelf);
        Assert.True(task.TaskCompMenu!.ActiveSelf);
        Assert.InRange(task.FillLevelTruck.LocalScale.Z, 1f, 1.01f);
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
