using Sitework.Engine.Rendering;

namespace Sitework.Engine.Tests.Behavior;

public class VisibilityCallbackTests : RenderingTest
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Calls { get; } = new();
        protected internal override void OnBecameVisible() => Calls.Add("visible");
        protected internal override void OnBecameInvisible() => Calls.Add("invisible");
    }

    private static (MeshRenderer Renderer, Recorder Recorder) Target(Vector3 position, int layer = 0)
    {
        MeshRenderer r = MakeBox("target", position, Vector3.One, layer);
        return (r, r.GameObject.AddComponent<Recorder>());
    }

    private static Camera LookingAlongZ(string name = "cam", Action<Camera>? setup = null) =>
        MakeCamera(name, Vector3.Zero, Vector3.Zero, setup);

    [Fact]
    public void Renderer_EnteringAndLeavingTheView_CallsBackOncePerChange()
    {
        LookingAlongZ();
        (MeshRenderer r, Recorder rec) = Target(new Vector3(0f, 0f, 10f));
        Frames(3);
        Assert.Equal(["visible"], rec.Calls);
        Assert.True(r.IsVisible);

        r.Transform.Position = new Vector3(0f, 0f, -10f);
        Frames(3);
        Assert.Equal(["visible", "invisible"], rec.Calls);
        Assert.False(r.IsVisible);

        // A 60-degree view on 16:9 is 10.78 wide each side at depth 10.5, the box's far face: its left edge
        // at x - 0.5 decides.
        r.Transform.Position = new Vector3(11.4f, 0f, 10f);
        Frames(2);
        Assert.Equal(["visible", "invisible"], rec.Calls);
        r.Transform.Position = new Vector3(11.1f, 0f, 10f);
        Frames(2);
        Assert.Equal(["visible", "invisible", "visible"], rec.Calls);
    }

    [Fact]
    public void Renderer_OnALayerOutsideTheCullingMask_IsNotSeenUntilTheMaskHoldsIt()
    {
        Camera map = LookingAlongZ("map", c => c.CullingMask = LayerMask.GetMask("Water"));
        (MeshRenderer r, Recorder rec) = Target(new Vector3(0f, 0f, 10f), layer: 8);
        Frames(2);
        Assert.Empty(rec.Calls);

        map.CullingMask |= 1 << 8;
        Frames(1);
        Assert.Equal(["visible"], rec.Calls);

        r.GameObject.Layer = 0;
        Frames(1);
        Assert.Equal(["visible", "invisible"], rec.Calls);
    }

    [Fact]
    public void Renderer_SeenByTwoCameras_IsToldOnceAndStaysVisibleWhileEitherSees()
    {
        Camera a = LookingAlongZ("a");
        Camera b = LookingAlongZ("b", c => c.Rect = new Rect(0.5f, 0.5f, 0.5f, 0.5f));
        (_, Recorder rec) = Target(new Vector3(0f, 0f, 10f));
        Frames(2);
        Assert.Equal(["visible"], rec.Calls);

        a.Enabled = false;
        Frames(2);
        Assert.Equal(["visible"], rec.Calls);

        b.GameObject.SetActive(false);
        Frames(1);
        Assert.Equal(["visible", "invisible"], rec.Calls);
    }

    [Fact]
    public void Renderer_SwitchedOffWhileVisible_IsToldInvisibleAtTheNextStage()
    {
        LookingAlongZ();
        (MeshRenderer r, Recorder rec) = Target(new Vector3(0f, 0f, 10f));
        Frames(1);

        r.Enabled = false;
        Assert.Equal(["visible"], rec.Calls);
        Frames(2);
        Assert.Equal(["visible", "invisible"], rec.Calls);

        r.Enabled = true;
        Frames(1);
        Assert.Equal(["visible", "invisible", "visible"], rec.Calls);
    }

    [Fact]
    public void Renderer_OnADeactivatedObject_SendsNothingAndIsSeenAgainOnReturn()
    {
        LookingAlongZ();
        (MeshRenderer r, Recorder rec) = Target(new Vector3(0f, 0f, 10f));
        Frames(1);

        r.GameObject.SetActive(false);
        Frames(2);
        Assert.False(r.IsVisible);
        Assert.Equal(["visible"], rec.Calls);

        r.GameObject.SetActive(true);
        Frames(1);
        Assert.Equal(["visible", "visible"], rec.Calls);
    }

    [Fact]
    public void Backend_Reports_BecomeCallbacksAtTheNextStageAndTheFrustumIsNotUsed()
    {
        Camera cam = LookingAlongZ();
        RenderWorld world = Engine.GetSystem<RenderWorld>();
        world.Source = VisibilitySource.Backend;
        (MeshRenderer inView, Recorder seen) = Target(new Vector3(0f, 0f, 10f));
        (MeshRenderer behind, Recorder reported) = Target(new Vector3(0f, 0f, -10f));

        Frames(2);
        Assert.Empty(seen.Calls);

        // What the backend drew after a frame counts at the next frame's stage, whatever the geometry says.
        world.ReportVisible(behind, cam);
        Assert.Empty(reported.Calls);
        Frames(1);
        Assert.Equal(["visible"], reported.Calls);

        world.ReportVisible(behind, cam);
        Frames(1);
        Assert.Equal(["visible"], reported.Calls);

        Frames(1);
        Assert.Equal(["visible", "invisible"], reported.Calls);
        Assert.Empty(seen.Calls);
        Assert.False(inView.IsVisible);
    }
}
