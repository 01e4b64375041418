namespace Sitework.Game.Ads;

/// <summary>Finds the advert bridge, if the game runs with one.</summary>
public static class AdvertBridge
{
    /// <summary>The name of the bridge's scene object, which the host's callbacks address.</summary>
    public const string ObjectName = "SDKManager";

    /// <summary>The live bridge, or null when none exists (requests are then skipped).</summary>
    public static IAdvertRequests? Find() => GameObject.Find(ObjectName)?.GetComponent<IAdvertRequests>();
}
