namespace Brickhop.Game.Ads;

/// <summary>The ad identifiers this build carries.</summary>
internal static class AdBuildSettings
{
    /// <summary>The interstitial's ad unit; the house-ad platform serves the same ad for any id.</summary>
    public const string InterstitialId = "brickhop-house-interstitial";
}
