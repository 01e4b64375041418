using Sitework.Game.Vehicle;

namespace Sitework.Game.Tasks;

/// <summary>
/// A trigger around a vehicle's load bed that counts the cargo pieces ("Cargo") still on it. Each piece
/// that leaves counts down at once; when none is left the vehicle stops, the level-failed menu shows and
/// the scene reloads after 3 s, so the level driver reopens the running task.
/// </summary>
public sealed class DropCargoCount6 : Behaviour
{
    public const string CargoTag = "Cargo";

    /// <summary>Seconds the level-failed menu shows before the scene reloads.</summary>
    public const float ReloadDelay = 3f;

    public PlayerCar6 ConnVehicleScript = null!;
    public Transform CargoHolderObj = null!;
    public int TotalCargoCount;
    public int CurrCargoCount;
    public TextMesh? CargoCountText;
    public GameObject? LevelFailedMenu;

    /// <summary>True once the load is lost; later exits change nothing, so the reload is asked for once.</summary>
    public bool Failed { get; private set; }

    protected override void Awake()
    {
        TotalCargoCount = CargoHolderObj.ChildCount;
        CurrCargoCount = TotalCargoCount;
        ShowCount();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Failed || !other.CompareTag(CargoTag)) return;
        CurrCargoCount--;
        ShowCount();
        if (CurrCargoCount <= 0) Fail();
    }

    private void ShowCount()
    {
        if (CargoCountText is not null) CargoCountText.Text = CurrCargoCount + "/" + TotalCargoCount;
    }

    private void Fail()
    {
        Failed = true;
        ConnVehicleScript.StopTheVehicle(true);
        LevelFailedMenu?.SetActive(true);
        StartCoroutine(ReloadLevel());
    }

    private static IEnumerator<object?> ReloadLevel()
    {
        yield return new WaitForSeconds(ReloadDelay);
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }
}
