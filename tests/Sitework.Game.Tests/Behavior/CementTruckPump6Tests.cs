/*
 * Tests the cement truck's panel, where one button selects the boom or the tray and another starts
 * or stops pouring from the selected outlet. The constructor builds the panel with stand-alone
 * particle systems as outlets and two empty objects as camera targets, then activates it; the
 * tests tap the buttons and read the outlet, the slider's position and the camera's target.
 * Pouring is kept per outlet, so changing the selection leaves a running one alone.
 */
using Sitework.Engine.Effects;
using Sitework.Game.Content;
using Sitework.Game.Machines;

namespace Sitework.Game.Tests.Behavior;

public sealed class CementTruckPump6Tests : GameTest
{
    private readonly CementTruckPump6 _pump;
    private readonly Transform _boomTarget;
    private readonly Transform _trayTarget;

    public CementTruckPump6Tests()
    {
        // Locals carry the objects out of the callback, because a lambda may not assign readonly
        // fields.
        CementTruckPump6 pump = null!;
        Transform boomT = null!, trayT = null!;
        BuildControls(rig =>
        {
            pump = rig.AddCementPanel();
            pump.MainCamScript = rig.AddFollowCamera(new Vector3(0f, 5f, -10f), Vector3.Zero);
            pump.CementPumpBoom = Outlet("Boom");
            pump.CementPumpTray = Outlet("Tray");
            boomT = new GameObject("BoomTarget").Transform;
            trayT = new GameObject("TrayTarget").Transform;
            pump.MainCamTargetBoomT = boomT;
            pump.MainCamTargetTrayT = trayT;
        });
        (_pump, _boomTarget, _trayTarget) = (pump, boomT, trayT);
        // Activated after the wiring is complete, so the pump finds its outlets and targets when
        // it starts.
        _pump.Transform.Parent!.GameObject.SetActive(true);
        Frames(2);
    }

    private static ParticleSystem Outlet(string name)
    {
        ParticleSystem ps = new GameObject(name).AddComponent<ParticleSystem>();
        // Off, so that a playing outlet can be put down to the pour button.
        ps.PlayOnAwake = false;
        return ps;
    }

    private void Press(Collider button)
    {
        Tap(button);
        // The two frames give the panel time to act on the tap before anything is asserted.
        Frames(2);
    }

    [Fact]
    public void Selector_StartsAtTheBoom_AndSlidesBetweenItsMarks_TurningTheCamera()
    {
        Assert.Equal(CementTruckPump6.Boom, _pump.ActivePump);
        Assert.True(Vector3Ex.ApproximatelyEqual(_pump.SelectPumpButtBoomPos, _pump.SelectPumpButt.Position));

        Press(_pump.SelectPumpButtColl!);
        Assert.Equal(CementTruckPump6.Tray, _pump.ActivePump);
        Assert.True(Vector3Ex.ApproximatelyEqual(_pump.SelectPumpButtTrayPos, _pump.SelectPumpButt.Position));
        Assert.Same(_trayTarget, _pump.MainCamScript!.Target);

        Press(_pump.SelectPumpButtColl!);
        Assert.Equal(CementTruckPump6.Boom, _pump.ActivePump);
        Assert.Same(_boomTarget, _pump.MainCamScript.Target);
    }

    [Fact]
    public void Pour_TogglesTheSelectedOutlet_AndSwitchingLeavesTheOtherPouring()
    {
        Press(_pump.PourCementButtColl!);
        Assert.True(_pump.CementPumpBoom.IsPlaying);
        Assert.False(_pump.CementPumpTray.IsPlaying);

        Press(_pump.SelectPumpButtColl!);
        Assert.True(_pump.CementPumpBoom.IsPlaying, "switching the outlet leaves the boom pouring");
        // Pours from the tray now, since the selector has moved; the next press stops the tray and
        // must not reach the boom.
        Press(_pump.PourCementButtColl!);
        Assert.True(_pump.CementPumpTray.IsPlaying);
        Press(_pump.PourCementButtColl!);
        Assert.False(_pump.CementPumpTray.IsPlaying);
        Assert.True(_pump.CementPumpBoom.IsPlaying);
    }

    [Fact]
    public void HidingThePanel_StopsBothOutlets()
    {
        // Pour, switch, pour leaves both outlets running, so hiding the panel has to stop the
        // unselected one as well.
        Press(_pump.PourCementButtColl!);
        Press(_pump.SelectPumpButtColl!);
        Press(_pump.PourCementButtColl!);
        _pump.Transform.Parent!.GameObject.SetActive(false);
        Assert.False(_pump.CementPumpBoom.IsPlaying);
        Assert.False(_pump.CementPumpTray.IsPlaying);
    }
}
