/*
 * Checks how Transform converts between local and world values when objects are parented, moved
 * and turned. Most pose tests start from the same parent and child made by Pair, and compare with
 * figures worked out by hand. The rest cover child order and lookup, LookAt and the ban on
 * parenting cycles.
 */
namespace Sitework.Engine.Tests.Api;

public class TransformTests : EngineTest
{
    /// <summary>
    /// Float rounding rules out exact comparison. Angles are in degrees and pass through a
    /// quaternion, so their callers allow a wider 1e-2.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// The two objects are returned unparented, so each test chooses how to join them. The expected
    /// numbers below depend on these poses: changing one means working them out again.
    /// </summary>
    private static (GameObject Parent, GameObject Child) Pair()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.Rotation = QuaternionEx.Euler(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new GameObject("child");
        child.Transform.Position = new Vector3(0f, 1f, 5f);
        child.Transform.Rotation = QuaternionEx.Euler(0f, 45f, 0f);
        return (parent, child);
    }

    [Fact]
    public void SetParent_KeepingWorldPose_LeavesTheChildWhereItWas()
    {
        var (parent, child) = Pair();
        child.Transform.SetParent(parent.Transform, keepWorld: true);
        Near(new Vector3(0f, 1f, 5f), child.Transform.Position);
        Near(new Vector3(0f, 45f, 0f), child.Transform.EulerAngles, 1e-2f);
        // The parent's scale of 2 has to be cancelled to keep a world scale of 1, hence 0.5.
        Near(new Vector3(0.5f, 0.5f, 0.5f), child.Transform.LocalScale);
        // World offset (-10,1,5) from the parent, turned back by -90 about y (world +z is local -x) and halved.
        Near(new Vector3(-2.5f, 0.5f, -5f), child.Transform.LocalPosition);
        // World 45 less the parent's 90 is -45, reported as 315.
        Near(new Vector3(0f, 315f, 0f), child.Transform.LocalEulerAngles, 1e-2f);
    }

    [Fact]
    public void SetParent_NotKeepingWorldPose_KeepsTheLocalValues()
    {
        var (parent, child) = Pair();
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        Near(new Vector3(0f, 1f, 5f), child.Transform.LocalPosition);
        // Local (0,1,5) scaled by 2 and turned 90 about y: +z becomes +x.
        Near(new Vector3(20f, 2f, 0f), child.Transform.Position);
        // The child's own 45 is now local, so the parent's 90 is added to it.
        Near(new Vector3(0f, 135f, 0f), child.Transform.EulerAngles, 1e-2f);
    }

    [Fact]
    public void WorldPose_FollowsTheParentWhenItMoves()
    {
        var (parent, child) = Pair();
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        // Only the parent is moved after this, so a changed version shows that the child notices
        // changes above it.
        long v = child.Transform.Version;
        parent.Transform.Position += new Vector3(0f, 3f, 0f);
        Assert.NotEqual(v, child.Transform.Version);
        Near(new Vector3(20f, 5f, 0f), child.Transform.Position);
        parent.Transform.Rotation = Quaternion.Identity;
        // With the turn gone, the local (0, 1, 5) is only doubled to (0, 2, 10) and added to the
        // parent's (10, 3, 0).
        Near(new Vector3(10f, 5f, 10f), child.Transform.Position);
    }

    [Fact]
    public void Children_KeepTheirOrder_AndFindSeesInactiveChildren()
    {
        var root = new GameObject("root");
        string[] names = { "Body", "Wheels", "Lights", "Sounds" };
        foreach (string n in names) new GameObject(n).Transform.SetParent(root.Transform, false);
        root.Transform.GetChild(2).GameObject.SetActive(false);
        Assert.Equal(names, Enumerable.Range(0, 4).Select(i => root.Transform.GetChild(i).Name));
        Assert.NotNull(root.Transform.Find("Lights"));
        // The search over all objects skips the inactive Lights, while the search from its parent
        // above still finds it.
        Assert.Null(GameObject.Find("Lights"));
        Assert.NotNull(GameObject.Find("Wheels"));
        Assert.NotNull(GameObject.Find("root/Sounds"));
    }

    [Fact]
    public void LookAt_PointsForwardAtTheTarget()
    {
        var t = new GameObject("cam").Transform;
        t.Position = new Vector3(0f, 10f, -10f);
        t.LookAt(Vector3.Zero);
        // The target lies at offset (0, -10, 10), equally far down and forward, which is a pitch
        // of 45. Positive x turns the view downwards.
        Near(Vector3.Normalize(new Vector3(0f, -1f, 1f)), t.Forward);
        Near(new Vector3(45f, 0f, 0f), t.EulerAngles, 1e-2f);
        Assert.True(t.Up.Y > 0f);
    }

    [Fact]
    public void TransformPoint_AndInverse_RoundTrip()
    {
        var (parent, _) = Pair();
        Vector3 p = new(1f, 2f, 3f);
        Near(p, parent.Transform.InverseTransformPoint(parent.Transform.TransformPoint(p)));
        // The round trip would also pass if both directions shared a mistake, so one result is
        // fixed: (1, 2, 3) doubles to (2, 4, 6), turns to (6, 4, -2) and moves by 10 in x.
        Near(new Vector3(16f, 4f, -2f), parent.Transform.TransformPoint(p));
    }

    [Fact]
    public void SetParent_UnderOwnDescendant_Throws()
    {
        var (parent, child) = Pair();
        child.Transform.SetParent(parent.Transform);
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }
}
