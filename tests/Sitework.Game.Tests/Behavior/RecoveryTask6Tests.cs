/*
 * Plays the winch task by touch: Open builds and loads a three-task level, finds the winch
 * component and fills the shared fields, then a test holds a finger on the button while simulated
 * time runs. Results are read as changes in the distance between truck and pickup and in the
 * rope's Z scale, next to the sound, button and completion flags. Open has to come first in a
 * test, because the fields are null until it has run.
 */
using Sitework.Game.Content;
using Sitework.Game.Content.Levels;
using Sitework.Game.Core;
using Sitework.Game.Tasks;

namespace Sitework.Game.Tests.Behavior;

/// <summary>
/// The winch of a recovery, in a level built from the level format: the recovery truck stands in the yard
/// lined up in front of a broken-down pickup, and the level opens on its winch task (the stored progress
/// names it), as a player coming back to the level would meet it.
/// </summary>
public sealed class RecoveryTask6Tests : GameTest
{
    private const string Level = "Level27";
    private static readonly Vector3 TruckAt = new(-80f, 0f, -100f);

    private RecoveryTask6 _winch = null!;
    private Transform _pickup = null!;
    private Transform _truck = null!;
    private Collider _button = null!;

    // The ramp's foot stands this far behind the truck's root, and the hook-up leaves a gap of 0.4 to the nose.
    private static float TowedAt(string prefab) => TruckAt.X + RecoveryTruckPrefab.RampFoot - 0.4f - VehiclePrefabs.DesignOf(prefab)!.HalfExtent.Z;

    private void Open(bool unloading = false, string towed = VehiclePrefabs.JeepSite)
    {
        LevelDefinition level = new()
        {
            Format = 1, BuildIndex = 27, Mode = "logistics", Title = "Winch", Brief = "Winch.", Area = "homeYard", ParSeconds = 60,
            RequiredVehicles = [RecoveryTruckPrefab.Name],
            Vehicles =
            [
                new LevelVehicle { Id = "wrecker", Prefab = RecoveryTruckPrefab.Name, At = [TruckAt.X, TruckAt.Z], Heading = 90f },
                new LevelVehicle { Id = "pickup", Prefab = towed, At = [TowedAt(towed), TruckAt.Z], Heading = 90f, BrokenDown = true },
            ],
            Tasks =
            [
                new LevelTask { Kind = "hookUp", Vehicle = "wrecker", Tow = "pickup", Text = "Back up.", Pay = 100 },
                new LevelTask { Kind = "winch", Vehicle = "wrecker", Tow = "pickup", Text = "Winch.", Pay = 700 },
                new LevelTask { Kind = "park", Vehicle = "wrecker", Bay = [-100f, -68f], Text = "Home.", Pay = 300 },
            ],
        };
        // Progress is a zero-based index into Tasks: 0 is the hook-up, 1 the winch, 2 the parking.
        // It is written before the load so that the level starts on the winch.
        StoredKeys.LevelProgress(Level).Write(1);
        Engine.Scenes.Register(Level, () => LevelBuilder.Build(level), 27);
        Engine.Scenes.LoadNow(Level);
        Frames(2);
        // Single throws unless exactly one object carries the tag, so a level that opened with no
        // such object or several fails here.
        _winch = GameObject.FindGameObjectsWithTag("RecoTask").Single().GetComponent<RecoveryTask6>()!;
        // Swapping the two flags turns the same level into the paying-out case, before any finger
        // touches the button.
        if (unloading) (_winch.Loading, _winch.Unloading) = (false, true);
        _pickup = _winch.ConnVehicleT;
        _truck = _winch.Transform.Parent!;
        _button = _winch.PullPushButtonColl!;
        ControlsCam = _winch.ControlsCam!;
        // Let the start card close, as a player would before reaching for the button.
        Seconds(6f);
    }

    /// <summary>
    /// Measured between the two roots, not from ramp to nose, so tests compare two readings and do
    /// not expect zero on contact.
    /// </summary>
    private float Gap => Vector3.Distance(_pickup.Position, _truck.Position);

    [Fact]
    public void Winch_PullsThePickupWhileHeld_AndStopsItWhenReleased()
    {
        Open();
        float rope = _winch.RopeToVehicle!.LocalScale.Z, gap = Gap;
        Assert.True(rope > 5f, $"the rope runs out to the pickup at the start ({rope})");

        int finger = Hold(_button);
        Seconds(2f);
        float pulled = gap - Gap;
        // Two seconds of pulling bring the pickup about 2 units closer, which is roughly 1 unit
        // per second.
        Assert.InRange(pulled, 1.5f, 2.5f);
        // The rope loses about 10 of Z scale over those 2 units, so one unit of travel is worth
        // about five of scale.
        Assert.InRange(_winch.RopeToVehicle.LocalScale.Z, rope - 11f, rope - 9f);
        Assert.True(_winch.VariableHolderScript!.PedalsTouched, "the camera leaves the touches alone while winching");
        Assert.True(_winch.NowPlay!.IsPlaying, "the winch sounds while it pulls");
        Assert.Equal(0.8f, _winch.PullPushButtonT!.LocalScale.X, 3);

        Release(finger);
        // Half a second for the pickup to come to rest; the two seconds after it are the ones that
        // must show no movement.
        Seconds(0.5f);
        float stopped = Gap;
        Seconds(2f);
        Assert.InRange(stopped - Gap, -0.05f, 0.05f);
        Assert.False(_winch.VariableHolderScript.PedalsTouched);
        Assert.False(_winch.NowPlay.IsPlaying);
        Assert.Equal(1f, _winch.PullPushButtonT.LocalScale.X, 3);
        Assert.False(_winch.Completed);
    }

    [Fact]
    public void Winch_PayingOut_PushesThePickupAway()
    {
        Open(unloading: true);
        float rope = _winch.RopeToVehicle!.LocalScale.Z, gap = Gap;

        int finger = Hold(_button);
        Seconds(2f);
        Release(finger);
        Frames(2);

        // The subtraction is the other way round from the pulling test, so a positive result means
        // the pickup moved away.
        Assert.InRange(Gap - gap, 1.5f, 2.5f);
        Assert.True(_winch.RopeToVehicle.LocalScale.Z > rope + 9f, "the rope pays out");
    }

    [Theory]
    [InlineData(VehiclePrefabs.JeepSite)]
    [InlineData(VehiclePrefabs.ChevySedan)]
    public void Winch_HeldUntilTheVehicleIsOnTheBed_CompletesOnce_AndTheTruckCarriesIt(string towed)
    {
        Open(towed: towed);
        int money = StoredKeys.Money.Read();
        int finger = Hold(_button);
        // The frame limit makes a winch that never finishes fail on the next line instead of
        // hanging the run.
        for (int i = 0; i < 1500 && !_winch.Completed; i++) Frames(1);
        Assert.True(_winch.Completed, $"the {towed} reached the bed (gap {Gap:0.0})");
        // Taken in the truck's local space while the pickup is still in use, to compare later with
        // the local position of the look-alike on the bed.
        Vector3 pulledTo = _truck.InverseTransformPoint(_pickup.Position);
        // The finger stays down for a second after completion, so a task that completed again
        // would pay again and break the money check below.
        Seconds(1f);
        Release(finger);
        Frames(2);

        Assert.False(_pickup.GameObject.ActiveSelf);
        GameObject look = RecoveryTruckPrefab.CarriedLook(_truck, towed);
        Assert.True(look.ActiveSelf, $"the truck shows the {towed} on its bed");
        // The look-alike takes over where the winch left the vehicle: no jump along the bed or through it.
        Vector3 carried = look.Transform.LocalPosition;
        Assert.InRange(carried.Z - pulledTo.Z, -0.45f, 0.45f);
        Assert.InRange(carried.Y - pulledTo.Y, -0.25f, 0.25f);
        // One active child means that no second look-alike is shown on the bed.
        Assert.Single(_truck.Find(RecoveryTruckPrefab.CarriedCarName)!.Children, c => c.GameObject.ActiveSelf);
        Assert.False(_winch.PullPushButton!.ActiveSelf);
        // 700 is the pay of the winch task in Open, added exactly once.
        Assert.Equal(money + 700, StoredKeys.Money.Read());
        Assert.False(_winch.NowPlay!.IsPlaying);
        Assert.Equal(0f, _winch.RopeToVehicle!.LocalScale.Z);
        // The stored index is read after a further wait and must then be 2, the parking task.
        Seconds(2.5f);
        Assert.Equal(2, StoredKeys.LevelProgress(Level).Read());
    }

    [Fact]
    public void Winch_PausedWhileHeld_DoesNotPullOnAfterTheResume()
    {
        Open();
        int finger = Hold(_button);
        Seconds(1f);
        // The finger lifts while the task is paused, so the resumed winch must not go on acting on
        // a touch that has ended.
        _winch.PauseOperation();
        Release(finger);
        Frames(2);
        _winch.ResumeOperation();
        float gap = Gap;
        Seconds(2f);

        Assert.InRange(gap - Gap, -0.05f, 0.05f);
        Assert.Equal(-1, _winch.FingerId);
    }
}
