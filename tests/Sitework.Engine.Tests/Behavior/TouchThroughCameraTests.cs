/*
 * Checks that a tap injected on an object lands on the screen where a camera shows it, and which
 * point of the object is aimed at. The camera and its boxes stand around x 1000, and the touch's
 * screen position is turned back into a ray to see what it hits.
 */
using Sitework.Engine.Input;
using Sitework.Engine.Rendering;
using InputFacade = Sitework.Engine.Input.Input;

namespace Sitework.Engine.Tests.Behavior;

public class TouchThroughCameraTests : RenderingTest
{
    // Stands in for a physics collider: a live box that is not a renderer.
    private sealed class BoxShape : Component, IHasBounds
    {
        /// <summary>
        /// Placed by the test away from the renderer's box, so the aim point reveals which of the
        /// two was used.
        /// </summary>
        public Bounds Box { get; set; }
        public Bounds Bounds => Box;
    }

    private static Camera ControlsCamera() => MakeCamera("controls", new Vector3(1000f, 0f, -10f), Vector3.Zero, c =>
    {
        c.Orthographic = true;
        c.OrthographicSize = 5f;
        c.Depth = 10f;
    });

    [Fact]
    public void Tap_OnAnObject_LandsWhereItsRayHitsTheRendererBox()
    {
        Camera cam = ControlsCamera();
        MeshRenderer gas = MakeBox("gas", new Vector3(1006f, -3f, -5f), new Vector3(1f, 1f, 0.2f));
        // The gas box spans x 1005.5 to 1006.5 and the brake 1004.1 to 1005.1, so a ray through
        // the centre of gas clears the brake by 0.9.
        MeshRenderer brake = MakeBox("brake", new Vector3(1004.6f, -3f, -5f), new Vector3(1f, 1f, 0.2f));

        Injector.Tap(0, gas.GameObject, cam);
        Frames(1);

        Touch touch = Assert.Single(InputFacade.Touches);
        Assert.Equal(TouchPhase.Began, touch.Phase);
        Ray ray = cam.ScreenPointToRay(touch.Position);
        Assert.True(gas.Bounds.IntersectRay(ray));
        Assert.False(brake.Bounds.IntersectRay(ray));
        Frames(1);
        Assert.Equal(TouchPhase.Ended, InputFacade.GetTouch(0).Phase);
    }

    [Fact]
    public void Aim_PrefersALiveColliderBox_ThenTheRenderer_ThenThePosition()
    {
        Camera cam = ControlsCamera();
        MeshRenderer lever = MakeBox("lever", new Vector3(1002f, 0f, -5f), Vector3.One);
        var shape = lever.GameObject.AddComponent<BoxShape>();
        shape.Box = new Bounds(new Vector3(1003f, 2f, -5f), Vector3.One);

        Assert.Equal(new Vector3(1003f, 2f, -5f), InputInjectorExtensions.AimPoint(lever.GameObject));
        // Once disabled, the shape still sits on the object but no longer counts, which leaves the
        // renderer's centre.
        shape.Enabled = false;
        Assert.Equal(new Vector3(1002f, 0f, -5f), InputInjectorExtensions.AimPoint(lever.GameObject));

        var bare = new GameObject("bare");
        bare.Transform.Position = new Vector3(998f, 1f, -5f);
        Vector2 screen = InputInjectorExtensions.ScreenPointOf(bare, cam);
        // 2 units left and 1 up of the camera's axis, at 72 pixels per unit on a 720-pixel-high view.
        Assert.Equal(640f - 144f, screen.X, 2);
        Assert.Equal(360f + 72f, screen.Y, 2);
    }
}
