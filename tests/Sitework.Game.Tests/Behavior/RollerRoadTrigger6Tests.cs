/*
 * Rolls a road by placing a roller so that its drum trigger overlaps marker boxes, and checks the
 * count, the completion and the colliders. AddRoadAndDrum runs while the scene is built and gives
 * the first task a road of three markers and a drum that is switched off. Activating the task
 * connects the two, and from then on the tests only move the vehicle and let a few frames pass for
 * the trigger to act.
 */
using Sitework.Game.Content;
using Sitework.Game.Tasks;

namespace Sitework.Game.Tests.Behavior;

public class RollerRoadTrigger6Tests : GameTest
{
    /// <summary>
    /// Markers stand 4 apart and are 1 deep, and the drum is 1.2 deep, so the drum can touch only
    /// one at a time.
    /// </summary>
    private static readonly float[] s_markerZ = [10f, 14f, 18f];
    private readonly TaskScene _scene = new() { Vehicle = VehiclePrefabs.RollerRoad, AlsoBuild = AddRoadAndDrum };

    /// <summary>
    /// xUnit creates a new instance for each test, so each one starts from a freshly loaded scene
    /// with no box rolled.
    /// </summary>
    public RollerRoadTrigger6Tests()
    {
        _scene.Register(Engine);
        _scene.Load(Engine);
        ControlsCam = _scene.Rig.ControlsCam;
        Frames(2);
    }

    private CarTask6 Task => _scene.Tasks[0];
    private GameObject Drum => Task.RollerRoadMaker!;
    private RollerRoadTrigger6 DrumScript => Drum.GetComponent<RollerRoadTrigger6>()!;
    private Transform Road => Task.Transform.GetChild(0);

    // The road to roll is the task's first child; the drum trigger sits under the roller's front, off until the task.
    private static void AddRoadAndDrum(TaskScene s)
    {
        Transform task = s.Tasks[0].Transform;
        var road = new GameObject("Road");
        road.Transform.SetParent(task, false);
        // Keeps the road at index 0 even if the task already has children, as the Road property
        // reads it from there.
        road.Transform.SetSiblingIndex(0);
        foreach (float z in s_markerZ)
        {
            var box = new GameObject("Marker") { Tag = RollerRoadTrigger6.MarkerTag };
            box.Transform.SetParent(road.Transform, false);
            box.Transform.Position = new Vector3(0f, 0.15f, z);
            BoxCollider c = box.AddComponent<BoxCollider>();
            c.Size = new Vector3(2f, 0.3f, 1f);
            c.IsTrigger = true;
        }
        var drum = new GameObject("DrumTrigger");
        drum.Transform.SetParent(s.Car.Transform, false);
        drum.Transform.LocalPosition = new Vector3(0f, -0.6f, 1.4f);
        BoxCollider trigger = drum.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(2f, 1.2f, 1.2f);
        trigger.IsTrigger = true;
        RollerRoadTrigger6 script = drum.AddComponent<RollerRoadTrigger6>();
        var solid = new GameObject("DrumColl");
        solid.Transform.SetParent(s.Car.Transform, false);
        // Starts switched off, so finding it on later shows that the task's start enabled it.
        solid.SetActive(false);
        script.RollerDrumCollObj = solid;
        drum.SetActive(false);
        s.Tasks[0].RollerRoadMaker = drum;
    }

    [Fact]
    public void Task_ConnectsItsDrum_CountsTheRoadsBoxes_AndSwitchesTheDrumCollider()
    {
        // Activating the task object is the only trigger; the test itself sets neither the link to
        // the task nor the count.
        Task.GameObject.SetActive(true);
        Frames(2);

        Assert.True(Drum.ActiveSelf);
        Assert.Same(Task, DrumScript.ConnTaskScript);
        Assert.Equal(s_markerZ.Length, DrumScript.CountToComplete);
        Assert.True(DrumScript.RollerDrumCollObj!.ActiveSelf);
    }

    [Fact]
    public void RollingEachBox_HidesIt_AndTheEntryThatHidesTheLastCompletesTheTask()
    {
        Task.GameObject.SetActive(true);
        Frames(2);

        for (int i = 0; i < s_markerZ.Length; i++)
        {
            Assert.False(Task.Completed, $"completed before box {i}");
            // The drum sits 1.4 ahead of the vehicle and 0.6 below it. For the first marker the
            // vehicle goes to Z 8.6, which puts the drum at Z 10; at height 0.8 it reaches down to
            // 0.2, just into a box 0.3 high.
            _scene.Place(new Vector3(0f, 1.4f, s_markerZ[i] - 1.4f));
            Frames(3);
            Assert.False(Road.GetChild(i).GameObject.ActiveSelf, $"box {i} still shown");
            Assert.Equal(i + 1, DrumScript.CurrentBoxesCount);
        }

        Assert.True(Task.Completed);
        Assert.True(_scene.TaskCompMenu.ActiveSelf);
        // Completion also switches off the drum trigger and its solid collider, so the roller
        // stops counting.
        Assert.False(Drum.ActiveSelf);
        Assert.False(DrumScript.RollerDrumCollObj!.ActiveSelf);
    }

    [Fact]
    public void RollingOverTheSameSpotTwice_CountsItsBoxOnce()
    {
        Task.GameObject.SetActive(true);
        Frames(2);

        _scene.Place(new Vector3(0f, 1.4f, s_markerZ[0] - 1.4f));
        Frames(3);
        // Moves the drum back to Z 1.4, clear of every marker, so that the next placement is a new
        // entry and not a continued overlap.
        _scene.Place(new Vector3(0f, 1.4f, 0f));
        Frames(3);
        _scene.Place(new Vector3(0f, 1.4f, s_markerZ[0] - 1.4f));
        Frames(3);

        Assert.Equal(1, DrumScript.CurrentBoxesCount);
        Assert.False(Task.Completed);
    }
}
