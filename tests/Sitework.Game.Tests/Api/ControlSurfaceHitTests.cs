/*
 * Points a camera at a box and checks which collider ControlSurface reports for a screen position:
 * HitAt for how far its ray reaches, PressedButton for turning a touch into an index in a list of
 * buttons, or -1.
 */
using Sitework.Game.Core;

namespace Sitework.Game.Tests.Api;

using Camera = Sitework.Engine.Rendering.Camera;

public sealed class ControlSurfaceHitTests : GameTest
{
    // A thin box whose face lies at the given distance along the centre ray, which starts on the near plane.
    [Theory]
    [InlineData(9.9f, true)]
    [InlineData(10.1f, false)]
    public void HitAt_ReachesTenUnits_AndNoFurther(float faceDistance, bool hits)
    {
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.Orthographic = true;
        cam.NearClipPlane = 0.3f;
        var box = new GameObject("Button");
        // Half the box's depth, 0.05, is added so that the near face and not the centre lies at
        // faceDistance: for 9.9 the centre is at z 10.25 and the face at 10.2.
        box.Transform.Position = new Vector3(0f, 0f, 0.3f + faceDistance + 0.05f);
        BoxCollider coll = box.AddComponent<BoxCollider>();
        coll.Size = new Vector3(1f, 1f, 0.1f);

        Collider? hit = ControlSurface.HitAt(cam, new Vector2(640f, 360f));
        Assert.Equal(hits, hit == coll);
        Assert.Equal(hits, hit is not null);
    }

    [Fact]
    public void PressedButton_OnlyABeganTouch_PressesTheFirstMatchingButton()
    {
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.Orthographic = true;
        var go = new GameObject("Button");
        go.Transform.Position = new Vector3(0f, 0f, 5f);
        BoxCollider coll = go.AddComponent<BoxCollider>();
        var centre = new Vector2(640f, 360f);
        // The null entry has to be skipped, and of the two equal entries the first wins, hence
        // index 1 below.
        Collider?[] buttons = [null, coll, coll];

        foreach (TouchPhase phase in Enum.GetValues<TouchPhase>())
        {
            var touch = new Touch(3, centre, Vector2.Zero, phase);
            Assert.Equal(phase == TouchPhase.Began ? 1 : -1, ControlSurface.PressedButton(cam, touch, buttons));
        }
    }
}
