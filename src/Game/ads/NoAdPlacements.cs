using Brickhop.Engine.Core;

namespace Brickhop.Game.Ads;

/// <summary>Placements that show nothing: what the HUD uses when the scene holds no ad component.</summary>
internal sealed class NoAdPlacements : IAdPlacements
{
    public static readonly NoAdPlacements Instance = new();

    /// <summary>The scene's ad component, or the placements that show nothing.</summary>
    public static IAdPlacements Find() => Objects.FindFirst<IAdPlacements>() ?? Instance;

    public void ShowBanner()
    {
    }

    public void ShowInterstitial()
    {
    }
}
