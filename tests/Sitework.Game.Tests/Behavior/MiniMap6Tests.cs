/*
 * Checks a MiniMap6 driven by hand: its square corner viewport, its heading-up following of a
 * vehicle, and where a slot's marker stands while the target is on or off the map. Build comes
 * first in a test because it fills the fields. StartTask then hands the map the vehicle and an
 * icon, and PlaceCar moves the vehicle. Both run frames before returning, so the assertions read
 * what the map has worked out since the change. CamCanSee tells whether a slot's target counts as
 * on the map, and the marker's parent tells whether it has been let go into the world or sits in
 * its edge pointer.
 */
using Sitework.Game.Cameras;
using Sitework.Game.Content;

namespace Sitework.Game.Tests.Behavior;

using Camera = Sitework.Engine.Rendering.Camera;

public sealed class MiniMap6Tests : GameTest
{
    private static readonly Vector3 FuelPlace = new(40f, 0f, 30f);

    private MiniMap6 _map = null!;
    private Transform _car = null!;
    private Transform _taskIcon = null!;
    /// <summary>
    /// A second camera beside the map's own, used to show that being seen by another camera does
    /// not count as being on the map.
    /// </summary>
    private MainCamera6 _follow = null!;

    /// <summary>Slot 0: a fixed place; slot 1: the task's. Index of the task's slot.</summary>
    private const int FuelSlot = 0, TaskSlot = 1;

    /// <summary>The map with one fixed place, a bare vehicle transform (moved by hand) and a task icon.</summary>
    private void Build(Vector3 taskTarget)
    {
        // The fields are set inside this callback and are null until it has run. The fixed place
        // takes slot 0 here, while the task icon is merely created: it enters slot 1 when
        // StartTheTask is called with it.
        BuildControls(rig =>
        {
            _follow = rig.AddFollowCamera(new Vector3(0f, 5f, -10f), Vector3.Zero);
            _map = MiniMapPrefab.Build(rig.ControlsCam, new MiniMapPrefab.Place("Fuel", FuelPlace, Color.Green));
            _car = new GameObject("Car").Transform;
            _taskIcon = MiniMapPrefab.TargetIcon(_map, "TaskIcon", taskTarget, MiniMapPrefab.TaskColor);
        });
        Frames(1);
    }

    /// <summary>What a vehicle does at its task start: the map's task, then the map shown.</summary>
    private void StartTask(Transform? icon)
    {
        // The vehicle and icon are assigned before the map is shown, so they have to survive its
        // activation.
        _map.StartTheTask(_car, icon);
        _map.GameObject.SetActive(true);
        Frames(2);
    }

    private void PlaceCar(Vector3 position, float yaw)
    {
        // The transform is set directly, so the vehicle jumps there without driving; the frames
        // after it let the map catch up.
        _car.SetPositionAndRotation(position, QuaternionEx.Euler(0f, yaw, 0f));
        Frames(2);
    }

    private Transform Marker(int slot) => _map.InCarIconChilds[slot]!;

    /// <summary>
    /// Drops the height, so a marker and an icon can be compared by their place on the ground
    /// alone.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// The shorter side decides: 1080 / 3 = 360 on a wide screen, 800 / 3 = 266.7 on the upright
    /// one, where a third of the height would give 333.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 360f)]
    [InlineData(1280, 720, 240f)]
    // Upright, a third of the height would take most of the top row: a third of the width.
    [InlineData(800, 1000, 266.7f)]
    [InlineData(600, 800, 200f)]
    public void Viewport_IsASquareAThirdOfTheShorterSide_InTheTopRightCorner(int width, int height, float side)
    {
        Screen.Width = width;
        Screen.Height = height;
        Build(Vector3.Zero);
        StartTask(_taskIcon);

        Rect px = _map.MiniCam.PixelRect;
        // The side may be off by 1 % of the screen's height (10.8 pixels at 1080), but width and
        // height must agree within one pixel.
        Assert.Equal(side, px.Height, 0.01f * height);
        Assert.Equal(px.Height, px.Width, 1f);
        // 1 % of the screen's width and height left free to the right and above.
        Assert.Equal(0.99f * width, px.XMax, 1f);
        Assert.Equal(0.99f * height, px.YMax, 1f);
    }

    [Fact]
    public void Viewport_OnAFullHdScreen_Is360PixelsWide_FromX0803()
    {
        Screen.Width = 1920;
        Screen.Height = 1080;
        Build(Vector3.Zero);
        StartTask(_taskIcon);

        // The left edge follows from the margin and the side: 360 / 1920 = 0.1875 of the width,
        // and 0.99 - 0.1875 = 0.8025.
        Assert.Equal(0.803f, _map.MiniCam.Rect.X, 0.001f);
        Assert.Equal(0.187f, _map.MiniCam.Rect.Width, 0.001f);
        Assert.Equal(360f, _map.MiniCam.PixelRect.Width, 1f);
    }

    [Fact]
    public void Viewport_StaysSquare_WhenTheWindowIsResized()
    {
        Build(Vector3.Zero);
        StartTask(_taskIcon);

        // The size changes after the map has started, so a viewport computed once at the start
        // would fail; a third of 1000 is 333.3.
        Screen.Width = 1000;
        Screen.Height = 1000;
        Frames(1);

        Rect px = _map.MiniCam.PixelRect;
        Assert.Equal(333f, px.Width, 1f);
        Assert.Equal(333f, px.Height, 1f);
    }

    [Theory]
    [InlineData(30f, -40f, 0f)]
    [InlineData(30f, -40f, 70f)]
    [InlineData(-100f, 55f, 250f)]
    public void Map_FollowsTheVehicle_WithItsHeadingUpOnTheMap(float x, float z, float yaw)
    {
        Build(Vector3.Zero);
        StartTask(_taskIcon);
        // Taken before the move: the camera must keep its own height and not pick up the vehicle's
        // 1.5.
        float height = _map.MiniCamT.Position.Y;

        PlaceCar(new Vector3(x, 1.5f, z), yaw);

        Camera cam = _map.MiniCam;
        Assert.Equal(new Vector3(x, height, z), cam.Transform.Position);
        Assert.True(Vector3.Dot(cam.Transform.Forward, -Vector3.UnitY) > 0.9999f, "the map camera does not look straight down");
        // A point 20 units ahead of the vehicle shows straight above the map's centre.
        Vector3 ahead = cam.WorldToScreenPoint(_car.Position + _car.Forward * 20f);
        Vector3 centre = cam.WorldToScreenPoint(_car.Position);
        Vector2 centreOfRect = cam.PixelRect.Center;
        Assert.Equal(centreOfRect.X, centre.X, 0.5f);
        Assert.Equal(centreOfRect.Y, centre.Y, 0.5f);
        // With a yaw of 70 or 250 a map that kept north up would show this point off to one side,
        // so equal X proves that the map turns with the vehicle.
        Assert.Equal(centre.X, ahead.X, 0.5f);
        Assert.True(ahead.Y > centre.Y + 10f, $"ahead shows at {ahead}, centre at {centre}");
    }

    [Fact]
    public void Map_StandsStill_OutsideATask()
    {
        Build(Vector3.Zero);
        // The map is shown without StartTheTask, so it has no vehicle to follow when the car
        // moves.
        _map.GameObject.SetActive(true);
        Vector3 rest = _map.MiniCamT.Position;

        PlaceCar(new Vector3(50f, 0f, 50f), 90f);

        Assert.Equal(rest, _map.MiniCamT.Position);
    }

    [Fact]
    public void TargetOnTheMap_KeepsItsMarkerOnTheTarget_AndOffTheMapTheMarkerStands120UnitsTowardIt()
    {
        var target = new Vector3(20f, 0f, 50f);
        Build(target);
        PlaceCar(new Vector3(0f, 1f, 0f), 0f);
        StartTask(_taskIcon);

        Assert.True(_map.CamCanSee[TaskSlot]);
        // A marker resting on its target has no parent, so it stays put in the world while the
        // vehicle drives on.
        Assert.Null(Marker(TaskSlot).Parent);
        Assert.Equal(Flat(_taskIcon.Position), Flat(Marker(TaskSlot).Position));

        // 300 units south the target is off the map: the marker goes to the edge, toward the target.
        var far = new Vector3(0f, 1f, -300f);
        PlaceCar(far, 0f);

        Assert.False(_map.CamCanSee[TaskSlot]);
        Vector2 offset = Flat(Marker(TaskSlot).Position) - Flat(far);
        // From (0, -300) to (20, 50) the direction is (20, 350), about 350.6 long, so the marker
        // stands near (6.8, 119.8) from the vehicle.
        Assert.Equal(120f, offset.Length(), 0.01f);
        Vector2 toward = Vector2.Normalize(Flat(target) - Flat(far));
        Assert.True(Vector2.Dot(Vector2.Normalize(offset), toward) > 0.9999f, $"marker offset {offset}");

        // Back near the target: the marker rests on it again.
        PlaceCar(new Vector3(10f, 1f, 20f), 140f);
        Assert.True(_map.CamCanSee[TaskSlot]);
        Assert.Equal(Flat(_taskIcon.Position), Flat(Marker(TaskSlot).Position));
    }

    [Fact]
    public void EdgeMarker_TurnsAroundTheVehicle_AsItDrivesPastTheTarget()
    {
        // A fixed place far to the east of a vehicle driving north along x = 0.
        Build(new Vector3(0f, 0f, 1000f));
        StartTask(_taskIcon);
        var place = new Vector3(400f, 0f, 0f);
        // Both the icon and the position stored for its slot are moved, so the result does not
        // depend on which of them the map reads.
        _map.TargetIconsT[FuelSlot]!.Position = place;
        _map.TargetIconsPos[FuelSlot] = place;

        // The place is at least 400 units away throughout. The expected offsets are (96, 72) at z
        // -300, (120, 0) at z 0 and (96, -72) at z 300.
        foreach (float z in (float[])[-300f, 0f, 300f])
        {
            var at = new Vector3(0f, 1f, z);
            PlaceCar(at, 0f);
            Assert.False(_map.CamCanSee[FuelSlot]);
            Vector2 offset = Flat(Marker(FuelSlot).Position) - Flat(at);
            Vector2 expected = Vector2.Normalize(Flat(place) - Flat(at)) * 120f;
            Assert.True(Vector2.Distance(expected, offset) < 0.01f, $"at z {z}: marker offset {offset}, expected {expected}");
        }
    }

    [Fact]
    public void MovedTarget_KeepsItsMarkerWhereItWasAssigned_WhileOnTheMap_ButIsFollowedWhenOff()
    {
        var target = new Vector3(0f, 0f, 60f);
        Build(target);
        StartTask(_taskIcon);
        Assert.True(_map.CamCanSee[TaskSlot]);

        // Only the icon moves; the position taken when the task started stays at (0, 60), and the
        // resting marker keeps to it.
        _taskIcon.Position += new Vector3(30f, 0f, 0f);
        Frames(2);
        Assert.True(_map.CamCanSee[TaskSlot]);
        Assert.Equal(Flat(target), Flat(Marker(TaskSlot).Position));

        // Off the map the pointer follows the icon where it is now.
        var far = new Vector3(0f, 1f, -400f);
        PlaceCar(far, 0f);
        Vector2 toward = Vector2.Normalize(Flat(_taskIcon.Position) - Flat(far));
        Vector2 offset = Vector2.Normalize(Flat(Marker(TaskSlot).Position) - Flat(far));
        // The limit is tight enough to tell the two places apart: the directions to (30, 60) and
        // to the old (0, 60) have a dot product of about 0.998, which would fail.
        Assert.True(Vector2.Dot(offset, toward) > 0.9999f, $"marker offset {offset}, toward the icon {toward}");
    }

    [Fact]
    public void IconSeenByTheFollowCamera_DoesNotCountAsOnTheMap()
    {
        var target = new Vector3(0f, 0f, 400f);
        Build(target);
        StartTask(_taskIcon);
        // The follow camera stares at the icon, which is far off the map.
        _follow.Transform.Position = new Vector3(0f, MiniMapPrefab.IconHeight, 300f);
        _follow.Transform.LookAt(_taskIcon.Position, Vector3.UnitY);
        Frames(2);

        Assert.False(_map.CamCanSee[TaskSlot]);
        // Still under its slot's parent, the marker is the edge pointer and has not been put on
        // the icon.
        Assert.Same(_map.InCarIconParents[TaskSlot], Marker(TaskSlot).Parent);
    }

    [Fact]
    public void TaskRestartedWithoutFinishing_TakesTheOldMarkerBack_AndANewIconAlreadyOnTheMapCountsAtOnce()
    {
        Build(new Vector3(0f, 0f, 50f));
        StartTask(_taskIcon);
        Assert.True(_map.CamCanSee[TaskSlot]);
        // A second icon already shown on the map, far from the first.
        Transform next = MiniMapPrefab.TargetIcon(_map, "Next", new Vector3(-60f, 0f, -40f), Color.Red);
        // The icon is on the map for a frame before it becomes the target, so the map cannot wait
        // for it to come into view.
        next.GameObject.SetActive(true);
        Frames(1);

        _map.StartTheTask(_car, next);

        // No frame runs after StartTheTask, so the call itself must find the icon visible and move
        // the marker off the first target.
        Assert.True(_map.CamCanSee[TaskSlot]);
        Assert.Equal(Flat(next.Position), Flat(Marker(TaskSlot).Position));
        // Another start without a finish, now with a target 900 units away: the marker must leave
        // the second icon and return to its pointer.
        _map.StartTheTask(_car, MiniMapPrefab.TargetIcon(_map, "Far", new Vector3(0f, 0f, 900f), Color.Red));
        Frames(2);
        Assert.False(_map.CamCanSee[TaskSlot]);
        Assert.Same(_map.InCarIconParents[TaskSlot], Marker(TaskSlot).Parent);
        Assert.Equal(120f, Flat(Marker(TaskSlot).Position - _car.Position).Length(), 0.01f);
    }

    [Fact]
    public void TaskStartedWithoutATarget_HidesTheTaskSlotsPointer_AndStillFollows()
    {
        Build(Vector3.Zero);
        StartTask(null);
        PlaceCar(new Vector3(70f, 1f, 10f), 30f);

        // Without an icon the task slot's pointer is hidden at its parent, while the fixed place's
        // pointer stays and the camera goes on following.
        Assert.False(_map.InCarIconParents[TaskSlot].GameObject.ActiveInHierarchy);
        Assert.True(_map.InCarIconParents[FuelSlot].GameObject.ActiveInHierarchy);
        Assert.Equal(Flat(_car.Position), Flat(_map.MiniCamT.Position));
    }
}
