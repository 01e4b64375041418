/*
 * Checks the options panel of a vehicle: lights, beacons, the change between outside and cabin
 * view, and the adverts requested along the way. The constructor puts a FakeAdvertBridge in place,
 * builds a tow truck and starts its task, so tests begin with a running vehicle and a closed
 * panel. Press taps a button by name and runs frames; the results are read from the vehicle's
 * parts, the shared controls and the requests the bridge has recorded. The other buttons are
 * pressed after "options", which opens the panel they belong to.
 */
using Sitework.Game.Ads;
using Sitework.Game.Content;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests.Behavior;

public class PlayerCarOptions6Tests : GameTest
{
    private readonly FakeAdvertBridge _bridge;
    private readonly DriveRig _rig;
    private readonly PlayerCarOptions6 _options;

    public PlayerCarOptions6Tests()
    {
        _bridge = FakeAdvertBridge.Create();
        _rig = new DriveRig(VehiclePrefabs.TowTruck);
        ControlsCam = _rig.ControlsCam;
        _options = _rig.Car.GetComponent<PlayerCarOptions6>()!;
        Frames(2);
        _rig.Car.StartTheTask(null, false);
        Frames(1);
    }

    private ControlsRig Controls => _rig.Controls;
    private Transform Car => _rig.Car.Transform;
    /// <summary>
    /// Parts are reached by child index, so these properties depend on the prefab's order: child 2
    /// holds the lights, 3 the detailed cabin and 4 the simple one. Reordering children breaks the
    /// tests even if the vehicle still works.
    /// </summary>
    private GameObject HeadLights => Car.GetChild(2).GetChild(0).GameObject;
    private GameObject Beacons => Car.GetChild(2).GetChild(3).GameObject;
    private GameObject Interior => Car.GetChild(3).GameObject;
    private GameObject SimpleCabin => Car.GetChild(4).GameObject;
    private GameObject SteeringLights => Interior.Transform.GetChild(1).GetChild(0).GameObject;
    private GameObject DashboardLights => Interior.Transform.GetChild(4).GameObject;
    private GameObject FollowCamera => _rig.MainCamera.GameObject;

    /// <summary>
    /// Takes names, so that a theory case can describe a whole sequence as one comma-separated
    /// string.
    /// </summary>
    private void Press(string button)
    {
        GameObject target = button switch
        {
            "options" => Controls.OptionsButton,
            "lights" => Controls.HeadLightsButton,
            "beacons" => Controls.BeaconButton,
            "camera" => Controls.SwitchCamButton,
            _ => throw new ArgumentException(button),
        };
        Tap(target.GetComponent<Collider>()!);
        Frames(2);
    }

    /// <summary>
    /// Counts only interstitial requests with parameter 2, so any other request the bridge records
    /// does not disturb the totals.
    /// </summary>
    private int Interstitials => _bridge.Requests.Count(r => r.Type == AdType.ShowNativeInterstitialAd && r.Param == 2);

    /// <summary>
    /// Each press of options, lights or beacons adds one request, also when it switches something
    /// off. In "options,beacons,lights,beacons" four presses make four requests, the beacons end
    /// off after two presses, and the head lights stay on.
    /// </summary>
    [Theory]
    // presses; then: panel shown, head lights (with the cabin's lights), beacons, interstitial requests
    [InlineData("options", true, false, false, 1)]
    [InlineData("options,options", false, false, false, 2)]
    [InlineData("options,lights", true, true, false, 2)]
    [InlineData("options,lights,lights", true, false, false, 3)]
    [InlineData("options,beacons", true, false, true, 2)]
    [InlineData("options,beacons,lights,beacons", true, true, false, 4)]
    // Switching the view asks for no advert.
    [InlineData("options,camera,camera", true, false, false, 1)]
    public void PanelButtons_SwitchTheirLights_AndAskForInterstitials(string presses, bool panel, bool head, bool beacons, int adverts)
    {
        foreach (string press in presses.Split(',')) Press(press);

        Assert.Equal(panel, Controls.OptionsMenu.ActiveSelf);
        Assert.Equal(head, HeadLights.ActiveSelf);
        Assert.Equal(head, SteeringLights.ActiveSelf);
        Assert.Equal(head, DashboardLights.ActiveSelf);
        Assert.Equal(beacons, Beacons.ActiveSelf);
        Assert.Equal(adverts, Interstitials);
    }

    [Fact]
    public void PanelButtons_WithoutAnAdvertBridge_StillSwitch()
    {
        GameObject.Destroy(_bridge.GameObject);
        // Destroy takes effect only at the end of a frame, so one has to pass before the bridge is
        // really gone.
        Frames(1);

        Press("options");
        Press("lights");

        Assert.True(HeadLights.ActiveSelf);
    }

    [Fact]
    public void CameraButton_SwitchesToTheCabin_AndBack()
    {
        Press("options");
        Press("camera");

        Assert.False(FollowCamera.ActiveSelf);
        // In the cabin view the follow camera is inactive and hangs under the vehicle; going back
        // has to detach it again, or it would move rigidly with the vehicle.
        Assert.Same(Car, FollowCamera.Transform.Parent);
        Assert.True(Interior.ActiveSelf);
        Assert.False(SimpleCabin.ActiveSelf);
        Assert.True(Controls.InteriorCamButtons.ActiveSelf);
        // The cabin's own camera must be the live one, not merely part of an active object.
        Assert.True(Interior.Transform.GetChild(0).GetComponent<Camera>()!.IsLive);

        Press("camera");

        Assert.True(FollowCamera.ActiveSelf);
        Assert.Null(FollowCamera.Transform.Parent);
        Assert.False(Interior.ActiveSelf);
        Assert.True(SimpleCabin.ActiveSelf);
        Assert.False(Controls.InteriorCamButtons.ActiveSelf);
    }

    [Fact]
    public void TaskEnd_LeavesTheCabinView_ButTheLightsKeepTheirState()
    {
        Press("options");
        Press("lights");
        Press("beacons");
        Press("camera");

        // Ends the task from the cabin view with both lights on, the state in which most has to be
        // undone. The view goes back to the outside camera, but the lights stay as the player left
        // them.
        _rig.Car.StopTheTask();
        Frames(1);

        Assert.True(FollowCamera.ActiveSelf);
        Assert.Null(FollowCamera.Transform.Parent);
        Assert.False(Interior.ActiveSelf);
        Assert.False(Controls.InteriorCamButtons.ActiveSelf);
        Assert.False(Controls.OptionsButton.ActiveSelf);
        Assert.True(HeadLights.ActiveSelf);
        Assert.True(Beacons.ActiveSelf);
    }

    [Fact]
    public void OptionsButton_IgnoredWhileTheVehicleIsOff()
    {
        _rig.Car.StopTheTask();
        // Shown by something else, the button still does nothing while the vehicle is off.
        Controls.OptionsButton.SetActive(true);
        Frames(1);

        Press("options");

        Assert.True(_options.StopOperating);
        Assert.False(Controls.OptionsMenu.ActiveSelf);
        // The ignored press must not ask for an advert either, although a working press of this
        // button does.
        Assert.Equal(0, Interstitials);
    }
}
