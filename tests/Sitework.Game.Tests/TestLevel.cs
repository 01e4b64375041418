/*
 * Builds a level scene in code and keeps references to its objects so that tests can inspect them.
 * Register hands Build to the scene list and Load runs it, replacing the references, so objects
 * fetched before a reload belong to the old scene. The counts, the version and the day-night flag
 * are read during Build and must be set before Load. Build creates the parents first, then the
 * objects, menus and tasks, and finally the driver, which is given all of them.
 */
using Sitework.Game.Core;
using Sitework.Game.Menus;
using Sitework.Game.Tasks;
using Sitework.Game.World;

namespace Sitework.Game.Tests;

/// <summary>
/// A small level scene ("Level3", build index 3) for the level driver: four task objects, movable objects
/// (one on a listed parent, others at the root), objects with saved active state (one under an inactive
/// holder), the level start menu and the settings menu. Each load rebuilds it and refreshes the references.
/// </summary>
internal sealed class TestLevel
{
    public const string Name = "Level3";
    public const int Index = 3;
    public const int TaskCount = 4;

    /// <summary>
    /// Build is registered as a method of this instance, so a changed value takes effect at the
    /// next Load without registering again.
    /// </summary>
    public int ObjectsAdditionVersion = 1;
    public int MovableCount = 3;
    public int SwitchableCount = 3;
    public bool WithDayNight;

    public TaskOrganizer6 Driver = null!;
    public GameObject StartMenu = null!;
    public LevelStartMenu6 StartMenuScript = null!;
    public SettingsMenu6 SettingsMenu = null!;
    public GameObject[] Tasks = [];
    public Transform Truck = null!;
    public Transform Yard = null!;
    public Transform[] Movables = [];
    public GameObject[] Switchables = [];

    /// <summary>
    /// Ends in /Level3.dat. This class neither writes nor deletes the file, so a reload alone does
    /// not clear it.
    /// </summary>
    public string FilePath => Application.PersistentDataPath + "/" + Name + ".dat";

    public void Register(GameEngine engine) => engine.Scenes.Register(Name, Build, Index);

    public void Load(GameEngine engine) => engine.Scenes.LoadNow(Index);

    /// <summary>The designed world position of movable object i.</summary>
    public static Vector3 DesignedPosition(int i) => i switch
    {
        0 => new Vector3(1f, 2f, 3f),
        1 => new Vector3(10f, 1f, -2f),
        2 => new Vector3(4f, 0f, -4f),
        _ => new Vector3(2f * i, 0f, 9f),
    };

    /// <summary>The designed active flag of switchable object i (its own flag).</summary>
    public static bool DesignedActive(int i) => i != 1;

    /// <summary>
    /// Gives the lowest index whose own active flag is set, or -1 when no task is active, as Build
    /// leaves them.
    /// </summary>
    public int ActiveTaskIndex() => Array.FindIndex(Tasks, t => t.ActiveSelf);

    private void Build()
    {
        Truck = new GameObject("Truck").Transform;
        Truck.Position = new Vector3(10f, 0f, 0f);
        Yard = new GameObject("Yard").Transform;
        Yard.Position = new Vector3(-20f, 0f, 5f);
        // The quarter turn and the offset make a child's local pose under Yard differ clearly from
        // its world pose.
        Yard.EulerAngles = new Vector3(0f, 90f, 0f);
        BuildMovables();
        BuildSwitchables();
        BuildMenus();
        Tasks = Enumerable.Range(0, TaskCount).Select(BuildTask).ToArray();
        // Comes last because the driver takes the arrays and menu references as they are now;
        // earlier, Tasks would still be empty or hold the previous load's objects.
        BuildDriver();
    }

    private void BuildMovables()
    {
        Movables = new Transform[MovableCount];
        for (int i = 0; i < MovableCount; i++)
        {
            Transform t = new GameObject("Movable" + i).Transform;
            if (i == 1) t.SetParent(Truck, false);
            // Sets the world position, so it must follow the parenting, which keeps local values.
            // Movable 1 at world (10, 1, -2) gets local (0, 1, -2) under Truck; in the reverse
            // order it would land at (20, 1, -2).
            t.Position = DesignedPosition(i);
            t.EulerAngles = new Vector3(0f, 15f * i, 0f);
            Movables[i] = t;
        }
    }

    private void BuildSwitchables()
    {
        var holder = new GameObject("Holder");
        holder.SetActive(false);
        Switchables = new GameObject[SwitchableCount];
        for (int i = 0; i < SwitchableCount; i++)
        {
            var go = new GameObject("Switchable" + i);
            // Switchable 2 has its own flag on but is inactive in the hierarchy because of its
            // holder, so the two states can be told apart. With fewer than three switchables the
            // holder stays empty.
            if (i == 2) go.Transform.SetParent(holder.Transform, false);
            go.SetActive(DesignedActive(i));
            Switchables[i] = go;
        }
    }

    private void BuildMenus()
    {
        StartMenu = new GameObject("LevelStartMenu");
        StartMenuScript = StartMenu.AddComponent<LevelStartMenu6>();
        StartMenu.SetActive(false);
        SettingsMenu = new GameObject("SettingsMenu").AddComponent<SettingsMenu6>();
    }

    private static GameObject BuildTask(int i)
    {
        var task = new GameObject("Task" + i);
        task.AddComponent<TaskProbe>();
        task.SetActive(false);
        return task;
    }

    private void BuildDriver()
    {
        var go = new GameObject("LevelDriver");
        if (WithDayNight) go.AddComponent<DayNightController6>();
        Driver = go.AddComponent<TaskOrganizer6>();
        Driver.LevelStartMenu = StartMenu;
        Driver.LevelStartMenuScript = StartMenuScript;
        Driver.SettingsMenuScript = SettingsMenu;
        Driver.AllTasks = Tasks;
        Driver.NormalObjects = Movables;
        // Movable 1 starts under Truck, while no movable starts under Yard; the others have no
        // parent.
        Driver.NormalObjectsParents = [Truck, Yard];
        Driver.EnabDisabObjects = Switchables;
        Driver.ObjectsAdditionVersion = ObjectsAdditionVersion;
    }

    /// <summary>Stands for a task behaviour: counts its activations.</summary>
    public sealed class TaskProbe : Behaviour
    {
        /// <summary>
        /// Starts from zero at each load, since Build makes new probes.
        /// </summary>
        public int Activations;

        protected override void OnEnable() => Activations++;
    }
}
