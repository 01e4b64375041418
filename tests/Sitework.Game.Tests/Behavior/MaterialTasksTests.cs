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

    [Fact]
    public void MultiJointMachine_SwitchedBack_WaitsForItToReportClosed_ThenDrives()
    {
        FillMaterialLand6 task = OpenLand(LoaderPrefab.Name);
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
}
