/*
 * Checks which cameras are live, the order they are listed in, and which of them is the main one.
 * Both the list and the main camera are read again after each change of depth, tag or active
 * state, so a result kept from before the change would fail.
 */
using Sitework.Engine.Rendering;

namespace Sitework.Engine.Tests.Api;

public class CameraOrderTests : RenderingTest
{
    [Fact]
    public void AllCameras_AreInDepthOrder_TiesInTheOrderTheyWentLive()
    {
        Camera map = MakeCamera("map", Vector3.Zero, Vector3.Zero, c => c.Depth = 5f);
        Camera main = MakeCamera("main", Vector3.Zero, Vector3.Zero, c => c.Depth = -1f);
        // Has the same depth as the map camera but went live after it, so it must be listed behind
        // it.
        Camera controls = MakeCamera("controls", Vector3.Zero, Vector3.Zero, c => c.Depth = 5f);
        Camera sky = MakeCamera("sky", Vector3.Zero, Vector3.Zero, c => c.Depth = -3f);

        Assert.Equal(["sky", "main", "map", "controls"], Camera.AllCameras.Select(c => c.Name));

        // Depth may change while live, and disabled cameras drop out.
        sky.Depth = 10f;
        map.Enabled = false;
        Assert.Equal(["main", "controls", "sky"], Camera.AllCameras.Select(c => c.Name));
        // Coming back counts as going live anew: the map camera now stands behind the controls
        // camera, although it was created first.
        map.Enabled = true;
        Assert.Equal(["main", "controls", "map", "sky"], Camera.AllCameras.Select(c => c.Name));
        Assert.Same(main, Camera.AllCameras[0]);
        Assert.Same(controls, Camera.AllCameras[1]);
    }

    [Fact]
    public void Main_IsTheFirstLiveCameraTaggedMainCamera()
    {
        Assert.Null(Camera.Main);
        Camera untagged = MakeCamera("untagged", Vector3.Zero, Vector3.Zero, c => c.Depth = -5f);
        Assert.Null(Camera.Main);

        Camera late = MakeCamera("late", Vector3.Zero, Vector3.Zero, c => c.Depth = 2f);
        late.Tag = Camera.MainCameraTag;
        Camera early = MakeCamera("early", Vector3.Zero, Vector3.Zero, c => c.Depth = 1f);
        early.Tag = Camera.MainCameraTag;
        // Depth decides between tagged cameras, not age: this one was made later, but its depth is
        // 1 against 2.
        Assert.Same(early, Camera.Main);

        early.Enabled = false;
        Assert.Same(late, Camera.Main);
        // Switching off the whole object takes its camera out just as disabling the camera does.
        late.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
        Assert.Same(untagged, Camera.AllCameras.Single());
    }
}
