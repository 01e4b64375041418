/*
 * Tests ray casts against box colliders placed along the z axis, with every ray starting at the
 * origin and pointing to +z. A box of size 2 centred at z has its near face at z - 1, which gives
 * most of the expected distances. StaticBox, BodyBox and Steps come from the PhysicsTest base. The
 * alias makes Physics mean the class, since inside this namespace the bare name would find the
 * namespace Sitework.Engine.Physics.
 */
using Sitework.Engine.Physics;

namespace Sitework.Engine.Tests.Api;

using Physics = Sitework.Engine.Physics.Physics;

public sealed class PhysicsRaycastTests : PhysicsTest
{
    [Fact]
    public void Raycast_ReturnsNearestHit_WithPointNormalDistanceAndCollider()
    {
        // The farther box is created first, so returning the first collider made would fail the
        // test.
        StaticBox("Far", new Vector3(0, 0, 20), new Vector3(2, 2, 2));
        BoxCollider near = StaticBox("Near", new Vector3(0, 0, 10), new Vector3(2, 2, 2));

        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out RaycastHit hit, 100f));

        Assert.Same(near, hit.Collider);
        Assert.Equal(9f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, 9), hit.Point, new Vector3Comparer(1e-3f));
        // The normal points back toward the ray's origin, out of the face that was struck.
        Assert.Equal(-Vector3.UnitZ, hit.Normal, new Vector3Comparer(1e-3f));
    }

    /// <summary>
    /// The wall's near face lies at 10 - 1 = 9, and the two limits sit 0.01 to either side of it.
    /// </summary>
    [Theory]
    [InlineData(8.99f, false)]
    [InlineData(9.01f, true)]
    public void Raycast_MaxDistance_LimitsTheHit(float maxDistance, bool expectHit)
    {
        StaticBox("Wall", new Vector3(0, 0, 10), new Vector3(2, 2, 2));
        Assert.Equal(expectHit, Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance));
    }

    /// <summary>
    /// A mask has one bit per layer: 1 &lt;&lt; 5 admits layer 5 and 1 &lt;&lt; 4 does not. Layer 2
    /// is the special case, left out of DefaultRaycastLayers but present in AllLayers.
    /// </summary>
    [Theory]
    [InlineData(0, Physics.DefaultRaycastLayers, true)]
    [InlineData(2, Physics.DefaultRaycastLayers, false)]
    [InlineData(2, Physics.AllLayers, true)]
    [InlineData(5, 1 << 5, true)]
    [InlineData(5, 1 << 4, false)]
    public void Raycast_LayerMask_SelectsLayers(int layer, int mask, bool expectHit)
    {
        StaticBox("Wall", new Vector3(0, 0, 10), new Vector3(2, 2, 2), layer);
        Assert.Equal(expectHit, Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, mask));
    }

    [Fact]
    public void Raycast_MaskedNearCollider_ReturnsTheFartherOne()
    {
        StaticBox("Hanging load", new Vector3(0, 0, 5), new Vector3(2, 2, 2), layer: 2);
        BoxCollider ground = StaticBox("Behind", new Vector3(0, 0, 15), new Vector3(2, 2, 2));

        // No mask is passed, so the default applies and the load on layer 2 lets the ray through
        // to the box behind.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, 100f));
        Assert.Same(ground, hit.Collider);
    }

    [Fact]
    public void Raycast_HitsTriggers()
    {
        // The trigger stands in front of a solid wall, so a ray that skipped triggers would return
        // the wall instead.
        BoxCollider trigger = StaticBox("Zone", new Vector3(0, 0, 5), new Vector3(2, 2, 2), trigger: true);
        StaticBox("Wall", new Vector3(0, 0, 15), new Vector3(2, 2, 2));

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, 100f));
        Assert.Same(trigger, hit.Collider);
    }

    [Theory]
    [InlineData("trigger")]
    [InlineData("dynamic")]
    [InlineData("kinematic")]
    public void RaycastStatic_PassesTriggersAndBodies_AndStopsAtTheFixedWorld(string inFront)
    {
        // Gravity is switched off so that the crate does not start to fall during the step below
        // and stays on the ray's line.
        if (inFront == "trigger") StaticBox("Zone", new Vector3(0, 0, 5), new Vector3(2, 2, 2), trigger: true);
        else BodyBox("Crate", new Vector3(0, 0, 5), new Vector3(2, 2, 2), kinematic: inFront == "kinematic").UseGravity = false;
        BoxCollider wall = StaticBox("Wall", new Vector3(0, 0, 15), new Vector3(2, 2, 2));
        Steps(1);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit any, 100f));
        // Near face at 5 - 1 = 4. This proves that the obstacle really is in the way; otherwise
        // RaycastStatic could reach the wall without having passed anything.
        Assert.Equal(4f, any.Distance, 3);
        Assert.True(Physics.RaycastStatic(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, 100f));
        Assert.Same(wall, hit.Collider);
        Assert.Equal(14f, hit.Distance, 3);
        // The wall's face is at 15 - 1 = 14, so a limit of 13.9 ends short of it, and the obstacle
        // at 4 must not count as a hit either.
        Assert.False(Physics.RaycastStatic(Vector3.Zero, Vector3.UnitZ, out _, 13.9f));
    }

    [Fact]
    public void Raycast_StartingInsideACollider_IgnoresIt()
    {
        // Reaches from -2 to 2 on each axis, so the ray starts inside and leaves through the face
        // at z = 2, which must not be reported.
        StaticBox("Around", Vector3.Zero, new Vector3(4, 4, 4));
        BoxCollider wall = StaticBox("Wall", new Vector3(0, 0, 10), new Vector3(2, 2, 2));

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, 100f));
        Assert.Same(wall, hit.Collider);
    }

    [Fact]
    public void Raycast_SeesCollidersByTheirCurrentState()
    {
        BoxCollider wall = StaticBox("Wall", new Vector3(0, 0, 10), new Vector3(2, 2, 2));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f));

        // No simulation step runs between these changes and the casts, so a query has to take up
        // activation and movement by itself.
        wall.GameObject.SetActive(false);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f));

        wall.GameObject.SetActive(true);
        wall.Transform.Position = new Vector3(0, 0, 30);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, 100f));
        // The wall's new near face, 30 - 1; a stale position would give 9.
        Assert.Equal(29f, hit.Distance, 3);
    }

    [Fact]
    public void Raycast_RotatedScaledChildCollider_UsesItsWorldShape()
    {
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(0, 0, 10);
        parent.Transform.LocalScale = new Vector3(1, 1, 3);
        var child = new GameObject("Child");
        child.Transform.SetParent(parent.Transform, false);
        // Turned 90 degrees about y, the child's 2 m along local x lie along the parent's z, which scales them to 6 m.
        child.Transform.LocalRotation = QuaternionEx.Euler(0, 90, 0);
        child.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 1);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, 100f));
        // The 6 m shape reaches 3 m toward the ray, giving 7. Ignoring the parent's scale would
        // give 9, and ignoring the child's rotation 8.5, so each mistake shows as a different
        // number.
        Assert.Equal(10f - 3f, hit.Distance, 2);
    }

    [Fact]
    public void RaycastAll_ReturnsEveryHit_NearestFirst()
    {
        // Created out of distance order, so the result must be sorted. B is a trigger and still
        // belongs in the list.
        StaticBox("C", new Vector3(0, 0, 30), new Vector3(2, 2, 2));
        StaticBox("A", new Vector3(0, 0, 10), new Vector3(2, 2, 2));
        StaticBox("B", new Vector3(0, 0, 20), new Vector3(2, 2, 2), trigger: true);

        RaycastHit[] hits = Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), 100f);

        Assert.Equal(["A", "B", "C"], hits.Select(h => h.GameObject.Name));
    }
}
