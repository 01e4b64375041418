/*
 * Checks what PlayerCar6 changes when it is switched on and off: controls, steering, camera
 * target, brakes, sounds and stored fuel, and how the vehicle's name selects its horn and moves
 * its parts. Tests get their vehicle from Rig, whose beforeWake callback changes the vehicle
 * before its components wake, for whatever must be in place by then, such as the name or a fuel
 * component. StartTheTask and StopTheTask frame a whole job, while StartTheVehicle and
 * StopTheVehicle switch the vehicle within it. The steering choice is passed through the stored
 * setting SteerID.
 */
using Sitework.Engine.Storage;
using Sitework.Game.Content;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests.Behavior;

public class PlayerCar6SwitchTests : GameTest
{
    /// <summary>
    /// Two frames run after the build, so the vehicle has woken and stepped before a test starts
    /// it.
    /// </summary>
    private DriveRig Rig(string vehicle = VehiclePrefabs.ChevyCargo, Action<DriveRig>? beforeWake = null)
    {
        var rig = new DriveRig(vehicle, beforeWake);
        Frames(2);
        return rig;
    }

    [Fact]
    public void StartTheTask_SwitchesOn_ShowsControls_AndHandsTheChosenSteeringItsWheels()
    {
        Settings.SetInt("SteerID", 2);
        DriveRig rig = Rig();
        // Hidden first, so that the panel's visibility after the start is the work of
        // StartTheTask.
        rig.Pedals.SetActive(false);
        PlayerCar6 car = rig.Car;

        car.StartTheTask(null, false);

        Assert.False(car.StopOperating);
        Assert.True(rig.Pedals.ActiveSelf);
        Assert.True(car.HornButton!.ActiveSelf);
        // SteerID is an index into the steering controls: with 2 stored, only the third one is
        // shown, and it alone is asked for its wheels below.
        Assert.Equal([false, false, true, false], rig.Steer.Select(s => s.ActiveSelf));
        Assert.Equal([car.WheelsForSteer[0], car.WheelsForSteer[1]], rig.WheelsHandedTo(2)!);
        Assert.Same(car.Transform, rig.MainCamera.Target);
        Assert.All(car.ColliderWheels, w => Assert.Equal(0f, w.BrakeTorque));
    }

    [Fact]
    public void EngineSound_PlaysTheStartClip_ThenTheRunningClip()
    {
        DriveRig rig = Rig();
        PlayerCar6 car = rig.Car;
        car.StartTheTask(null, false);
        Assert.Same(car.EngineStartSound, car.VeichleSound!.PlayingClip);

        // The 0.1 s beyond the clip's length leaves a few frames for the change to the running
        // clip.
        Seconds(car.EngineStartSound!.Length + 0.1f);

        Assert.Same(car.FwdSound, car.VeichleSound.PlayingClip);
        Assert.True(car.CarVolumeWithPedal!.IsPlaying);
    }

    [Fact]
    public void PedalSound_SwellsWithTheGas_AndFadesWithoutIt()
    {
        DriveRig rig = Rig();
        PlayerCar6 car = rig.Car;
        car.StartTheTask(null, false);
        Injector.Begin(0, rig.Gas, rig.ControlsCam);
        // The first of the 11 frames handles the press and the other ten raise the volume: 10 *
        // 0.015 = 0.15.
        Frames(11);
        // One rise of 0.015 per physics step while driving: ten steps after the press.
        Assert.Equal(0.15f, car.CarVolumeWithPedal!.Volume, 3);

        Injector.End(0);
        Frames(6);

        // The first of the six frames still raises the volume, to 0.165. The other five lower it
        // by 0.008 each, which leaves 0.125.
        Assert.Equal(0.15f + 0.015f - 5 * 0.008f, car.CarVolumeWithPedal.Volume, 3);
    }

    [Fact]
    public void StopTheVehicle_WhileAPedalIsHeld_ParksAndClearsEveryTouchFlag()
    {
        DriveRig rig = Rig();
        PlayerCar6 car = rig.Car;
        car.StartTheTask(null, false);
        Injector.Begin(0, rig.Gas, rig.ControlsCam);
        // Puts the lever in reverse, so the stop has to bring back the lever, the direction and
        // the reversing lights as well as the drive.
        Injector.Begin(1, rig.Lever, rig.ControlsCam);
        Frames(1);
        // Set by hand, since neither touch above opens a menu or uses the other controls; the stop
        // must clear flags it finds set.
        rig.VariableHolder.ControlsTouched = true;
        rig.VariableHolder.MenuOpen = true;

        car.StopTheVehicle(true);

        Assert.True(car.StopOperating);
        Assert.All(car.ColliderWheels, w => Assert.Equal(10000f, w.BrakeTorque));
        Assert.False(rig.VariableHolder.ControlsTouched || rig.VariableHolder.PedalsTouched || rig.VariableHolder.MenuOpen);
        // The first value is the drive in effect, 0 for none; the second is the direction the
        // lever has chosen, 1 for forward.
        Assert.Equal((0, 1), (car.MoveTheCar, car.movethecar));
        Assert.Equal(rig.LeverFwd.Position, rig.Lever.Transform.Position);
        Assert.False(car.RevLights!.ActiveSelf);
        Assert.Null(rig.MainCamera.Target);
        Assert.False(rig.Pedals.ActiveSelf);
        Assert.False(rig.Steer[0].ActiveSelf);
        Assert.False(car.VeichleSound!.IsPlaying);

        // Switched off, the pedals no longer react.
        Injector.End(0);
        Injector.Begin(2, rig.Gas, rig.ControlsCam);
        Frames(2);
        Assert.Equal(0, car.MoveTheCar);
    }

    [Fact]
    public void StopTheVehicle_WithoutEngineStop_KeepsTheEngineButSilencesThePedalSound()
    {
        DriveRig rig = Rig();
        rig.Car.StartTheTask(null, false);
        Frames(1);

        rig.Car.StopTheVehicle(false);

        // The argument decides about the engine sound only: with false it plays on, while the
        // pedal sound ends either way.
        Assert.True(rig.Car.VeichleSound!.IsPlaying);
        Assert.False(rig.Car.CarVolumeWithPedal!.IsPlaying);
    }

    [Fact]
    public void SteeringMode_ChangedWhileStopped_TakesEffectAtTheNextStart()
    {
        DriveRig rig = Rig();
        rig.Car.StartTheTask(null, false);
        rig.Car.StopTheVehicle(true);
        // Changed while the vehicle is off; the next start has to read the setting again, not
        // reuse the control chosen at the first start.
        Settings.SetInt("SteerID", 3);

        rig.Car.StartTheVehicle(false);

        Assert.Equal([false, false, false, true], rig.Steer.Select(s => s.ActiveSelf));
        Assert.NotNull(rig.WheelsHandedTo(3));
    }

    [Fact]
    public void Start_WithAnEmptyTank_EndsSwitchedOff()
    {
        DriveRig rig = Rig(beforeWake: r =>
        {
            r.Car.GameObject.AddComponent<FakeFuel>().RemainingFuel = 0f;
            r.Car.FuelConsumptionSymbol = new GameObject("FuelGauge");
        });
        rig.Pedals.SetActive(false);

        rig.Car.StartTheTask(null, false);

        Assert.True(rig.Car.StopOperating);
        Assert.False(rig.Pedals.ActiveSelf);
        // One check is enough: the start asks the fuel component once and then ends switched off,
        // with the pedals still hidden.
        Assert.Equal(1, rig.Car.GetComponent<FakeFuel>()!.Checks);
    }

    [Fact]
    public void StopTheTask_HidesTheHornButton_AndStoresTheFuel()
    {
        DriveRig rig = Rig(beforeWake: r =>
        {
            r.Car.GameObject.AddComponent<FakeFuel>();
            r.Car.FuelConsumptionSymbol = new GameObject("FuelGauge");
        });
        rig.Car.StartTheTask(null, false);

        rig.Car.StopTheTask();

        Assert.False(rig.Car.HornButton!.ActiveSelf);
        Assert.True(rig.Car.StopOperating);
        Assert.Equal(1, rig.Car.GetComponent<FakeFuel>()!.Saves);
    }

    /// <summary>
    /// Each vehicle name is paired with the object that carries its horn sound, or null where the
    /// vehicle has no horn.
    /// </summary>
    public static TheoryData<string, string?> HornCases => new()
    {
        { VehiclePrefabs.JeepSite, "Wheels" },
        { VehiclePrefabs.ChevyCargo, "Wheels" },
        { VehiclePrefabs.TowTruck, "HornButton" },
        { VehiclePrefabs.RollerRoad, null },
        { "LoaderTest", null },
        { "ExcavTest", null },
    };

    [Theory]
    [MemberData(nameof(HornCases))]
    public void NamePrefix_DecidesWhetherAndWhereTheHornSounds(string name, string? hornOn)
    {
        // Renamed before waking: the rules read the vehicle's name at creation.
        DriveRig rig = Rig(name.EndsWith("Test", StringComparison.Ordinal) ? VehiclePrefabs.ChevyCargo : name,
            r => r.Car.GameObject.Name = name);
        PlayerCar6 car = rig.Car;
        car.StartTheTask(null, false);
        // Shown by hand, so that the touch reaches the button even for a vehicle that has no horn.
        rig.Horn.SetActive(true);
        Injector.Begin(0, rig.Horn, rig.ControlsCam);
        Frames(1);

        Assert.Equal(hornOn is not null, car.UsingHorn);
        Assert.Equal(hornOn, car.HornSound?.GameObject.Name);
        Assert.Equal(hornOn is not null, car.HornPlaying);
    }

    [Fact]
    public void ExcavatorName_MovesLightsAndCabinsUnderTheUpperBody()
    {
        DriveRig rig = Rig(VehiclePrefabs.ChevyCargo, r => r.Car.GameObject.Name = "ExcavTest");
        Transform root = rig.Car.Transform;
        Transform upper = root.Find("WheelColliders")!.GetChild(0);

        // The order is checked too: code that finds these parts by child index depends on it.
        Assert.Equal(["Lights", "CabinInterior", "CabinSimple"], upper.Children.Select(c => c.GameObject.Name));
        // The brake lights sit one level inside a moved group, so their grandparent must be the
        // upper body.
        Assert.Same(upper, rig.Car.BrakeLights!.Transform.Parent!.Parent);
    }
}
