using Sitework.Engine.Storage;
using Sitework.Game.Core;

namespace Sitework.Game.Vehicle;

/// <summary>
/// Burns fuel by the distance the vehicle covers while it is switched on, shows the level on the five bars
/// of the shared gauge, stops the vehicle and opens the emergency refuel menu on an empty tank, and keeps
/// the distance since the last refuel in the stored settings under the first five characters of the
/// vehicle's name + "TD" (vehicles that share those characters share one level).
/// </summary>
public sealed partial class PlayerCarFuel6 : Behaviour, IVehicleFuel
{
    public Camera? ControlsCam;
    public Transform ThisVehicle = null!;
    public PlayerCar6 PlayerCarScript = null!;
    public PlayerCarFuel6? PlayerCarFuelScript;
    public GameObject FuelConsumptionSymbol = null!;
    public GameObject[] FuelConsumptionBars = [];
    public bool LastBarBlinking;
    public GameObject BuyFuelMenuCar = null!;
    public BuyFuelMenuCar6 BuyFuelMenuCarScript = null!;
    public Vector3 LastPosition;
    public float TravelledDistance;
    public int FuelConsumptionRate = 65;
    public float FuelTankCapacity = 50f;
    public bool StopOperating = true;
    public string NameToSave = "";

    /// <summary>Set once the stored level was read or a refuel set it; before that there is nothing of ours to store.</summary>
    private bool _levelKnown;

    /// <summary>Fuel units left: the capacity less the distance travelled over the consumption rate.</summary>
    public float RemainingFuel { get; set; }

    /// <summary>The stored settings key of this vehicle's travelled distance.</summary>
    public string SaveKey => StoredKeys.TravelledSinceRefuel(NameToSave);

    protected override void Awake()
    {
        ThisVehicle = Transform;
        LastPosition = ThisVehicle.Position;
        NameToSave = Name[..Math.Min(5, Name.Length)];
        RemainingFuel = FuelTankCapacity;
    }

    protected override void FixedUpdate() => FuelConsumption();

    /// <summary>One physics step of consumption: every unit of movement counts while switched on and the gauge shows.</summary>
    public void FuelConsumption()
    {
        if (StopOperating || !FuelConsumptionSymbol.ActiveInHierarchy || RemainingFuel <= 0f) return;
        Vector3 at = ThisVehicle.Position;
        TravelledDistance += Vector3.Distance(LastPosition, at);
        LastPosition = at;
        RemainingFuel = FuelTankCapacity - TravelledDistance / FuelConsumptionRate;
        StepBars();
    }

    /// <summary>
    /// Restores the stored level when the vehicle is switched on and sets the bars to it; distance covered
    /// while switched off does not count. An empty tank switches the vehicle off again.
    /// </summary>
    public void CheckFuelLevel()
    {
        LastPosition = ThisVehicle.Position;
        TravelledDistance = Settings.HasKey(SaveKey) ? Settings.GetFloat(SaveKey) : 0f;
        _levelKnown = true;
        RemainingFuel = FuelTankCapacity - TravelledDistance / FuelConsumptionRate;
        // Also for a never-stored full tank: the gauge is shared, and may still show another vehicle's level.
        SetFuelBars();
    }

    /// <summary>Switches consumption off, stores the travelled distance and hides the gauge.</summary>
    public void SaveFuelLevel()
    {
        StopOperating = true;
        // A vehicle parked before it was ever switched on would overwrite a level that a namesake stored.
        if (_levelKnown) Settings.SetFloat(SaveKey, TravelledDistance);
        FuelConsumptionSymbol.SetActive(false);
    }

    /// <summary>Full tank: all bars shown at full size, 0 stored, and the vehicle switched on again (the camera takes it anew).</summary>
    public void RefuelNow()
    {
        for (int i = 0; i < FuelConsumptionBars.Length; i++) FuelConsumptionBars[i].SetActive(true);
        EndBlink();
        Settings.SetFloat(SaveKey, 0f);
        TravelledDistance = 0f;
        _levelKnown = true;
        LastPosition = ThisVehicle.Position;
        PlayerCarScript.StartTheVehicle(false);
    }

    /// <summary>The tank ran dry: last bar hidden, vehicle switched off (which stores the level), emergency menu opened.</summary>
    public void FuelTankEmpty()
    {
        if (FuelConsumptionBars.Length > 0) FuelConsumptionBars[0].SetActive(false);
        PlayerCarScript.StopTheVehicle(true);
        SaveFuelLevel();
        BuyFuelMenuCarScript.AssignValues(PlayerCarFuelScript ?? this);
        BuyFuelMenuCar.SetActive(true);
    }
}
