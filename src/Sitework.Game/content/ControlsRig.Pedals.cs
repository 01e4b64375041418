using Sitework.Engine.Audio;

namespace Sitework.Game.Content;

public sealed partial class ControlsRig
{
    /// <summary>The pedal panel: gas 0, brake 1, gear lever 2, horn 3, add-fuel 4, reset 5. Hidden until a vehicle shows it.</summary>
    public GameObject Pedals { get; private set; } = null!;
    public GameObject GasPedal { get; private set; } = null!;
    public GameObject BrakePedal { get; private set; } = null!;
    /// <summary>The lever's handle, which a press moves between the two marker positions.</summary>
    public GameObject GearLever { get; private set; } = null!;
    public Transform GearLeverFwdPos { get; private set; } = null!;
    public Transform GearLeverRevPos { get; private set; } = null!;
    /// <summary>Child 3 of the panel, with the sound source that vehicles without a horn of their own use.</summary>
    public GameObject HornButton { get; private set; } = null!;
    public GameObject AddGas { get; private set; } = null!;
    /// <summary>Puts the driven vehicle back on its wheels on the road nearby (on its roof, or stuck).</summary>
    public GameObject ResetButton { get; private set; } = null!;

    private void BuildPedals()
    {
        Pedals = Child(CarControls, "Pedals");
        GasPedal = Anchored(Pedals, "GasPedal", new Vector2(0.93f, 0.2f));
        ButtonFace(GasPedal, new Vector3(1.1f, 1.8f, 0.3f), ControlsLook.Gas, "{Gas}");
        BrakePedal = Anchored(Pedals, "BrakePedal", new Vector2(0.83f, 0.17f));
        ButtonFace(BrakePedal, new Vector3(1.3f, 1.2f, 0.3f), ControlsLook.Brake, "{Brake}");
        BuildGearLever(Anchored(Pedals, "GearLever", new Vector2(0.73f, 0.2f)));
        HornButton = Anchored(Pedals, "HornButton", new Vector2(0.83f, 0.42f));
        ButtonFace(HornButton, new Vector3(1f, 1f, 0.3f), ControlsLook.Horn, "{Horn}");
        AudioSource horn = HornButton.AddComponent<AudioSource>();
        horn.PlayOnAwake = false;
        HornButton.SetActive(false);
        AddGas = Anchored(Pedals, "AddGas", new Vector2(0.93f, 0.45f));
        ButtonFace(AddGas, new Vector3(1.1f, 0.8f, 0.3f), ControlsLook.Fuel, "+Fuel");
        // Only a scene with fuel handling has a use for it: AddFuelControls shows it.
        AddGas.SetActive(false);
        // Under the options button, away from the pedals a thumb rests on.
        ResetButton = Anchored(Pedals, "ResetButton", new Vector2(0.06f, 0.64f));
        ButtonFace(ResetButton, new Vector3(1.4f, 0.7f, 0.3f), ControlsLook.Steer, "{Reset}:Reset");
        ReleasedSize(GasPedal);
        ReleasedSize(BrakePedal);
        Pedals.SetActive(false);
    }

    private void BuildGearLever(GameObject group)
    {
        GameObject slot = Child(group, "Slot");
        _look.Box(slot, new Vector3(0.25f, 2.2f, 0.05f), ControlsLook.Dark);
        slot.Transform.LocalPosition = new Vector3(0f, 0f, -0.2f);
        GearLeverFwdPos = Child(group, "FwdPos").Transform;
        GearLeverFwdPos.LocalPosition = new Vector3(0f, 0.6f, 0f);
        GearLeverRevPos = Child(group, "RevPos").Transform;
        GearLeverRevPos.LocalPosition = new Vector3(0f, -0.6f, 0f);
        GearLever = Button(group, "Lever", new Vector3(0.7f, 0.8f, 0.3f), ControlsLook.Lever, "{Gear}");
        GearLever.Transform.LocalPosition = GearLeverFwdPos.LocalPosition;
    }

    /// <summary>Gives an anchored control its own box, collider and key label.</summary>
    private void ButtonFace(GameObject go, Vector3 size, Color color, string label)
    {
        _look.Box(go, size, color);
        go.AddComponent<BoxCollider>().Size = size;
        if (label.Length == 0) return;
        TextMesh text = _look.Label(go, label, new Vector3(0f, 0f, size.Z * 0.5f + 0.05f));
        // A long key name or action must not run past the button's edges.
        ControlsLook.FitAcross(text, size.X - 2f * ControlsLook.LabelMargin, text.CharacterSize);
    }

    // Pedals show their released size (1.2) until pressed.
    private static void ReleasedSize(GameObject pedal) => pedal.Transform.LocalScale = new Vector3(1.2f);
}
