namespace Sitework.Game.Bot;

/// <summary>
/// The menus of a level as the player meets them, under the scene's "Menus" root: the start menu with its
/// PLAY button, each task's start card with its OK button and title, the task and level completion menus
/// with the pay they show, the level-failed notice, the pause menu, the two fuel menus and the cargo counter.
/// </summary>
internal sealed class MenusView
{
    private readonly TaskStartCard[] _cards;

    private MenusView(GameObject? root)
    {
        LevelStart = SceneLookup.Child(root, "LevelStartMenu");
        Play = SceneLookup.ColliderOf(LevelStart, "PlayButt");
        NoMoney = SceneLookup.Child(LevelStart, "NoEnoughMoney");
        NoMoneyOk = SceneLookup.ColliderOf(NoMoney, "CloseButt");
        TaskComp = SceneLookup.Child(root, "TaskCompMenu");
        TaskEarned = SceneLookup.TextOf(TaskComp, "Card/Earned");
        LevelComp = SceneLookup.Child(root, "LevelCompMenu");
        LevelEarned = SceneLookup.TextOf(LevelComp, "Frame/Earned");
        LevelFailed = SceneLookup.Child(root, "LevelFailedMenu");
        Pause = SceneLookup.Child(root, "PauseMenu");
        PauseResume = SceneLookup.ColliderOf(Pause, "ResumeButt");
        FuelEmergency = SceneLookup.Child(root, "BuyFuelMenuCar");
        FuelBuy = SceneLookup.ColliderOf(FuelEmergency, "BuyButton");
        FuelPump = SceneLookup.Child(root, "BuyFuelMenuPump");
        PumpDriveOn = SceneLookup.ColliderOf(FuelPump, "CloseButton");
        CargoCounter = SceneLookup.Child(root, "CargoCounter");
        CargoCount = SceneLookup.TextOf(CargoCounter, "Count");
        _cards = Cards(root);
    }

    public GameObject? LevelStart { get; }
    public Collider? Play { get; }
    public GameObject? NoMoney { get; }
    public Collider? NoMoneyOk { get; }
    public GameObject? TaskComp { get; }
    public TextMesh? TaskEarned { get; }
    public GameObject? LevelComp { get; }
    public TextMesh? LevelEarned { get; }
    public GameObject? LevelFailed { get; }
    public GameObject? Pause { get; }
    public Collider? PauseResume { get; }
    public GameObject? FuelEmergency { get; }
    public Collider? FuelBuy { get; }
    public GameObject? FuelPump { get; }
    public Collider? PumpDriveOn { get; }
    public GameObject? CargoCounter { get; }
    public TextMesh? CargoCount { get; }

    /// <summary>A task's start card: the menu, its OK button and the "TASK n" title it shows.</summary>
    public readonly record struct TaskStartCard(GameObject Menu, Collider? Ok, TextMesh? Title);

    public static MenusView Bind(LoadedScene scene) => new(SceneLookup.Root(scene, "Menus"));

    public static bool Shows(GameObject? menu) => menu is { ActiveInHierarchy: true };

    /// <summary>The task start card on screen, if any.</summary>
    public bool OpenCard(out TaskStartCard card)
    {
        for (int i = 0; i < _cards.Length; i++)
        {
            if (!Shows(_cards[i].Menu)) continue;
            card = _cards[i];
            return true;
        }
        card = default;
        return false;
    }

    // The title is kept from the start: the card's text moves into the pause menu once it closes.
    private static TaskStartCard[] Cards(GameObject? root)
    {
        var cards = new List<TaskStartCard>();
        if (root is null) return [];
        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            GameObject menu = root.Transform.GetChild(i).GameObject;
            if (!menu.Name.StartsWith("TaskStartMenu", StringComparison.Ordinal)) continue;
            cards.Add(new TaskStartCard(menu, SceneLookup.ColliderOf(menu, "CloseButt"), SceneLookup.TextOf(menu, "TaskInfo/Title")));
        }
        return [.. cards];
    }
}
