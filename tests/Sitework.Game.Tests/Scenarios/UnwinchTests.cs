using Sitework.Game.Bot;
using Sitework.Game.Content;
using Sitework.Game.Tasks;

namespace Sitework.Game.Tests.Scenarios;

/// <summary>
/// Level28's pickup pushed off the recovery truck at the quarry: the bot brings it there on the bed, then a
/// finger works the winch button: the pickup goes back down the ramp only while the button is held, and
/// the task completes once it stands on the ground behind the ramp.
/// </summary>
public sealed class UnwinchTests : GameTest
{
    private const float FrameSeconds = 1f / 60f;

    [Fact]
    public void HeldButton_PushesThePickupOff_ReleasedItStops_AndOnTheGroundTheTaskCompletes()
    {
        GameScenes.Register(Engine.Scenes);
        var bot = new DriverBot(1000f);
        Engine.Input.Source = bot;
        Engine.Scenes.LoadNow("Level28");
        // Up to the unloading: hooked up, winched on, parked at the quarry.
        for (int f = 0; bot.Reports.Length < 3 && bot.Outcome == BotOutcome.Running && f < 400 / FrameSeconds; f++) Engine.Tick(FrameSeconds);
        Assert.Equal(3, bot.Reports.Length);
        // From here a finger of the test's own: the completion card moves on, the task's start card goes.
        Engine.Input.Source = Injector;
        Seconds(TaskCompMenu6.ShowSeconds + TaskStartMenu6.ShowSeconds + 1f);
        RecoveryTask6 unwinch = GameObject.FindGameObjectsWithTag("RecoTask").Select(g => g.GetComponent<RecoveryTask6>()!).Single(t => t.Unloading);
        ControlsCam = unwinch.ControlsCam!;
        Transform truck = GameObject.Find(RecoveryTruckPrefab.Name)!.Transform;
        Assert.False(RecoveryTruckPrefab.CarriedLook(truck, VehiclePrefabs.JeepSite).ActiveSelf, "the look-alike gave way to the real pickup");
        Transform pickup = unwinch.ConnVehicleT;
        Assert.True(pickup.GameObject.ActiveSelf);
        float Along() => truck.InverseTransformPoint(pickup.Position).Z;
        float onBed = Along();
        Assert.InRange(onBed, RecoveryTruckPrefab.BedTail, 1f);

        int finger = Hold(unwinch.PullPushButtonColl!);
        Seconds(1.5f);
        float pushed = Along();
        Release(finger);
        // Its brakes take the last of its way off within a wheel's turn, then it stands.
        Seconds(0.5f);
        float stopped = Along();
        Seconds(1.5f);
        float resting = Along();
        Assert.True(onBed - pushed > 0.8f, $"held 1.5 s, the pickup went back {onBed - pushed:0.00} m");
        Assert.True(MathF.Abs(stopped - pushed) < 0.3f, $"let go, it ran on {pushed - stopped:0.00} m");
        Assert.True(MathF.Abs(resting - stopped) < 0.05f, $"let go, it crept {stopped - resting:0.00} m");
        Assert.False(unwinch.Completed);

        finger = Hold(unwinch.PullPushButtonColl!);
        for (int i = 0; i < 30 && !unwinch.Completed; i++) Seconds(0.5f);
        Release(finger);
        Assert.True(unwinch.Completed, $"the pickup stopped at {Along():0.0} along the truck");
        Assert.True(Along() < RecoveryTruckPrefab.RampFoot, $"it stands behind the ramp's foot ({Along():0.0})");
        Assert.False(unwinch.PullPushButton!.ActiveSelf);
    }
}
