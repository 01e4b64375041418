using Sitework.Game.Bot;
using Sitework.Game.Content;
using Sitework.Game.Content.City;
using Sitework.Game.Content.Levels;
using Sitework.Game.Tasks;

namespace Sitework.Game.Tests.Scenarios;

/// <summary>
/// The logistic truck's cargo run of Level26, played by the bot: the arm lifts the pallet onto the bed, the
/// pallet rides there through the city, and the arm sets it down on the pad beside the second stand; a
/// level reopened between the two finds the pallet back on the bed, ready to unload.
/// </summary>
public sealed class LogisticArmTests : GameTest
{
    private const float FrameSeconds = 1f / 60f;
    private const string LevelName = "Level26";

    private readonly LevelDefinition _level = LevelLibrary.Shipped.Entries.Single(e => e.File == LevelName + ".json").Definition!;
    private readonly DriverBot _bot;

    public LogisticArmTests()
    {
        GameScenes.Register(Engine.Scenes);
        _bot = new DriverBot(_level.ParSeconds * 3f);
        Engine.Input.Source = _bot;
        Engine.Scenes.LoadNow(LevelName);
    }

    private static Transform Truck => GameObject.Find(LogisticTruckPrefab.Name)!.Transform;

    private static LogisticArm Arm => Truck.GetComponent<LogisticArm>()!;

    private static Transform Pallet => GameObject.Find("Load_pallet")!.Transform;

    // Plays on until the bot has reported that many tasks; each frame may look at the scene.
    private void PlayUntil(int reports, Action? everyFrame = null)
    {
        for (int f = 0; _bot.Reports.Length < reports && _bot.Outcome == BotOutcome.Running && f < 400 / FrameSeconds; f++)
        {
            Engine.Tick(FrameSeconds);
            everyFrame?.Invoke();
        }
        Assert.True(_bot.Reports.Length >= reports, $"{_bot.Outcome} ({_bot.Failure}) after {_bot.Seconds:0.0} s, {_bot.Reports.Length} tasks");
    }

    [Fact]
    public void ThePalletGoesOntoTheBed_RidesThereThroughTheCity_AndIsSetDownOnThePadBesideTheSecondStand()
    {
        PlayUntil(1);

        Assert.StartsWith(ArmCargoTasks.CargoPrefix, Pallet.Parent!.GameObject.Name);
        Assert.Same(Truck, Pallet.Parent.Parent);
        Vector3 onBed = Truck.InverseTransformPoint(Pallet.Position);
        Assert.Equal(Arm.BedPoint("pallet"), onBed, new Vector3Tolerance(0.01f));

        // Through the city to the construction site: the pallet stays put on the bed however the truck moves.
        Vector3 start = Truck.Position;
        float drift = 0f, travelled = 0f;
        PlayUntil(2, () =>
        {
            if (Pallet.Parent?.Parent != Truck) return;
            drift = MathF.Max(drift, Vector3.Distance(Truck.InverseTransformPoint(Pallet.Position), onBed));
            travelled = MathF.Max(travelled, Vector3.Distance(Truck.Position, start));
        });
        Assert.True(travelled > 150f, $"the truck carried the pallet {travelled:0} m");
        Assert.True(drift < 0.01f, $"the pallet moved {drift:0.000} m on the bed");

        // Set down where the unloading task's pad is: beside the stand's left, on the ground.
        LevelTask unload = _level.Tasks[1];
        Vector3 stand = CityGround.At(unload.Site![0], unload.Site[1]);
        Vector3 pick = Arm.PickPoint("pallet");
        Vector3 pad = stand + Vector3.Transform(pick with { Y = 0f }, QuaternionEx.Euler(0f, unload.Heading!.Value, 0f));
        Assert.NotSame(Truck, Pallet.Parent?.Parent);
        Assert.Equal(pad + new Vector3(0f, LiftLoadPrefab.LiftHeight("pallet"), 0f), Pallet.Position, new Vector3Tolerance(0.01f));
    }

    [Fact]
    public void LevelReopenedAfterTheLoading_HasThePalletOnTheBed_AndTheUnloadingTaskFindsIt()
    {
        PlayUntil(1);
        // On until the unloading task has begun (which is what a reopened level goes back to), and the truck
        // has set off with the pallet.
        Vector3 stand = Truck.Position;
        for (int f = 0; Vector3.Distance(Truck.Position, stand) < 20f && f < 60 / FrameSeconds; f++) Engine.Tick(FrameSeconds);
        Assert.True(GameObject.Find("DualTask1") is not null, "the unloading task runs");
        Engine.Input.Source = null;
        Engine.Scenes.LoadNow(LevelName);
        Frames(2);

        Assert.StartsWith(ArmCargoTasks.CargoPrefix, Pallet.Parent!.GameObject.Name);
        Assert.Same(Truck, Pallet.Parent.Parent);
        Assert.Equal(Arm.BedPoint("pallet"), Truck.InverseTransformPoint(Pallet.Position), new Vector3Tolerance(0.02f));
        DualMachTask6 unloading = GameObject.Find("DualTask1")!.GetComponent<DualMachTask6>()!;
        Assert.Equal(1, unloading.TotalObjectsToPlace);
        Assert.Same(Pallet.GetChild(0).GameObject, unloading.LiftObjGuideMark[0]);
        Assert.True(Pallet.GetChild(0).GameObject.ActiveSelf, "the pallet's mark shows for the arm to find");
    }
}
