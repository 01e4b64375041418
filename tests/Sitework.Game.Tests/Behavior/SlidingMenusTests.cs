/*
 * Swipes a finger across a paged photo menu and checks which stop the controls camera comes to
 * rest at. BuildFlickMenu must run first, because it makes the row of stops and the menu component
 * that the tests read. Flick then plays one whole swipe and waits for the camera to settle, so a
 * test can compare positions exactly straight afterwards.
 */
using Sitework.Game.Content.Menus;
using Sitework.Game.Menus;

namespace Sitework.Game.Tests.Behavior;

public class SlidingMenusTests : GameTest
{
    private SlidingMenuFlick6 _flick = null!;
    private Transform[] _stops = [];
    private Collider _panel = null!;

    private void BuildFlickMenu(int pages)
    {
        BuildControls(rig =>
        {
            var menu = new GameObject("Gallery") { Layer = MenuLook.Layer };
            menu.Transform.SetPositionAndRotation(rig.ControlsCam.Transform.Position + rig.ControlsCam.Transform.Forward * 3f, rig.ControlsCam.Transform.Rotation);
            _panel = MenuLook.Blocker(menu, Vector3.Zero, new Vector2(400f, 10f)).GetComponent<Collider>()!;
            _stops = new Transform[pages];
            var photos = new Transform[pages];
            for (int i = 0; i < pages; i++)
            {
                // The camera's screen-right is world -x: the next page lies that way.
                _stops[i] = new GameObject("Stop" + i).Transform;
                // Stops lie 20 units apart, so with three pages the camera can stand 0, 20 or 40
                // units towards negative x from where it began.
                _stops[i].Position = rig.ControlsCam.Transform.Position - new Vector3(20f * i, 0f, 0f);
                photos[i] = MenuLook.Node(menu, "Photo" + i, new Vector3(20f * i, 0f, 0f)).Transform;
            }
            _flick = menu.AddComponent<SlidingMenuFlick6>();
            _flick.ThisMenu = menu;
            _flick.ControlsCam = rig.ControlsCam;
            _flick.ControlsCamXPos = _stops;
            _flick.VehiclesPhotosT = photos;
        });
        Frames(1);
    }

    // A finger lands, and lifts the next frame having moved dx pixels.
    private void Flick(float dx)
    {
        Vector2 at = new(640f, 360f);
        int finger = Hold(at);
        Frames(1);
        // No move is sent in between, so the lift position alone carries the distance swiped.
        Injector.EndAt(finger, at + new Vector2(dx, 0f));
        Frames(1);
        Seconds(3f);
    }

    private Vector3 Camera => ControlsCam.Transform.Position;

    [Fact]
    public void Flick_PagesOneStopAtATime_AndNeverPastTheFirstOrTheLast()
    {
        BuildFlickMenu(3);

        // A swipe to the right asks for the page before, and at stop 0 there is none.
        Flick(40f);
        Assert.Equal(_stops[0].Position, Camera);

        Flick(-40f);
        Assert.Equal(_stops[1].Position, Camera);
        Assert.Equal(1, _flick.CamCurrXPos);
        Assert.False(_flick.CamAlreadyMoving);

        // The first of these goes from stop 1 to stop 2, and the second finds no further page.
        Flick(-40f);
        Flick(-40f);
        Assert.Equal(_stops[2].Position, Camera);

        Flick(40f);
        Assert.Equal(_stops[1].Position, Camera);
    }

    [Fact]
    public void Flick_ShorterThanFivePixels_IsNoFlick()
    {
        BuildFlickMenu(2);

        // The swipe goes left, where a second page exists, so only its short length can keep the
        // camera at stop 0.
        Flick(-4f);

        Assert.Equal(_stops[0].Position, Camera);
    }
}
