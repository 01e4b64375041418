using Sitework.Game.Content;
using Sitework.Game.Machines;

namespace Sitework.Game.Tests.Scenarios;

using Camera = Sitework.Engine.Rendering.Camera;

public sealed class ExcavatorSceneTests : GameTest
{
    private CraneMulti6 Load()
    {
        Build(MachineTestScene.BuildExcavator);
        ControlsCam = GameObject.Find("ControlsCam")!.GetComponent<Camera>()!;
        Frames(2);
        return GameObject.Find(ExcavatorPrefab.Name)!.GetComponent<CraneMulti6>()!;
    }

    // Each joint pushed one way for longer than its whole range ends on that limit and no further.
    [Theory]
    // Screen right slews one way and left the other; pad up raises the boom (a smaller read-back angle);
    // the arm's bar pulled down curls the arm in, the bucket's pushed up curls the bucket in.
    [InlineData(ExcavatorPrefab.Slew, ExcavatorPrefab.Slew, 1, 90f, 0f, 355f)]
    [InlineData(ExcavatorPrefab.Slew, ExcavatorPrefab.Slew, 1, -90f, 0f, 5f)]
    [InlineData(ExcavatorPrefab.Boom, ExcavatorPrefab.Slew, 0, 0f, 90f, 295f)]
    [InlineData(ExcavatorPrefab.Arm, ExcavatorPrefab.Arm, 0, 0f, -90f, 40f)]
    [InlineData(ExcavatorPrefab.Bucket, ExcavatorPrefab.Bucket, 0, 0f, 90f, 170f)]
    public void ExcavatorScene_EachJoystick_DrivesItsJointToALimit(int joint, int bar, int axis, float dx, float dy, float limit)
    {
        CraneMulti6 excavator = Load();
        Assert.True(excavator.CraneControlsObject!.ActiveSelf);
        Collider thumb = excavator.ThumbColls[bar]!;
        Drag(thumb, ScreenPoint(thumb) + new Vector2(dx, dy), steps: 3);
        Seconds(20f);
        // Past 90 degrees about x a pose reads back as another triple of angles: compare rotations.
        Quaternion atLimit = QuaternionEx.Euler(axis == 0 ? new Vector3(limit, 0f, 0f) : new Vector3(0f, limit, 0f));
        Assert.Equal(0f, QuaternionEx.Angle(atLimit, excavator.CraneParts[joint].LocalRotation), 1);
    }
}
