using Sitework.Game.Ads;

namespace Sitework.Game.Host;

/// <summary>The advert choices of a desktop run: the bridge's mode and whether rewarded videos fail.</summary>
public sealed record AdsOptions(SDKType Mode, bool FailRewards)
{
    public static AdsOptions Default { get; } = new(SDKType.NONE, false);
}
