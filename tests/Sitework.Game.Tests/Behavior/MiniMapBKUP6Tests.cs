/*
 * Checks a map that can be opened to full screen and panned by finger. The constructor wires a
 * MiniMapBKUP6 by hand from a downward camera, two tappable colliders, a vehicle, a home icon and
 * one pointer, then starts a task without a target. The tests begin from that running state: one
 * reads how the slot was filled, the other goes from small map to full screen, pan and close, so
 * its steps depend on their order.
 */
using Sitework.Game.Cameras;
using Sitework.Game.Content.Menus;

namespace Sitework.Game.Tests.Behavior;

public class MiniMapBKUP6Tests : GameTest
{
    private MiniMapBKUP6 _map = null!;
    private Transform _car = null!, _home = null!, _pointer = null!;
    private Collider _tappable = null!, _close = null!;

    public MiniMapBKUP6Tests()
    {
        BuildControls(rig =>
        {
            var host = new GameObject("MiniMapBKUP");
            var camObj = new GameObject("MiniCam");
            // Turned 90 degrees about X, the camera looks straight down; its size of 40 is the
            // value that closing the full screen must bring back.
            camObj.Transform.SetPositionAndRotation(new Vector3(0f, 200f, 0f), QuaternionEx.Euler(90f, 0f, 0f));
            Camera cam = camObj.AddComponent<Camera>();
            cam.Orthographic = true;
            cam.OrthographicSize = 40f;
            var menus = new GameObject("Menus") { Layer = MenuLook.Layer };
            // The menu root shares the controls camera's pose, so the blockers' local depths of 3
            // and 2 put them in front of that camera, where a tap can reach them.
            menus.Transform.SetPositionAndRotation(rig.ControlsCam.Transform.Position, rig.ControlsCam.Transform.Rotation);
            _tappable = MenuLook.Blocker(menus, new Vector3(0f, 0f, 3f), new Vector2(2f, 2f)).GetComponent<Collider>()!;
            _close = MenuLook.Blocker(menus, new Vector3(0f, 0f, 2f), new Vector2(0.8f, 0.8f)).GetComponent<Collider>()!;
            _close.GameObject.SetActive(false);
            _car = new GameObject("Car").Transform;
            _car.Position = new Vector3(10f, 0f, -20f);
            _home = new GameObject("HomeIcon").Transform;
            _home.Position = new Vector3(-100f, 0f, -100f);
            var items = new GameObject("Items").Transform;
            _pointer = new GameObject("Pointer").Transform;
            _pointer.SetParent(items, false);
            // The order of these children matters: the first test expects child 0, the home
            // marker, to be shown and child 1, the task marker, hidden.
            new GameObject("HomeMarker").Transform.SetParent(_pointer, false);
            new GameObject("TaskMarker").Transform.SetParent(_pointer, false);
            _map = host.AddComponent<MiniMapBKUP6>();
            _map.ControlsCam = rig.ControlsCam;
            _map.MiniCam = cam;
            (_map.MiniCamCollObj, _map.MiniCamCollObjColl, _map.MiniCamCollObjT) = (_tappable.GameObject, _tappable, _tappable.Transform);
            (_map.CloseButtonGO, _map.CloseButtonColl, _map.CloseButtonT) = (_close.GameObject, _close, _close.Transform);
            _map.MiniMapItemsObj = items;
            _map.InCarIconParents = [_pointer];
            _map.HomeYardTargetIconT = _home;
        });
        Frames(1);
        _map.StartTheTask(_car, null);
        Frames(1);
    }

    [Fact]
    public void TaskWithoutTarget_PointsTheTaskSlotAtTheHomeYard()
    {
        // The task was started with null, so the slot falls back to the home icon instead of
        // staying empty.
        Assert.Same(_home, _map.TargetIconsT[0]);
        Assert.True(_pointer.GetChild(0).GameObject.ActiveSelf);
        Assert.False(_pointer.GetChild(1).GameObject.ActiveSelf);
        Assert.Equal(10f, _map.MiniCamT.Position.X, 3);
    }

    [Fact]
    public void TapOnTheSmallMap_OpensFullScreen_FingerPansWithinTheCity_CloseRestoresTheSmallMap()
    {
        // Saved before the tap, since opening replaces the camera's rectangle.
        Rect small = _map.MiniCam.Rect;
        Press(_tappable);

        Assert.True(_map.FullScreen);
        Assert.Equal(MiniMapBKUP6.FullScreenRect, _map.MiniCam.Rect);
        Assert.Equal(MiniMapBKUP6.FullScreenSize, _map.MiniCam.OrthographicSize);
        Assert.True(_close.GameObject.ActiveSelf);
        Assert.False(_tappable.GameObject.ActiveSelf);

        // A long pan stops at the city's edge, and the map no longer follows the vehicle.
        int finger = Hold(new Vector2(1200f, 360f));
        Frames(1);
        // Dragging left moves the view to the right. The finger ends at 1200 - 20 * 55 = 100,
        // still on the screen, while 55 * 8 = 440 units from x 10 would reach 450 if nothing held
        // the camera.
        for (int i = 1; i <= 55; i++)
        {
            Injector.Move(finger, new Vector2(1200f - 20f * i, 360f));
            Frames(1);
        }
        Release(finger);
        Frames(1);
        Vector3 p = _map.MiniCamT.Position;
        // 8 units a frame to the map's right for 55 frames, held at the city's east edge.
        Assert.Equal(MiniMapBKUP6.MaxX, p.X);
        // The drag is purely horizontal, so Z stays where the vehicle had put it.
        Assert.Equal(-20f, p.Z, 3);
        // In full screen the finger owns the camera's position: moving the vehicle must leave it
        // alone.
        _car.Position = new Vector3(50f, 0f, 50f);
        Frames(2);
        Assert.Equal(p, _map.MiniCamT.Position);

        Press(_close);

        Assert.False(_map.FullScreen);
        Assert.Equal(small, _map.MiniCam.Rect);
        Assert.Equal(40f, _map.MiniCam.OrthographicSize);
        Assert.True(_tappable.GameObject.ActiveSelf);
    }

    private void Press(Collider c)
    {
        Tap(c);
        Frames(2);
    }
}
