using Lumenway.Engine;

namespace Lumenway.Game.Core;

/// <summary>The advertising service on the "Ads" object. The desktop game shows no adverts, so every call does nothing.</summary>
public sealed class AdvertisingService : Behaviour
{
    public const string ObjectName = "Ads";

    public void ShowBanner() { }

    public void PrepareInterstitial() { }

    public void ShowInterstitial() { }

    /// <summary>The service of the active scene, or none.</summary>
    public static AdvertisingService? Find() => GameObject.Find(ObjectName)?.GetComponent<AdvertisingService>();
}
