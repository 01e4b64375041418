/*
 * Hangs a sphere from a kinematic post by a ball joint, moves the sphere's centre of mass once the
 * joint exists, and checks that the anchor is still on the post two seconds later.
 */
using Sitework.Engine.Physics;

namespace Sitework.Engine.Tests.Regression;

public sealed class JointAnchor_KeptWhenCentreOfMassIsSetAfterTheJointIsBuiltTests : PhysicsTest
{
    [Fact]
    public void BallJoint_HoldsItsAnchor_AfterTheConnectedBodysCentreOfMassMoves()
    {
        Rigidbody anchorBody = BodyBox("Post", new Vector3(0, 5, 0), new Vector3(0.5f, 0.5f, 0.5f), kinematic: true);
        var bob = new GameObject("Bob");
        bob.Transform.Position = new Vector3(0, 3, 0);
        bob.AddComponent<SphereCollider>().Radius = 0.3f;
        Rigidbody rb = bob.AddComponent<Rigidbody>();
        BallJoint joint = bob.AddComponent<BallJoint>();
        joint.ConnectedBody = anchorBody;
        // Two above a bob at y 3 is world y 5, the centre of the post.
        joint.Anchor = new Vector3(0, 2, 0);
        Steps(1);

        // Reading the centre of mass builds everything, the joint included; then it moves far down.
        Vector3 com = rb.CenterOfMass;
        rb.CenterOfMass = new Vector3(com.X, -1.4f, com.Z);
        Seconds(2f);

        Assert.Equal(new Vector3(0, 5, 0), bob.Transform.TransformPoint(joint.Anchor), new Vector3Comparer(0.05f));
    }
}
