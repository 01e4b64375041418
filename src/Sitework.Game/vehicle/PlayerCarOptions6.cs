using Sitework.Engine.Audio;
using Sitework.Game.Ads;
using Sitework.Game.Core;

namespace Sitework.Game.Vehicle;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// The vehicle's options: the options button opens a small panel whose buttons switch the head lights, the
/// beacons and the view (follow camera or the cabin interior with its own camera). Reacts only while the
/// vehicle is on; the lights keep their state across views and stops.
/// </summary>
public sealed class PlayerCarOptions6 : Behaviour, IVehicleOptions
{
    private const int HeadLightsIndex = 0;
    private const int BeaconLightsIndex = 3;

    public GameObject MainCam = null!;
    public Camera ControlsCam = null!;
    public Transform ThisTransform = null!;
    public GameObject OptionsMenu = null!;
    public GameObject OptionsMenuButt = null!;
    public Collider OptionsMenuButtColl = null!;
    public AudioSource? OptionsMenuButtSound;
    public Collider HeadLightsButtColl = null!;
    public Collider BeconLightButtColl = null!;
    public Collider SwitchCamButtColl = null!;
    public GameObject HeadLights = null!;
    public GameObject BeconLights = null!;
    public GameObject RealCarInterior = null!;
    public GameObject SteeringLights = null!;
    public GameObject DashboardLights = null!;
    public GameObject FakeCarInterior = null!;
    public GameObject InteriorCamButtons = null!;

    /// <summary>True while the vehicle is off; written by the drive model.</summary>
    public bool StopOperating { get; set; } = true;

    protected override void Awake()
    {
        ThisTransform = Transform;
        OptionsMenuButtSound = OptionsMenuButt.GetComponent<AudioSource>();
        Transform lights = ThisTransform.GetChild(2);
        HeadLights = lights.GetChild(HeadLightsIndex).GameObject;
        BeconLights = lights.GetChild(BeaconLightsIndex).GameObject;
        Transform interior = ThisTransform.GetChild(3);
        RealCarInterior = interior.GameObject;
        SteeringLights = interior.GetChild(1).GetChild(0).GameObject;
        DashboardLights = interior.GetChild(4).GameObject;
        FakeCarInterior = ThisTransform.GetChild(4).GameObject;
    }

    protected override void Update()
    {
        if (StopOperating) return;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began || ControlSurface.HitBy(ControlsCam, touch) is not Collider hit) continue;
            if (hit == OptionsMenuButtColl) OneOfTheButtTouched(OptionsMenu);
            else if (hit == HeadLightsButtColl) OneOfTheButtTouched(HeadLights);
            else if (hit == BeconLightButtColl) OneOfTheButtTouched(BeconLights);
            else if (hit == SwitchCamButtColl) SwitchCameras();
        }
    }

    /// <summary>Click, an interstitial request, and the object flipped; the head lights carry the cabin's lights with them.</summary>
    public void OneOfTheButtTouched(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        OptionsMenuButtSound?.Play();
        AdvertBridge.Find()?.RequestAds(AdType.ShowNativeInterstitialAd, 2);
        bool shown = !obj.ActiveSelf;
        obj.SetActive(shown);
        if (obj != HeadLights) return;
        SteeringLights.SetActive(shown);
        DashboardLights.SetActive(shown);
    }

    /// <summary>Click, then the other view: the cabin while the follow camera shows, else the follow camera.</summary>
    public void SwitchCameras()
    {
        OptionsMenuButtSound?.Play();
        if (MainCam.ActiveSelf) ActivateCabinCamera();
        else ActivateMainCamera();
    }

    /// <summary>The follow camera hides and rides along on the vehicle; the detailed cabin and its look buttons show.</summary>
    public void ActivateCabinCamera()
    {
        MainCam.SetActive(false);
        MainCam.Transform.SetParent(ThisTransform, true);
        FakeCarInterior.SetActive(false);
        RealCarInterior.SetActive(true);
        InteriorCamButtons.SetActive(true);
    }

    /// <summary>Back to the follow camera: look buttons and detailed cabin hidden, simple cabin shown, camera detached and shown.</summary>
    public void ActivateMainCamera()
    {
        InteriorCamButtons.SetActive(false);
        RealCarInterior.SetActive(false);
        FakeCarInterior.SetActive(true);
        MainCam.Transform.SetParent(null, true);
        MainCam.SetActive(true);
    }
}
