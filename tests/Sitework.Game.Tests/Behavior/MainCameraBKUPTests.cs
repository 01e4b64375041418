/*
 * Gives a truck a velocity along its heading and checks, one frame later, on which side the camera
 * stands, its pitch and its yaw. The truck has no gravity, so its speed is only what the test
 * sets.
 */
using Sitework.Game.Cameras;
using Sitework.Game.Content;

namespace Sitework.Game.Tests.Behavior;

public sealed class MainCameraBKUPTests : GameTest
{
    [Theory]
    [InlineData(-5f, 8f, -10f)] // reversing: the camera swings in front
    [InlineData(-2f, -8f, 10f)] // too slow to swing
    [InlineData(5f, -8f, 10f)] // driving on from behind: it stays behind
    public void Camera_SwingsWithTheTargetsMotion(float forwardSpeed, float expectedZ, float expectedPitch)
    {
        MainCameraBKUP6 cam = null!;
        Rigidbody body = null!;
        BuildControls(rig =>
        {
            var go = new GameObject("Camera");
            go.AddComponent<Sitework.Engine.Rendering.Camera>();
            cam = go.AddComponent<MainCameraBKUP6>();
            cam.VariableHolderScript = rig.VariableHolder;
            var truck = new GameObject("Truck");
            truck.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
            truck.AddComponent<BoxCollider>();
            body = truck.AddComponent<Rigidbody>();
            body.UseGravity = false;
        });
        Frames(1);
        cam.ChangeTarget(body.Transform, body, 8f, false);
        Assert.Equal(30f, cam.x, 3);
        // Moves the yaw away from the heading of 30, so that a camera that realigns (30) can be
        // told from one that leaves the orbit alone (50).
        cam.x = 50f;
        body.Velocity = body.Transform.Forward * forwardSpeed;
        Engine.RunFrame(0f, 1);
        Assert.Equal((expectedZ, expectedPitch), (cam.DirVector.Z, cam.y));
        Assert.Equal(MathF.Abs(forwardSpeed) >= 3f ? 30f : 50f, cam.x, 3);
    }
}
