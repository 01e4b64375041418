/*
 * Checks ball and hinge joints under load: a trailer towed by a truck, a hook hanging from a boom
 * and a flap on a hinge. Trailer builds the towed body and joins it to a TestTruck; HitchError and
 * Angle then measure how far the joint opens and how far the trailer swings. The tests step the
 * world one step at a time while forces or targets are applied, and keep the worst value seen, so
 * a brief failure in the middle of a run still counts.
 */
using Sitework.Engine.Physics;

namespace Sitework.Engine.Tests.Behavior;

public sealed class PhysicsJointTests : PhysicsTest
{
    /// <summary>An 800 kg single-axle trailer hitched 0.4 m behind the truck's rear bumper.</summary>
    private static (Rigidbody Trailer, BallJoint Hitch) Trailer(TestTruck truck)
    {
        Vector3 hitch = truck.Root.Transform.TransformPoint(new Vector3(0, -0.2f, -2.5f));
        var root = new GameObject("Trailer") { Tag = "Trailer" };
        // Puts the hitch 0.1 below and 2.4 ahead of the trailer's centre, which is 0.6 in front of
        // its box.
        root.Transform.Position = hitch + new Vector3(0, 0.1f, -2.4f);
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.Mass = 800f;
        root.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.8f, 3.6f);
        foreach (float x in new[] { -0.8f, 0.8f })
        {
            var w = new GameObject("Wheel");
            w.Transform.SetParent(root.Transform, false);
            // The axle sits 0.4 behind the centre of the box, so part of the weight rests on the
            // hitch.
            w.Transform.LocalPosition = new Vector3(x, -0.3f, -0.4f);
            WheelCollider wc = w.AddComponent<WheelCollider>();
            wc.SuspensionSpring = new SuspensionSpring(30000f, 3000f, 0.4f);
        }
        BallJoint joint = root.AddComponent<BallJoint>();
        joint.ConnectedBody = truck.Body;
        // The anchor is in the trailer's own space, so the root must already be in place when it
        // is worked out.
        joint.Anchor = root.Transform.InverseTransformPoint(hitch);
        joint.Axis = Vector3.UnitZ;
        joint.SwingLimit = 75f;
        return (rb, joint);
    }

    /// <summary>
    /// Takes the same hitch point once through the trailer and once through the truck; the distance
    /// is 0 while the joint holds.
    /// </summary>
    private static float HitchError(TestTruck truck, BallJoint hitch, Vector3 truckLocalHitch) =>
        Vector3.Distance(hitch.Transform.TransformPoint(hitch.Anchor), truck.Root.Transform.TransformPoint(truckLocalHitch));

    [Fact]
    public void TowHitch_KeepsTheTrailerOnTheTruck_WhileDrivingAndTurning()
    {
        Ground();
        var truck = new TestTruck(new Vector3(0, 1f, 0));
        var (trailer, hitch) = Trailer(truck);
        Vector3 truckLocal = new(0, -0.2f, -2.5f);
        // Lets the suspension settle before the start position is taken and the truck drives off.
        Seconds(1f);
        Vector3 start = trailer.Position;
        float worst = 0f;

        truck.Drive(500f);
        for (int i = 0; i < 200; i++) { Steps(1); worst = MathF.Max(worst, HitchError(truck, hitch, truckLocal)); }
        truck.Drive(200f);
        // The turn begins after 4 s of driving straight, so the hitch is also loaded sideways
        // while moving.
        truck.Steer(25f);
        for (int i = 0; i < 400; i++) { Steps(1); worst = MathF.Max(worst, HitchError(truck, hitch, truckLocal)); }

        Assert.True(Vector3.Distance(start, trailer.Position) > 10f, "the trailer was towed");
        Assert.InRange(worst, 0f, 0.02f);
        // An up vector with Y above 0.97 means a lean of less than about 14°.
        Assert.True(trailer.Transform.Up.Y > 0.97f, "the trailer stays upright");
    }

    [Fact]
    public void TowHitch_SwingLimit_StopsATrailerSpunRoundItsHitch()
    {
        Ground();
        var truck = new TestTruck(new Vector3(0, 1f, 0));
        var (trailer, _) = Trailer(truck);
        Seconds(1f);
        float widest = 0f;

        for (int i = 0; i < 150; i++)
        {
            // Applied again before each step so that the push lasts for the full 3 s and keeps
            // pressing on the limit.
            trailer.AddTorque(new Vector3(0f, 40000f, 0f));
            Steps(1);
            widest = MathF.Max(widest, Angle(truck.Root.Transform.Forward, trailer.Transform.Forward));
        }

        // The lower bound shows that the torque really drove the trailer out towards the 75°
        // limit; the upper one allows 5° of give.
        Assert.InRange(widest, 60f, 80f);
    }

    /// <summary>
    /// Returns an unsigned angle from 0 to 180°. The clamp keeps rounding just past ±1 from making
    /// Acos return NaN.
    /// </summary>
    private static float Angle(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void HookBlock_HangsBelowTheBoomTip_AndFollowsTheBoom()
    {
        Rigidbody boom = BodyBox("Boom tip", new Vector3(0, 10, 0), new Vector3(0.5f, 0.5f, 0.5f), kinematic: true);
        var hook = new GameObject("Hook");
        // Offset from the boom tip by 1.5 across and 2 down, a distance of 2.5, so the hook must
        // swing in and come to rest at y = 7.5.
        hook.Transform.Position = new Vector3(1.5f, 8f, 0);
        hook.AddComponent<SphereCollider>().Radius = 0.3f;
        Rigidbody hookBody = hook.AddComponent<Rigidbody>();
        hookBody.Mass = 50f;
        // Damps the swing so that the hook is nearly still when its position is checked.
        hookBody.Drag = 2f;
        BallJoint joint = hook.AddComponent<BallJoint>();
        joint.ConnectedBody = boom;
        // The block hangs on a 2.5 m link: the anchor is the boom tip, seen from the hook.
        joint.Anchor = hook.Transform.InverseTransformPoint(boom.Position);

        Seconds(8f);
        Assert.Equal(new Vector3(0, 7.5f, 0), hook.Transform.Position, new Vector3Comparer(0.1f));

        for (int i = 0; i < 100; i++)
        {
            // Moves the boom 2 units along z in 100 steps; the hook is given time afterwards to
            // stop swaying.
            boom.MovePosition(boom.Position + new Vector3(0, 0, 0.02f));
            Steps(1);
        }
        Seconds(6f);
        Assert.Equal(new Vector3(0, 7.5f, 2f), hook.Transform.Position, new Vector3Comparer(0.15f));
    }

    [Fact]
    public void Hinge_LetsTheBodyTurnOnlyAboutItsAxis_WithinItsLimits()
    {
        var door = new GameObject("Flap");
        door.Transform.Position = new Vector3(0, 5, 1);
        door.AddComponent<BoxCollider>().Size = new Vector3(1, 0.1f, 2);
        Rigidbody rb = door.AddComponent<Rigidbody>();
        rb.AngularDrag = 0f;
        HingeJoint hinge = door.AddComponent<HingeJoint>();
        // Hinged on the world at its near edge, turning about x: it swings down like a flap.
        hinge.Anchor = new Vector3(0, 0, -1);
        // No connected body is set, so the flap hangs from a fixed point: its centre is at z = 1
        // and the anchor 1 behind it, at world (0, 5, 0).
        hinge.Axis = Vector3.UnitX;
        hinge.UseLimits = true;
        hinge.MinAngle = -40f;
        hinge.MaxAngle = 40f;

        float maxAngle = 0f;
        for (int i = 0; i < 150; i++)
        {
            Steps(1);
            Vector3 fwd = door.Transform.Forward;
            // Measures the tilt from horizontal, whichever way the flap turns. The clamp guards
            // Asin against rounding above 1.
            maxAngle = MathF.Max(maxAngle, MathF.Asin(Math.Clamp(MathF.Abs(fwd.Y), 0f, 1f)) * 180f / MathF.PI);
            // A turn about x keeps forward in the yz plane, so any x part means the hinge gave way
            // on another axis.
            Assert.Equal(0f, fwd.X, 2);
        }

        // Gravity must bring the flap close to its 40° limit, with at most 3° of overshoot.
        Assert.InRange(maxAngle, 35f, 43f);
        Assert.Equal(new Vector3(0, 5, 0), door.Transform.TransformPoint(hinge.Anchor), new Vector3Comparer(0.02f));
    }
}
