using Sitework.Game.Content;
using Sitework.Game.Core;
using Sitework.Game.Machines;

namespace Sitework.Game.Tests.Regression;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// A thumb dragged to the end of its travel slid half its size past its pad and over the pad's label: the
/// excavator's joysticks, a single-joint machine's joystick and the steering slider. Each is dragged far out in every direction; the thumb must
/// stay on its pad and clear of every label of the control.
/// </summary>
public sealed class ControlThumbRegressionTests : GameTest
{
    private static readonly Vector2[] Pushes =
        [new(400f, 0f), new(-400f, 0f), new(0f, 400f), new(0f, -400f), new(300f, 300f), new(-300f, -300f)];

    public static TheoryData<int> ExcavatorBars => new() { 0, 2, 3 };

    [Theory]
    [MemberData(nameof(ExcavatorBars))]
    public void ExcavatorThumb_DraggedPastItsTravel_StaysOnItsPad_ClearOfTheLabel(int bar)
    {
        Build(MachineTestScene.BuildExcavator);
        ControlsCam = GameObject.Find("ControlsCam")!.GetComponent<Camera>()!;
        Frames(2);
        CraneMulti6 excavator = GameObject.Find(ExcavatorPrefab.Name)!.GetComponent<CraneMulti6>()!;
        AssertThumbKeptOnPad(excavator.Bars[bar], excavator.ThumbColls[bar]!);
    }

    [Fact]
    public void SingleJointThumb_DraggedPastItsTravel_StaysOnItsPad_ClearOfTheLabels()
    {
        Build(SingleJointTestScene.Build);
        ControlsCam = GameObject.Find("ControlsCam")!.GetComponent<Camera>()!;
        Frames(2);
        CraneSingle6 dumper = GameObject.Find(MachinePrefabs.DumpTruckSDM)!.GetComponent<CraneSingle6>()!;
        AssertThumbKeptOnPad(dumper.Bar, dumper.ThumbColl!);
    }

    [Fact]
    public void SteeringSliderThumb_DraggedPastItsTravel_StaysOnItsPad_ClearOfTheLabels()
    {
        StoredKeys.SteerID.Write(ControlsRig.JoystickMode);
        GameScenes.Register(Engine.Scenes);
        Engine.Scenes.LoadNow(DriveTestScene.Name);
        Frames(2);
        var stick = GameObject.Find("TwoWayJoystick")!.GetComponent<Sitework.Game.Vehicle.TwoWayJoystick6>()!;
        ControlsCam = stick.ControlsCam;
        AssertThumbKeptOnPad(stick.Bar!, stick.ThumbColl);
    }

    private void AssertThumbKeptOnPad(Transform bar, Collider thumb)
    {
        Renderer thumbLook = thumb.GetComponent<Renderer>()!;
        Vector2 rest = ScreenPoint(thumb);
        foreach (Vector2 push in Pushes)
        {
            int finger = Drag(thumb, rest + push, steps: 12);
            Frames(1);
            Bounds t = thumbLook.Bounds;
            Assert.True(OnSomePad(bar, thumbLook, t), $"pushed {push}: the thumb {t} leaves its pad");
            foreach (TextMesh label in bar.GameObject.GetComponentsInChildren<TextMesh>())
            {
                Assert.False(Overlap(t, label.Bounds), $"pushed {push}: the thumb {t} covers the label '{label.Text}' {label.Bounds}");
            }
            Release(finger);
            Frames(2);
        }
    }

    // The thumb lies within (x, y) of one of the bar's drawn boxes that is not the thumb.
    private static bool OnSomePad(Transform bar, Renderer thumb, Bounds t)
    {
        foreach (MeshRenderer r in bar.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (r == thumb || r.Transform.IsChildOf(thumb.Transform)) continue;
            Bounds b = r.Bounds;
            if (t.Min.X >= b.Min.X - 1e-3f && t.Max.X <= b.Max.X + 1e-3f && t.Min.Y >= b.Min.Y - 1e-3f && t.Max.Y <= b.Max.Y + 1e-3f) return true;
        }
        return false;
    }

    private static bool Overlap(Bounds a, Bounds b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
