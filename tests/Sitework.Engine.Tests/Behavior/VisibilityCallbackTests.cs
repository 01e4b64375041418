/*
 * Checks when renderers report coming into and going out of view, through the callbacks and the
 * IsVisible flag. Each test aims cameras from the origin along +z, then moves or switches objects
 * and runs frames. Where a Recorder listens, its whole history of calls is compared, so a repeated
 * or missing callback shows as well as a wrong one. Callbacks come while a frame runs, not when a
 * property is set, so a change needs a Frames call before its callback can be checked.
 */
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
        // Three frames but one entry: staying in view sends nothing more.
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

        // Adds bit 8 and keeps the rest, so the mask now holds Water and layer 8. Layer 0 is still
        // outside it, which is why the later move to 0 hides the box.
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
        // The second camera draws to a quarter of the screen but still looks along the same axis,
        // so it sees the box too.
        Camera b = LookingAlongZ("b", c => c.Rect = new Rect(0.5f, 0.5f, 0.5f, 0.5f));
        (_, Recorder rec) = Target(new Vector3(0f, 0f, 10f));
        Frames(2);
        Assert.Equal(["visible"], rec.Calls);

        // One camera is lost through its component and the other through its object; only the loss
        // of the last one may send the callback.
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
        // Checked before a frame runs: switching off sends nothing by itself.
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
        // The flag falls without a callback, so on return a second visible follows the first with
        // no invisible between. Listeners cannot count on pairs.
        Assert.Equal(["visible"], rec.Calls);

        r.GameObject.SetActive(true);
        Frames(1);
        Assert.Equal(["visible", "visible"], rec.Calls);
    }

    [Fact]
    public void Renderer_CrossingTheViewsEdge_IsToldInTheFrameOfTheMove()
    {
        LookingAlongZ();
        (MeshRenderer r, Recorder rec) = Target(new Vector3(0f, 0f, 10f));
        // The edge is at 10.78 for the box's far face (see above): 11.1 is in view, 11.4 is not.
        (float X, string[] Calls)[] moves =
        [
            (0f, ["visible"]),
            (11.1f, ["visible"]),
            (11.4f, ["visible", "invisible"]),
            (11.1f, ["visible", "invisible", "visible"]),
            (-11.4f, ["visible", "invisible", "visible", "invisible"]),
            (0f, ["visible", "invisible", "visible", "invisible", "visible"]),
        ];
        // Each entry holds the full history up to that move, not just the new call; the second
        // move stays in view and adds nothing.
        foreach ((float x, string[] calls) in moves)
        {
            r.Transform.Position = new Vector3(x, 0f, 10f);
            Frames(1);
            Assert.Equal(calls, rec.Calls);
            // The last call in the history tells the state the flag must agree with.
            Assert.Equal(calls[^1] == "visible", r.IsVisible);
        }
    }

    // The stage skips renderers nobody listens to; one whose flag is read must still answer for the view as
    // it is, and follow it from then on, listener or not.
    [Fact]
    public void Renderer_WithNoListener_AnswersItsFlagAndFollowsTheViewOnceRead()
    {
        LookingAlongZ();
        MeshRenderer seen = MakeBox("seen", new Vector3(0f, 0f, 10f), Vector3.One, 0);
        MeshRenderer behind = MakeBox("behind", new Vector3(0f, 0f, -10f), Vector3.One, 0);
        Frames(2);
        Assert.True(seen.IsVisible);
        Assert.False(behind.IsVisible);

        (seen.Transform.Position, behind.Transform.Position) = (behind.Transform.Position, seen.Transform.Position);
        // The tuple assignment reads both positions before writing either, so the two boxes have
        // really changed places.
        Frames(1);
        Assert.False(seen.IsVisible);
        Assert.True(behind.IsVisible);

        behind.Enabled = false;
        Frames(1);
        Assert.False(behind.IsVisible);
    }

    // A window measures texts with its font; the callbacks must not follow it, or a recorded run would replay
    // to another state headless. The estimate is 0.55 of the line height (1.3 here) per character: the
    // ten-character block, right-aligned on its position, is 7.15 wide. The view's edge at depth 10 is at 10.26.
    [Theory]
    [InlineData(13.26f, null, true)]
    [InlineData(13.26f, 0.1f, true)]
    [InlineData(18.26f, null, false)]
    [InlineData(18.26f, 2f, false)]
    public void Text_IsSeenByTheEnginesEstimate_WhateverTheBackendMeasures(float x, float? advance, bool visible)
    {
        Camera cam = LookingAlongZ();
        var go = new GameObject("label");
        // Right-aligned at x 13.26, the estimated block reaches left to 6.11, inside the view's
        // edge; at 18.26 it reaches only 11.11, outside.
        go.Transform.Position = new Vector3(x, 0f, 10f);
        var text = go.AddComponent<TextMesh>();
        text.Text = "ABCDEFGHIJ";
        text.Anchor = TextAnchor.UpperRight;
        Recorder rec = go.AddComponent<Recorder>();
        Func<string, float, Vector2>? previous = TextMesh.Measure;
        // The measured widths would give the opposite answer: 0.1 makes a block 1.3 wide whose
        // left end is at 11.96, out of view, and 2 makes one 26 wide reaching to -7.74, in view.
        // With null no measurer is set.
        TextMesh.Measure = advance is float a ? (t, line) => new Vector2(t.Length * line * a, line) : null;
        try
        {
            Frames(2);
            Assert.Equal(visible ? ["visible"] : Array.Empty<string>(), rec.Calls);
            Assert.Equal(visible, Engine.GetSystem<RenderWorld>().IsInView(text, cam));
            // The drawn block does follow the backend.
            Assert.Equal(13f * (advance ?? 0.55f), text.BlockSize.X, 3);
        }
        finally
        {
            // Measure is static, so a measurer left behind would change text sizes in later tests.
            TextMesh.Measure = previous;
        }
    }
}
