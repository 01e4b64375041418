namespace Sitework.Game.Ads;

/// <summary>Mode of the advert bridge.</summary>
public enum SDKType
{
    /// <summary>No host side: no adverts, rewards are granted at once.</summary>
    NONE = 0,

    /// <summary>The host objects and channel are taken, no adverts are shown, rewards are granted at once.</summary>
    DEMO = 1,

    /// <summary>Full operation.</summary>
    AD = 2,
}
