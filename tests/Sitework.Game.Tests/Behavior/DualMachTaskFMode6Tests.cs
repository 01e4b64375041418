/*
 * Wires a free-mode adapter by hand to the fixture's car, crane, pause button and switch, then
 * activates it, which is what starts it. The tests press the switch or turn the adapter's object
 * off and on, and read whether truck, crane and button are live. The mode outlasts a disable in
 * CraneActive, so enabling again returns to the crane.
 */
using Sitework.Game.Tasks;

namespace Sitework.Game.Tests.Behavior;

/// <summary>
/// Free mode's machine adapter on a crane truck (the vehicle-and-crane fixture, its level task left closed):
/// switched back from the crane, the truck may be driven while the crane winds up, and the switch returns
/// once it is closed.
/// </summary>
public sealed class DualMachTaskFMode6Tests : GameTest
{
    private readonly DualMachScene _scene = new() { MultiJoint = true };
    private DualMachTaskFMode6 _adapter = null!;

    public DualMachTaskFMode6Tests()
    {
        _scene.Load(Engine);
        ControlsCam = _scene.Rig.ControlsCam;
        Frames(2);
        Build(() =>
        {
            var go = new GameObject("DualMachTaskFMode");
            // Kept inactive while the fields are filled, because enabling links the crane and the
            // pause button. The car and crane are set after the build but still before activation.
            go.SetActive(false);
            _adapter = go.AddComponent<DualMachTaskFMode6>();
            _adapter.PauseButtScript = _scene.PauseButton;
            _adapter.ControlsCam = _scene.Rig.ControlsCam;
            (_adapter.SwitchMachButt, _adapter.SwitchMachButtColl) = (_scene.SwitchButton, _scene.SwitchColl);
            _adapter.CraneActive = new bool[1];
        });
        _adapter.PlayerCarScript = _scene.Car;
        _adapter.MultipleCraneScript = _scene.Multi;
        _adapter.GameObject.SetActive(true);
        Frames(2);
    }

    private void PressSwitch()
    {
        Tap(_scene.SwitchColl);
        Frames(2);
    }

    [Fact]
    public void Enabled_LinksTheCraneToItself_AndHandsOverTheVehicle()
    {
        Assert.Same(_adapter, _scene.Multi!.ConnectedDualMachTaskFModeScript);
        // The level task was never opened, so the adapter is the only one linked to this crane.
        Assert.Null(_scene.Multi.ConnectedDualMachTaskScript);
        Assert.False(_scene.Car.StopOperating);
        Assert.Same(_adapter.GameObject, _scene.PauseButton.ConnectedTask);
        Assert.True(_scene.SwitchButton.ActiveSelf);
    }

    [Fact]
    public void SwitchBack_DrivesAtOnce_WhileTheCraneWindsUp_AndOffersTheSwitchOnceItIsClosed()
    {
        PressSwitch();
        Assert.True(_adapter.UsingCrane);
        // Lets the crane unfold first, so that there is a wind-up to wait for after the next
        // press.
        Seconds(3f);

        PressSwitch();

        Assert.True(_adapter.WaitingForWindUp);
        Assert.False(_scene.Car.StopOperating, "the truck waits for its crane in free mode");
        Assert.False(_scene.SwitchButton.ActiveSelf);
        // Counts towards a cap of 1000, so a crane that never closes fails the assertions below
        // instead of looping for ever.
        int frames = 0;
        while (_adapter.WaitingForWindUp && frames++ < 1000) Frames(1);
        Frames(1);
        Assert.False(_adapter.WaitingForWindUp);
        Assert.True(_scene.SwitchButton.ActiveSelf);
        Assert.False(_scene.Car.StopOperating);
    }

    [Fact]
    public void Disabled_WhileWorking_RemembersMachineMode_AndAsksTheCraneToWindUp()
    {
        PressSwitch();
        Seconds(1f);

        _adapter.GameObject.SetActive(false);
        Frames(1);

        Assert.True(_adapter.CraneActive[0]);
        Assert.True(_scene.Multi!.StopOperating);
        Assert.False(_scene.SwitchButton.ActiveSelf);

        _adapter.GameObject.SetActive(true);
        Frames(2);
        // Back in crane mode without a press, from the remembered entry alone.
        Assert.True(_adapter.UsingCrane);
        Assert.False(_scene.Multi.StopOperating);
    }
}
