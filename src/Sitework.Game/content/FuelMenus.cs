/*
 * Builds the emergency and pump refuel menus as object trees and hands back the script that runs
 * each one. Build checks its arguments and calls the private constructor, which makes both menus
 * at once, so an instance never holds only one. Each menu starts as a Panel, gets its script, and
 * then has the script's fields filled from the objects that Text and Button return. Positions are
 * local to the root, so the caller must pass one already in the controls camera's pose, its own or
 * one from BuildRoot.
 */
using Sitework.Engine.Animation;
using Sitework.Engine.Audio;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content;

using Animation = Sitework.Engine.Animation.Animation;
using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// The two fuel menus, built under a menus root that stands in the controls camera's pose (local x the
/// screen's right, y up, z the distance in front of the camera): the emergency refuel menu
/// "BuyFuelMenuCar" and the pump menu "BuyFuelMenuPump". Both start hidden. Their money holder is the
/// root's child "PauseMenu", where the scene has one.
/// </summary>
public sealed class FuelMenus
{
    public const string RootName = "Menus";

    // In front of the controls (5 units away), so a menu's backdrop takes the touches meant for what lies behind.
    private const float PanelDepth = 3f;
    /// <summary>
    /// Negative z is towards the camera. On a panel at 3, a button's centre lies at 2.8 and its 0.3
    /// deep collider reaches from 2.65 to 2.95, just clear of the backdrop's front face at 2.975. A
    /// value nearer zero would sink the button into the backdrop, which could then take its
    /// touches.
    /// </summary>
    private const float ButtonDepth = -0.2f;

    private static readonly Color s_backdrop = new(0.08f, 0.1f, 0.14f);
    private static readonly Color s_buy = new(0.2f, 0.7f, 0.3f);
    private static readonly Color s_advert = new(0.25f, 0.55f, 0.95f);
    private static readonly Color s_close = new(0.55f, 0.58f, 0.62f);

    private readonly ControlsLook _look = new();
    private readonly Camera _cam;
    /// <summary>
    /// One clip serves both panels. As an initialiser it is ready before the constructor body calls
    /// Panel.
    /// </summary>
    private readonly AudioClip _click = AudioClipSynth.Tone("FuelMenuClick", 1200f, 0.05f, 0.35f);

    private FuelMenus(Camera controlsCam, GameObject root)
    {
        // Must come before the two builds: both copy this field into their script's ControlsCam.
        _cam = controlsCam;
        Emergency = BuildEmergencyMenu(root);
        Pump = BuildPumpMenu(root);
    }

    public BuyFuelMenuCar6 Emergency { get; }
    public BuyFuelMenuPump6 Pump { get; }

    /// <summary>Builds the fuel menus under root (inside a scene's build scope).</summary>
    public static FuelMenus Build(Camera controlsCam, GameObject root)
    {
        ArgumentNullException.ThrowIfNull(controlsCam);
        ArgumentNullException.ThrowIfNull(root);
        return new FuelMenus(controlsCam, root);
    }

    /// <summary>A menus root in the controls camera's pose, for a scene that has no other menus.</summary>
    public static GameObject BuildRoot(Camera controlsCam)
    {
        ArgumentNullException.ThrowIfNull(controlsCam);
        var root = new GameObject(RootName) { Layer = ControlsRig.ControlsLayer };
        // The pose is copied once and the root is not parented to the camera, so a camera moved
        // later leaves the menus behind.
        root.Transform.SetPositionAndRotation(controlsCam.Transform.Position, controlsCam.Transform.Rotation);
        return root;
    }

    /// <summary>
    /// The two buttons are 3.2 wide and centred at -1.9 and 1.9, so each covers 0.3 to 3.5 on its
    /// side: a gap of 0.6 between them and 0.5 to the edge of the 8 wide panel.
    /// </summary>
    private BuyFuelMenuCar6 BuildEmergencyMenu(GameObject root)
    {
        GameObject menu = Panel(root, "BuyFuelMenuCar", new Vector2(8f, 4.6f));
        Text(menu, "Title", "Out of fuel", new Vector3(0f, 1.6f, ButtonDepth), 0.16f);
        BuyFuelMenuCar6 script = menu.AddComponent<BuyFuelMenuCar6>();
        script.ControlsCam = _cam;
        script.RefillCostTxt = Text(menu, "RefillCostTxt", "", new Vector3(0f, 0.6f, ButtonDepth), 0.2f);
        GameObject buy = Button(menu, "BuyButton", "Buy full tank", new Vector3(-1.9f, -1f, ButtonDepth), s_buy);
        // Button puts a BoxCollider on each object it returns, so the lookup finds one.
        script.BuyButtonColl = buy.GetComponent<Collider>()!;
        script.BuyButtAnimation = buy.GetComponent<Animation>();
        script.FreeFull = Button(menu, "FreeFull", "Free (advert)", new Vector3(1.9f, -1f, ButtonDepth), s_advert).GetComponent<Collider>();
        menu.SetActive(false);
        return script;
    }

    private BuyFuelMenuPump6 BuildPumpMenu(GameObject root)
    {
        GameObject menu = Panel(root, "BuyFuelMenuPump", new Vector2(9f, 4.6f));
        Text(menu, "Title", "Fuel pump", new Vector3(0f, 1.6f, ButtonDepth), 0.16f);
        BuyFuelMenuPump6 script = menu.AddComponent<BuyFuelMenuPump6>();
        script.ControlsCam = _cam;
        script.RefillCostTxt = Text(menu, "RefillCostTxt", "", new Vector3(0f, 0.6f, ButtonDepth), 0.2f);
        GameObject buy = Button(menu, "BuyButton", "Fill up", new Vector3(-2.8f, -1f, ButtonDepth), s_buy);
        script.BuyButtonColl = buy.GetComponent<Collider>()!;
        script.BuyButtAnimation = buy.GetComponent<Animation>();
        GameObject close = Button(menu, "CloseButton", "Drive on", new Vector3(0f, -1f, ButtonDepth), s_close);
        script.CloseButtonColl = close.GetComponent<Collider>()!;
        script.CloseButtAnimation = close.GetComponent<Animation>();
        script.FreeFullColl = Button(menu, "FreeFull", "Free (advert)", new Vector3(2.8f, -1f, ButtonDepth), s_advert).GetComponent<Collider>();
        // Hidden last, once the script's fields are set; the returned reference still reaches the
        // script while its object is inactive.
        menu.SetActive(false);
        return script;
    }

    private GameObject Panel(GameObject root, string name, Vector2 size)
    {
        GameObject menu = Node(root, name, new Vector3(0f, 0f, PanelDepth));
        GameObject back = Node(menu, "Backdrop", Vector3.Zero);
        // The drawn box and the collider share this size, so the area that takes touches matches
        // the panel.
        var box = new Vector3(size, 0.05f);
        _look.Box(back, box, s_backdrop);
        back.AddComponent<BoxCollider>().Size = box;
        AudioSource sound = menu.AddComponent<AudioSource>();
        // Otherwise the click would sound when the menu is shown, not when a button is pressed.
        sound.PlayOnAwake = false;
        sound.Clip = _click;
        return menu;
    }

    private GameObject Button(GameObject menu, string name, string label, Vector3 at, Color color)
    {
        GameObject button = Node(menu, name, at);
        var size = new Vector3(3.2f, 1f, 0.3f);
        _look.Box(button, size, color);
        button.AddComponent<BoxCollider>().Size = size;
        // The label sits 0.05 in front of the button's face: -0.3 * 0.5 - 0.05 = -0.2 in the
        // button's space.
        Text(button, "Label", label, new Vector3(0f, 0f, -size.Z * 0.5f - 0.05f), 0.11f);
        Animation anim = button.AddComponent<Animation>();
        // The press is left for a script to start; it must not run merely because the menu
        // appears.
        anim.PlayAutomatically = false;
        anim.Clip = AnimationClip.Press(name + "Press", ControlsRig.FuelPressSeconds, Vector3.One);
        return button;
    }

    /// <summary>
    /// The font size is fixed, so size alone scales the text, and the centred anchor makes the
    /// given position its middle.
    /// </summary>
    private static TextMesh Text(GameObject parent, string name, string text, Vector3 at, float size)
    {
        GameObject go = Node(parent, name, at);
        TextMesh mesh = go.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.FontSize = 40;
        mesh.CharacterSize = size;
        mesh.Anchor = TextAnchor.MiddleCenter;
        mesh.Alignment = TextAlignment.Center;
        mesh.Color = Color.White;
        return mesh;
    }

    private static GameObject Node(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name) { Layer = ControlsRig.ControlsLayer };
        // Parenting without keeping the world pose lets the node take its parent's rotation, so
        // the whole tree faces the camera as the root does.
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }
}
