using Sitework.Game.Ads;

namespace Sitework.Game.Vehicle;

/// <summary>
/// The add-fuel button of the pedal panel: a full tank for a rewarded advert. It stays hidden for 30 s
/// after its creation and after every granted advert.
/// </summary>
public sealed class AddGas : Behaviour, IAddFuelButton
{
    /// <summary>Seconds the button stays hidden.</summary>
    public const float HiddenSeconds = 30f;

    /// <summary>The fuel behaviour of the vehicle that pressed last; set by the vehicle before each press.</summary>
    public IVehicleFuel? play { get; set; }

    private Action? _reward;

    /// <summary>Game time (seconds since start) at which the hidden button shows again.</summary>
    public float ShowsAgainAt { get; private set; }

    protected override void Awake()
    {
        HideForAWhile();
    }

    /// <summary>Asks for a rewarded advert; nothing happens without the advert bridge.</summary>
    public void AddGasOnClick() => SDKManager.Ins?.ShowReward(_reward ??= Rewarded);

    // Reads play when the reward arrives: the vehicle that pressed last is refuelled.
    private void Rewarded()
    {
        HideForAWhile();
        play?.RefuelNow();
    }

    private void HideForAWhile()
    {
        GameObject.SetActive(false);
        ShowsAgainAt = Time.TimeSinceStart + HiddenSeconds;
        Invoke(nameof(wait), HiddenSeconds);
    }

    /// <summary>Delayed: the button shows again.</summary>
    public void wait() => GameObject.SetActive(true);
}
