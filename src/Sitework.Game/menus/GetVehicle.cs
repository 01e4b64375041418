using Sitework.Game.Ads;
using Sitework.Game.Tasks;

namespace Sitework.Game.Menus;

/// <summary>
/// The free-vehicle button: offered 30 s after the scene starts and 30 s after each use; tapped in free
/// mode, a rewarded advert hands the player a random vehicle. In a level scene it stays hidden.
/// </summary>
public sealed class GetVehicle : Behaviour
{
    public const float HiddenSeconds = 30f;

    protected override void Awake()
    {
        GameObject.SetActive(false);
        Invoke(nameof(wait), HiddenSeconds);
    }

    /// <summary>Shows the button again.</summary>
    public void wait() => GameObject.SetActive(true);

    protected override void Start()
    {
        if (!InFreeMode()) GameObject.SetActive(false);
    }

    protected override void OnTap() => GetVehicleFunc();

    /// <summary>In free mode, a rewarded advert whose reward is a random vehicle.</summary>
    public void GetVehicleFunc()
    {
        if (InFreeMode()) SDKManager.Ins?.ShowReward(GiveVehicle);
    }

    private void GiveVehicle()
    {
        GameObject.SetActive(false);
        Invoke(nameof(wait), HiddenSeconds);
        GameObject.Find(Restart.FreeModeDriverPath)?.GetComponent<TaskOrganizerFMode6>()?.GetVehicle();
    }

    private static bool InFreeMode() => GameObject.Find("TaskItems")?.Transform.Find("FreeModeItems") is not null;
}
