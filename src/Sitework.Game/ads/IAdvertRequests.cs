namespace Sitework.Game.Ads;

/// <summary>
/// What gameplay asks of the advert bridge. The bridge lives on the object named "SDKManager", kept across
/// scene loads; callers skip their request when no such object is there.
/// </summary>
public interface IAdvertRequests
{
    /// <summary>Asks for an advert of the given kind; param only tags the request in the log. Nothing is awaited.</summary>
    void RequestAds(AdType Type, int param);
}
