using Sitework.Game.Vehicle;

namespace Sitework.Game.Content;

public sealed partial class ControlsRig
{
    // The controls camera looks along -z: a point on the screen's left lies at world +x.
    private static readonly Vector3 ScreenLeft = new(1f, 0f, 0f);

    public SteerButtons6 SteerButtons { get; private set; } = null!;
    public SteerWheel6 SteerWheel { get; private set; } = null!;
    public TiltControl6 Tilt { get; private set; } = null!;
    public TwoWayJoystick6 Joystick { get; private set; } = null!;

    private GameObject BuildSteerButtons()
    {
        GameObject control = Child(CarControls, "SteerButtons");
        SteerButtons = control.AddComponent<SteerButtons6>();
        SteerButtons.ControlsCam = ControlsCam;
        SteerButtons.VariableHolderScript = VariableHolder;
        GameObject left = Anchored(control, "LeftButton", new Vector2(0.07f, 0.2f));
        ButtonFace(left, new Vector3(1.3f, 1.3f, 0.3f), ControlsLook.Steer, "{SteerLeft}");
        GameObject right = Anchored(control, "RightButton", new Vector2(0.19f, 0.2f));
        ButtonFace(right, new Vector3(1.3f, 1.3f, 0.3f), ControlsLook.Steer, "{SteerRight}");
        SteerButtons.LeftButton = left.Transform;
        SteerButtons.LeftButtonColl = left.GetComponent<Collider>()!;
        SteerButtons.RightButton = right.Transform;
        SteerButtons.RightButtonColl = right.GetComponent<Collider>()!;
        control.SetActive(false);
        return control;
    }

    private GameObject BuildSteerWheel()
    {
        GameObject control = Child(CarControls, "SteerWheel");
        SteerWheel = control.AddComponent<SteerWheel6>();
        SteerWheel.ControlsCam = ControlsCam;
        SteerWheel.VariableHolderScript = VariableHolder;
        GameObject stand = Anchored(control, "WheelStand", new Vector2(0.14f, 0.28f));
        _look.PlateLabel(stand, "{SteerLeft}", ScreenLeft * 2f);
        _look.PlateLabel(stand, "{SteerRight}", -ScreenLeft * 2f);
        // The turning part carries only a z rotation (the behaviour sets it); the rim is tilted below it.
        GameObject wheel = Child(stand, "Wheel");
        wheel.AddComponent<SphereCollider>().Radius = 1.5f;
        GameObject rim = Child(wheel, "Rim");
        rim.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        _look.Draw(rim, Mesh.Cylinder(1.5f, 0.15f, 24), ControlsLook.Dark);
        GameObject spoke = Child(wheel, "Spoke");
        spoke.Transform.LocalPosition = new Vector3(0f, 0.7f, 0.1f);
        _look.Box(spoke, new Vector3(0.3f, 1.4f, 0.1f), ControlsLook.Steer);
        SteerWheel.SteerWheel = wheel.Transform;
        SteerWheel.SteerWheelColl = wheel.GetComponent<Collider>()!;
        BuildWheelGauge(stand);
        control.SetActive(false);
        return control;
    }

    // The strip above the wheel that shows which way, and how far, it is turned.
    private void BuildWheelGauge(GameObject stand)
    {
        const float half = 1.5f;
        GameObject strip = Child(stand, "WheelGauge");
        strip.Transform.LocalPosition = new Vector3(0f, 1.85f, 0f);
        _look.Box(strip, new Vector3(2f * half + 0.12f, 0.3f, 0.05f), ControlsLook.Dark);
        GameObject fill = Child(strip, "WheelGaugeFill");
        fill.Transform.LocalPosition = new Vector3(0f, 0f, 0.05f);
        _look.Box(fill, new Vector3(half, 0.18f, 0.02f), ControlsLook.Lever);
        GameObject middle = Child(strip, "WheelGaugeMiddle");
        middle.Transform.LocalPosition = new Vector3(0f, 0f, 0.08f);
        _look.Box(middle, new Vector3(0.05f, 0.3f, 0.02f), ControlsLook.Steer);
        SteerWheelGauge gauge = stand.AddComponent<SteerWheelGauge>();
        gauge.Wheel = SteerWheel;
        gauge.Fill = fill.Transform;
        gauge.HalfLength = half;
    }

    private GameObject BuildTilt()
    {
        GameObject control = Child(CarControls, "TiltControl");
        Tilt = control.AddComponent<TiltControl6>();
        GameObject hint = Anchored(control, "TiltHint", new Vector2(0.14f, 0.2f));
        _look.PlateLabel(hint, "Tilt  {SteerLeft} / {SteerRight}", Vector3.Zero);
        control.SetActive(false);
        return control;
    }

    // The steering slider: the thumb's travel and its size, in controls-plane units.
    private const float SliderTravel = 3f;
    private const float SliderThumb = 0.9f;

    private void SliderLabel(GameObject bar, string text, Vector3 side, float padWidth)
    {
        TextMesh label = _look.PlateLabel(bar, text, Vector3.Zero);
        float half = ControlsLook.SizeOf(label).X * 0.5f + ControlsLook.PlatePadding;
        label.Transform.LocalPosition = side * (padWidth * 0.5f + 0.15f + half);
    }

    private GameObject BuildJoystick()
    {
        GameObject control = Child(CarControls, "TwoWayJoystick");
        Joystick = control.AddComponent<TwoWayJoystick6>();
        Joystick.ControlsCam = ControlsCam;
        Joystick.VariableHolderScript = VariableHolder;
        GameObject bar = Anchored(control, "Bar", new Vector2(0.18f, 0.18f));
        Joystick.Bar = bar.Transform;
        // The bar's own box is the thumb's travel (its bounds are the steering's ends); the pad behind it
        // reaches half a thumb further, so the thumb at an end stays on it, and the labels sit beyond the pad.
        Joystick.BarRenderer = _look.Box(bar, new Vector3(SliderTravel, 0.2f, 0.1f), ControlsLook.Steer);
        float padWidth = SliderTravel + SliderThumb + 0.12f;
        GameObject pad = Child(bar, "Pad");
        pad.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        _look.Box(pad, new Vector3(padWidth, SliderThumb + 0.12f, 0.05f), ControlsLook.Dark);
        SliderLabel(bar, "{SteerLeft}", ScreenLeft, padWidth);
        SliderLabel(bar, "{SteerRight}", -ScreenLeft, padWidth);
        // The thumb rests at its local origin, the bar's centre, so the value is 0 at rest.
        GameObject thumb = Child(bar, "Thumb");
        ButtonFace(thumb, new Vector3(SliderThumb, SliderThumb, 0.5f), ControlsLook.Lever, "");
        Joystick.Thumb = thumb.Transform;
        Joystick.ThumbColl = thumb.GetComponent<Collider>()!;
        control.SetActive(false);
        return control;
    }
}
