/*
 * Follows a parking task from its opening to its completion in a small scene with two tasks, one
 * vehicle and a fake advert bridge. The constructor loads the scene, Open activates a task, and
 * the tests then place the vehicle at chosen points along z and run a few frames so that the
 * parking trigger sees its markers come and go. What they check is the handover around the task:
 * who controls the vehicle, what the camera follows, which menu opens, what is saved and how many
 * adverts are asked for.
 */
using Sitework.Game.Core;
using Sitework.Game.Tasks;

namespace Sitework.Game.Tests.Behavior;

public class CarTask6Tests : GameTest
{
    private readonly TaskScene _scene = new();
    private readonly FakeAdvertBridge _bridge;

    public CarTask6Tests()
    {
        _scene.Register(Engine);
        _scene.Load(Engine);
        _bridge = FakeAdvertBridge.Create();
        // The finger helpers work through this camera, so it must be the scene rig's before a
        // pedal can be held.
        ControlsCam = _scene.Rig.ControlsCam;
        Frames(2);
    }

    /// <summary>
    /// Activating the object is what starts the task; the two frames let its start code run before
    /// a test looks at the result.
    /// </summary>
    private CarTask6 Open(int task)
    {
        _scene.Tasks[task].GameObject.SetActive(true);
        Frames(2);
        return _scene.Tasks[task];
    }

    /// <summary>
    /// Counts just the interstitial requests carrying the value 1, so other traffic on the bridge
    /// does not disturb the tests.
    /// </summary>
    private int Interstitials => _bridge.Requests.Count(r => r == (Sitework.Game.Ads.AdType.ShowNativeInterstitialAd, 1));

    [Fact]
    public void Start_TakesTheProgressKey_RegistersWithThePauseButton_AndHandsOverTheVehicle()
    {
        Assert.True(_scene.Car.StopOperating);

        CarTask6 task = Open(1);

        Assert.Equal(1, StoredKeys.LevelProgress(TaskScene.Name).Read());
        Assert.Same(task.GameObject, _scene.PauseButton.ConnectedTask);
        Assert.True(_scene.ScreenFade.ActiveSelf);
        Assert.True(task.TaskStartMenu!.ActiveSelf);
        Assert.False(_scene.Car.StopOperating);
        Assert.True(_scene.Rig.Pedals.ActiveSelf);
        Assert.Same(_scene.Car.Transform, _scene.Follow.Target);
    }

    [Fact]
    public void PauseButtonHiddenAndShown_StopsTheVehicleWithItsSound_ThenGivesItBackWithTheCameraOnIt()
    {
        CarTask6 task = Open(0);
        Hold(_scene.Car.GasPedalColl);
        Seconds(1f);
        // Makes sure the vehicle is really rolling, or the stop checked below would prove nothing.
        Assert.True(_scene.Car.ThisRigidBody.Velocity.Length() > 0.5f);

        _scene.PauseButton.GameObject.SetActive(false);
        Frames(1);

        Assert.True(_scene.Car.StopOperating);
        Assert.False(_scene.Car.VeichleSound!.IsPlaying);
        Assert.All(_scene.Car.ColliderWheels, w => Assert.Equal(10000f, w.BrakeTorque));
        Assert.Null(_scene.Follow.Target);
        Assert.False(_scene.Rig.Pedals.ActiveSelf);

        // Showing the button must undo each effect of hiding it, with the same task still
        // connected.
        _scene.PauseButton.GameObject.SetActive(true);
        Frames(1);

        Assert.False(_scene.Car.StopOperating);
        Assert.True(_scene.Car.VeichleSound!.IsPlaying);
        Assert.Same(_scene.Car.Transform, _scene.Follow.Target);
        Assert.True(_scene.Rig.Pedals.ActiveSelf);
        Assert.Same(task.GameObject, _scene.PauseButton.ConnectedTask);
    }

    /// <summary>
    /// With the centre at 25 the markers are at 26.9 and 23.1, so just the front one is in; at 30
    /// they are at 31.9 and 28.1, both in; at 35 they are at 36.9 and 33.1, so just the rear one is
    /// in. The rows with several stops show that a marker which has left no longer counts: the two
    /// must be inside together.
    /// </summary>
    public static TheoryData<string, float[], bool> ParkingMoves => new()
    {
        // Vehicle centre z along the approach; the target spans z 26.5 to 33.5, the markers sit 1.9 from the centre.
        { "front marker only", [25f], false },
        { "wholly inside", [30f], true },
        { "front in, backed out, then wholly in", [25f, 20f, 30f], true },
        { "past the target: rear marker only", [35f], false },
        { "front in, then through and out the far side", [25f, 36f], false },
    };

    [Theory]
    [MemberData(nameof(ParkingMoves))]
    public void CompletionTrigger_CompletesOnlyWithBothParkingMarkersInside(string moves, float[] stops, bool done)
    {
        // The text only labels the case in the test report.
        _ = moves;
        CarTask6 task = Open(0);

        foreach (float z in stops)
        {
            _scene.Place(new Vector3(0f, 1f, z));
            Frames(3);
        }

        Assert.Equal(done, task.Completed);
        Assert.Equal(done, _scene.TaskCompMenu.ActiveSelf);
        // A finished task lets go of the pause button, so pausing can no longer hand the vehicle
        // back to it.
        Assert.Equal(done ? null : task.GameObject, _scene.PauseButton.ConnectedTask);
        Assert.Equal(done, _scene.Car.StopOperating);
    }

    [Fact]
    public void JobDone_SavesTheParkedVehicle_AndOpensTheTaskCompletionMenuWithoutAnAdvert()
    {
        Open(0);
        _scene.Place(new Vector3(0f, 1f, 30f));
        Frames(3);

        TaskOrganizer6.DataSaveLoad? saved = ReadLevelFile();
        Assert.NotNull(saved);
        // The metre of play either side of 30 allows for the vehicle settling after it is dropped
        // in.
        Assert.InRange(saved.posz[0], 29f, 31f);
        Assert.True(_scene.TaskCompMenu.ActiveSelf);
        Assert.False(_scene.LevelCompMenu.ActiveSelf);
        Assert.Equal(0, Interstitials);
        Assert.Null(_scene.Follow.Target);
    }

    [Fact]
    public void JobDone_OfTheLastTask_OpensTheLevelCompletionMenuAndAsksForOneInterstitial()
    {
        // Task 1 is the last of the scene, and its target holds the vehicle at z = 60.
        Open(1);
        _scene.Place(new Vector3(0f, 1f, 60f));
        Frames(3);

        Assert.True(_scene.LevelCompMenu.ActiveSelf);
        Assert.False(_scene.TaskCompMenu.ActiveSelf);
        Assert.Equal(1, Interstitials);
    }

    [Fact]
    public void CompletionTrigger_LeftAndEnteredAgain_CompletesTheTaskOnce()
    {
        Open(1);
        _scene.Place(new Vector3(0f, 1f, 60f));
        Frames(3);
        // At z = 50 both markers are outside again, so the third move enters the target anew.
        _scene.Place(new Vector3(0f, 1f, 50f));
        Frames(3);
        _scene.Place(new Vector3(0f, 1f, 60f));
        Frames(3);

        Assert.Equal(1, Interstitials);
        // Two markers in, two out and two in again leave a count of 2; without the subtraction on
        // leaving it would be 4.
        Assert.Equal(2, _scene.Parking[1].CollisionCount);
    }

    [Fact]
    public void CompletionTrigger_WithAFakeVehicleAndAnEndParent_SwapsInTheParkedModelUnderTheNewParent()
    {
        CarTaskComp6 parking = _scene.Parking[0];
        var fake = new GameObject("FakeJeep");
        fake.SetActive(false);
        var bay = new GameObject("Bay").Transform;
        // The swap is set up before the task opens, so it is in place when the markers arrive.
        parking.FakeVehicle = fake;
        parking.ConnectedVehicle = _scene.Car.Transform;
        parking.EndParent = bay;
        CarTask6 task = Open(0);

        _scene.Place(new Vector3(0f, 1f, 30f));
        Frames(3);

        Assert.True(task.Completed);
        Assert.True(fake.ActiveSelf);
        Assert.False(_scene.Car.GameObject.ActiveSelf);
        Assert.Same(bay, _scene.Car.Transform.Parent);
        Assert.InRange(_scene.Car.Transform.Position.Z, 29f, 31f);
    }

    /// <summary>
    /// Read's own result is dropped, so callers have to check the returned data for null.
    /// </summary>
    private TaskOrganizer6.DataSaveLoad? ReadLevelFile()
    {
        new LevelStateFile().Read(_scene.FilePath, out TaskOrganizer6.DataSaveLoad? data);
        return data;
    }
}
