using System.Globalization;
using Sitework.Engine.Audio;
using Sitework.Engine.Storage;
using Sitework.Game.Core;
using Sitework.Game.Menus;
using Sitework.Game.Vehicle;
using Sitework.Game.World;

namespace Sitework.Game.Tasks;

using Animation = Sitework.Engine.Animation.Animation;
using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// The free-mode driver. It knows every vehicle of the scene, which are owned, which one is driven and
/// where each was left; it keeps that in the owned-vehicles file, runs the vehicles menu's buy and drive
/// buttons with their confirm and reject menus, and hands the driven vehicle to its adapter. Owned vehicles
/// not being driven show their parked model. A vehicle whose drivable object has no drive model (its
/// machine is not built yet) stays in the tables and the gallery but cannot be bought or driven.
/// </summary>
public sealed partial class TaskOrganizerFMode6 : Behaviour
{
    public const string ObjectName = "TaskOrganizerFMode";
    public const int PlainVehicle = 0, SingleJointVehicle = 1, MultiJointVehicle = 2;

    public GameObject? PauseMenu;
    public SettingsMenu6? SettingsMenuScript;
    public DayNightController6? DayNightControllerScript;
    public GameObject? ConfirmMenu;
    public Collider? ConfirmMenuBuyButtColl;
    public Animation? ConfirmMenuBuyButtAnim;
    public Collider? ConfirmMenuCloseButtColl;
    public Animation? ConfirmMenuCloseButtAnim;
    public GameObject? RejectMenu;
    public Collider? RejectMenuCloseButtColl;
    public Animation? RejectMenuCloseButtAnim;
    public GameObject? MenuToOpen;
    public GameObject? MenuToClose;
    public int VehicleToBuySeq;
    public GameObject? TutorialMenu;
    public string LevelName = "";
    public GameObject? CarTask;
    public CarTaskFMode6? CarTaskScript;
    public GameObject? DualMachTask;
    public DualMachTaskFMode6? DualMachTaskScript;
    public Camera ControlsCam = null!;
    public PauseMenu6? MoneyScript;
    public GameObject? VehiclesMenu;
    public GameObject?[] BuyButtons = [];
    public Collider?[] BuyButtonsColl = [];
    public GameObject?[] DriveButtons = [];
    public Collider?[] DriveButtonsColl = [];
    public GameObject?[] ActiveVehicleButtons = [];
    public GameObject?[] VehiclesPriceDisplayText = [];
    public bool CanUseTouch = true;
    public Collider? ResetVehiclePosButtColl;
    public Animation? ResetVehiclePosButtAnimation;
    public GameObject[] AllVehiclesGO = [];
    public Transform[] AllVehiclesT = [];
    public GameObject?[] AllFakeVehiclesGO = [];
    public PlayerCarOptions6?[] VehicleOptionsScript = [];
    public int ArrayLength;
    public string VehicleListFile = "";
    public OwnedVehiclesIdentity DataToFromDisk = new();
    public OwnedVehiclesFile? BF;
    public RequiredVehiclesMenu6? ReqdVehiclesMenuScript;
    public GameObject? CompanyNameDisplayBoard;
    public int VehiclesAdditionVersion = 1;
    public int StartPosFixVersion = 1;
    public Vector3[] AllVehiclesStartPos = [];

    // Seeded by the frame the reward arrives in: varied for the player, the same in a replay.
    private Random? _random;

    /// <summary>The owned-vehicles file: the persistent data folder followed by <see cref="VehicleListFile"/>.</summary>
    public string FilePath => Application.PersistentDataPath + VehicleListFile;

    /// <summary>Index of the vehicle being driven.</summary>
    public int CurrentVehicle => DataToFromDisk.CurrentVehicleIdentity;

    /// <summary>Whether vehicle i is owned.</summary>
    public bool Owns(int i) => i >= 0 && i < DataToFromDisk.VehiclesIdentitySeq.Length && DataToFromDisk.VehiclesIdentitySeq[i] == 1;

    /// <summary>Whether vehicle i can be bought and driven: its drivable object carries a drive model.</summary>
    public bool IsReady(int i) => i >= 0 && i < ArrayLength && AllVehiclesGO[i].GetComponent<PlayerCar6>() is not null;

    protected override void Awake()
    {
        ArrayLength = AllVehiclesGO.Length;
        LevelName = SceneManager.ActiveSceneName;
        VehicleListFile = "/" + OwnedVehiclesFile.FileName;
        DataToFromDisk = new OwnedVehiclesIdentity();
        BF = new OwnedVehiclesFile();
        DayNightControllerScript = GetComponent<DayNightController6>() ?? DayNightControllerScript;
        if (SettingsMenuScript is not null) SettingsMenuScript.DayNightControllerScript = DayNightControllerScript;
        ApplyStoredChoices();
    }

    protected override void Start()
    {
        StoredKeys.SavedLevel.Write(SceneManager.ActiveSceneBuildIndex);
        OpenOwnedVehicles();
        ApplyStoredChoices();
        if (StoredKeys.CompanyName.Exists) CompanyNameDisplayBoard?.SetActive(true);
        ResetCurrentVehiclePos();
    }

    private void OpenOwnedVehicles()
    {
        int version = StoredKeys.VehiclesAddVer.Read();
        if (!StoredKeys.FreeModeSetUp.Exists) OneTimeSettingsOnly();
        else if (version < VehiclesAdditionVersion) AddNewVehicles();
        else if (version == 1 && StoredKeys.StartPosVer.Read() < StartPosFixVersion) VehiclesStartPosFix();
        else LoadOwnedVehicles();
    }

    private static void ApplyStoredChoices()
    {
        int shadows = StoredKeys.ShadowSettings.Read();
        if (shadows is 0 or 1) QualitySettings.Shadows = (ShadowQuality)shadows;
        AudioListener.Volume = StoredKeys.VolumeSettings.Read();
    }

    /// <summary>
    /// The first run: the start money, every vehicle at its scene pose, vehicle 0 owned and driven, the file
    /// written, the tutorial open.
    /// </summary>
    public void OneTimeSettingsOnly()
    {
        // Free mode is where a fresh install starts: the start money is real before anything is paid, not
        // only once a pause menu has been opened (a task paid first would add to nothing).
        if (!StoredKeys.Money.Exists) StoredKeys.Money.Write(PauseMenu6.StartingMoney);
        StoredKeys.FreeModeSetUp.Write(0);
        StoredKeys.VehiclesAddVer.Write(1);
        DataToFromDisk = OwnedVehiclesIdentity.Sized(ArrayLength);
        for (int i = 0; i < ArrayLength; i++) TakeSceneEntry(i);
        if (ArrayLength > 0)
        {
            DataToFromDisk.VehiclesIdentitySeq[0] = 1;
            DataToFromDisk.CurrentVehicleIdentity = 0;
            AllVehiclesGO[0].SetActive(true);
        }
        SaveOwnedVehicles();
        TutorialMenu?.SetActive(true);
    }

    /// <summary>The scene holds more vehicles than the file: stored entries are kept, the new ones join unowned at their scene pose.</summary>
    public void AddNewVehicles()
    {
        StoredKeys.VehiclesAddVer.Write(VehiclesAdditionVersion);
        OwnedVehiclesIdentity? stored = ReadFile(expected: false);
        OwnedVehiclesIdentity record = stored ?? DataToFromDisk;
        int old = Math.Min(record.VehiclesIdentitySeq.Length, ArrayLength);
        DataToFromDisk = record.GrownTo(ArrayLength);
        for (int i = old; i < ArrayLength; i++) TakeSceneEntry(i);
        if (stored is not null) WriteFile();
        LoadOwnedVehicles();
    }

    /// <summary>Moves every vehicle's start position to the fixed one; start rotations stay.</summary>
    public void VehiclesStartPosFix()
    {
        StoredKeys.StartPosVer.Write(StartPosFixVersion);
        OwnedVehiclesIdentity? stored = ReadFile(expected: false);
        // A shorter record is fitted to the scene by the load that follows, with the scene's poses.
        if (stored is not null) DataToFromDisk = stored;
        int n = Math.Min(Math.Min(DataToFromDisk.Entries, AllVehiclesStartPos.Length), ArrayLength);
        for (int i = 0; i < n; i++)
        {
            Vector3 p = AllVehiclesStartPos[i];
            DataToFromDisk.AllVehiclesStartPosX[i] = p.X;
            DataToFromDisk.AllVehiclesStartPosY[i] = p.Y;
            DataToFromDisk.AllVehiclesStartPosZ[i] = p.Z;
        }
        if (stored is not null) WriteFile();
        LoadOwnedVehicles();
    }

    /// <summary>
    /// Puts the stored ownership and poses on the scene and starts the current vehicle. With no usable file
    /// (and no usable copy) free mode is set up again as on a first run, rather than left with nothing to drive.
    /// </summary>
    public void LoadOwnedVehicles()
    {
        OwnedVehiclesIdentity? stored = ReadFile();
        if (stored is null)
        {
            OneTimeSettingsOnly();
            return;
        }
        DataToFromDisk = FitToScene(stored);
        for (int i = 0; i < ArrayLength; i++) ShowStoredVehicle(i);
        int c = CurrentVehicle;
        Show(DriveButtons, c, false);
        Show(ActiveVehicleButtons, c, true);
        Show(AllFakeVehiclesGO, c, false);
        AllVehiclesGO[c].SetActive(true);
        StartTheVehicle(c);
    }

    private void ShowStoredVehicle(int i)
    {
        // The driving mark goes to the current vehicle alone, whichever one the scene marks at first.
        Show(ActiveVehicleButtons, i, false);
        if (!Owns(i))
        {
            Show(DriveButtons, i, false);
            Show(BuyButtons, i, IsReady(i));
            return;
        }
        Show(DriveButtons, i, true);
        Show(BuyButtons, i, false);
        Show(VehiclesPriceDisplayText, i, false);
        Show(AllFakeVehiclesGO, i, true);
        OwnedVehiclesIdentity d = DataToFromDisk;
        AllVehiclesT[i].Position = new Vector3(d.AllVehiclesPosX[i], d.AllVehiclesPosY[i], d.AllVehiclesPosZ[i]);
        AllVehiclesT[i].EulerAngles = new Vector3(d.AllVehiclesRotX[i], d.AllVehiclesRotY[i], d.AllVehiclesRotZ[i]);
    }

    // A record from another build may hold fewer or more vehicles, or a current vehicle that cannot be
    // driven here; what the player owns is kept either way.
    private OwnedVehiclesIdentity FitToScene(OwnedVehiclesIdentity stored)
    {
        int n = stored.Entries;
        OwnedVehiclesIdentity fitted = stored.GrownTo(ArrayLength);
        for (int i = n; i < ArrayLength; i++) TakeSceneEntry(fitted, i);
        if (n != ArrayLength) Log.Warning($"Owned vehicles: the file holds {n} vehicles, the scene {ArrayLength}; the others start unowned where the scene has them.");
        int c = fitted.CurrentVehicleIdentity;
        if (c < 0 || c >= ArrayLength || fitted.VehiclesIdentitySeq[c] != 1 || !IsReady(c))
        {
            Log.Warning($"Owned vehicles: stored vehicle {c} cannot be driven here; driving vehicle 0.");
            fitted.CurrentVehicleIdentity = 0;
            if (ArrayLength > 0) fitted.VehiclesIdentitySeq[0] = 1;
        }
        return fitted;
    }

    /// <summary>Writes the owned-vehicles file; then, on the running day/night cycle, stores the cycle.</summary>
    public void SaveOwnedVehicles()
    {
        WriteFile();
        if (StoredKeys.TimeSettings.Read() == StoredKeys.TimeCycle) DayNightControllerScript?.SaveAllTimeSettings();
    }

    /// <summary>Writes the pose into the start arrays (true) or the left-at arrays (false) of the record; the file is not written.</summary>
    public void SaveVehiclePosAndRot(bool SavingStartPosRot, int VehicleToSave, Vector3 VehiclePos, Vector3 VehicleRot) =>
        SetPose(DataToFromDisk, SavingStartPosRot, VehicleToSave, VehiclePos, VehicleRot);

    private static void SetPose(OwnedVehiclesIdentity d, bool start, int i, Vector3 pos, Vector3 rot)
    {
        if (start)
        {
            (d.AllVehiclesStartPosX[i], d.AllVehiclesStartPosY[i], d.AllVehiclesStartPosZ[i]) = (pos.X, pos.Y, pos.Z);
            (d.AllVehiclesStartRotX[i], d.AllVehiclesStartRotY[i], d.AllVehiclesStartRotZ[i]) = (rot.X, rot.Y, rot.Z);
        }
        else
        {
            (d.AllVehiclesPosX[i], d.AllVehiclesPosY[i], d.AllVehiclesPosZ[i]) = (pos.X, pos.Y, pos.Z);
            (d.AllVehiclesRotX[i], d.AllVehiclesRotY[i], d.AllVehiclesRotZ[i]) = (rot.X, rot.Y, rot.Z);
        }
    }

    /// <summary>A vehicle's kind from its name: "…SDM" single-joint machine, "…MDM" multi-joint machine, else plain.</summary>
    public static int KindOf(string vehicleName) =>
        vehicleName.EndsWith("SDM", StringComparison.Ordinal) ? SingleJointVehicle
        : vehicleName.EndsWith("MDM", StringComparison.Ordinal) ? MultiJointVehicle : PlainVehicle;

    /// <summary>The price of vehicle i: the first five characters of the vehicles menu's child i, as a number.</summary>
    public int PriceOf(int i)
    {
        if (VehiclesMenu is null || i >= VehiclesMenu.Transform.ChildCount) return 0;
        string name = VehiclesMenu.Transform.GetChild(i).GameObject.Name;
        string digits = name.Length >= 5 ? name[..5] : name;
        if (int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int price)) return price;
        Log.Warning($"Vehicles menu entry '{name}' does not start with a price.");
        return 0;
    }

    private void TakeSceneEntry(int i) => TakeSceneEntry(DataToFromDisk, i);

    // Kind, start and left-at pose from the scene, price from the menu; not owned.
    private void TakeSceneEntry(OwnedVehiclesIdentity d, int i)
    {
        d.CarOrDualMach[i] = KindOf(AllVehiclesGO[i].Name);
        d.VehiclesIdentitySeq[i] = 0;
        Transform t = AllVehiclesT[i];
        SetPose(d, true, i, t.LocalPosition, t.LocalEulerAngles);
        SetPose(d, false, i, t.LocalPosition, t.LocalEulerAngles);
        d.VehiclePrices[i] = PriceOf(i);
    }

    // A missing file is told once, by the load that every start-up path ends with.
    private OwnedVehiclesIdentity? ReadFile(bool expected = true) => (BF ??= new OwnedVehiclesFile()).Read(FilePath, expected);

    private void WriteFile() => (BF ??= new OwnedVehiclesFile()).Write(FilePath, DataToFromDisk);

    private static void Show(GameObject?[] objects, int i, bool shown)
    {
        if (i >= 0 && i < objects.Length) objects[i]?.SetActive(shown);
    }
}
