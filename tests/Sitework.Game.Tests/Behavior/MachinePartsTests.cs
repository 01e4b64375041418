/*
 * Checks two machine parts apart from any vehicle: the controller that drives a rope, and the ram
 * that aims its two halves at each other. BuildRope makes a hoist of six links, lets the test tune
 * the rope, then adds the controller and runs a frame so that its changes are in place.
 */
using Sitework.Game.Machines;

namespace Sitework.Game.Tests.Behavior;

public sealed class MachinePartsTests : GameTest
{
    private (Rope Rope, RopeController Controller) BuildRope(Action<Rope> tune)
    {
        Rope rope = null!;
        RopeController controller = null!;
        Build(() =>
        {
            var go = new GameObject("Hoist");
            go.Transform.Position = new Vector3(0f, 20f, 0f);
            rope = go.AddComponent<Rope>();
            rope.InitialLinkCount = 6;
            // Tuning comes before the controller is added, so the controller meets the rope with
            // these settings already made.
            tune(rope);
            controller = go.AddComponent<RopeController>();
            controller.acceleration = 2f;
        });
        Frames(1);
        return (rope, controller);
    }

    [Fact]
    public void RopeController_Commands_AreDoubled_AndItsRatesReachTheRope()
    {
        (Rope rope, RopeController controller) = BuildRope(_ => { });
        Assert.Equal(3, rope.MinLinkCount);
        controller.myrope(-0.5f);
        // Twice the command: -0.5 becomes -1.
        Assert.Equal(-1f, rope.CommandedSpeed);
        controller.dampening = 4f;
        Frames(1);
        Assert.Equal(2f, rope.AccelerationRate);
        // The acceleration of 2 from BuildRope arrives unchanged, while a dampening of 4 arrives
        // as 9.
        Assert.Equal(9f, rope.DampingRate);
    }

    [Fact]
    public void RopeController_FixedLengthRope_MayPayOutOneLinkMore_WithItsTopHeld()
    {
        (Rope rope, _) = BuildRope(r => r.Resizable = false);
        // The test set this to false, so true shows that the controller switched it on.
        Assert.True(rope.Resizable);
        Assert.Equal(rope.LinkCount + 1, rope.MaxLinkCount);
        Assert.True(rope.LastLinkRigidbody!.IsKinematic);
    }

    [Fact]
    public void RopeController_ClosedLoop_IsLeftAlone()
    {
        (Rope rope, RopeController controller) = BuildRope(r => r.IsClosedLoop = true);
        Assert.False(controller.Enabled);
        // A disabled behaviour's methods can still be called; were the command taken, the speed
        // would read 1.
        controller.myrope(0.5f);
        Assert.Equal(0f, rope.CommandedSpeed);
    }

    [Fact]
    public void CraneHydraulics6_KeepsCylinderAndRodAimedAtEachOther()
    {
        Transform holder = null!, shaft = null!, arm = null!;
        Build(() =>
        {
            var ram = new GameObject("Ram");
            holder = new GameObject("Cylinder").Transform;
            var armGo = new GameObject("Arm");
            arm = armGo.Transform;
            shaft = new GameObject("Rod").Transform;
            shaft.SetParent(arm, false);
            shaft.LocalPosition = new Vector3(0f, 0f, 3f);
            CraneHydraulics6 h = ram.AddComponent<CraneHydraulics6>();
            h.HydraulicHolder = holder;
            h.HydraulicShaft = shaft;
        });
        // Turning the arm by 40 degrees takes the rod from straight ahead to about 2.30 along and
        // 1.93 aside, so both parts must turn to stay aimed.
        arm.LocalRotation = QuaternionEx.Euler(-40f, 0f, 0f);
        Frames(1);
        Vector3 along = Vector3.Normalize(shaft.Position - holder.Position);
        Assert.Equal(1f, Vector3.Dot(holder.Forward, along), 4);
        Assert.Equal(-1f, Vector3.Dot(shaft.Forward, along), 4);
    }
}
