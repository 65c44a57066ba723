using Houndline.Ads.CrossPromo;
using Houndline.Ads.Rating;
using Houndline.Ads.Tiers;
using Houndline.Platform.Core;

namespace Houndline.Ads.Startup;

/// <summary>The start-up scene's share of the ad layer: the facade with its managers and the scene's values.</summary>
public static class AdLayerSceneObjects
{
    /// <summary>
    /// Builds the facade's object (kept across scene loads) with every manager on it, so each stays reachable for the
    /// whole run. When a live facade exists already (the start-up scene loaded again) it is returned and nothing is built.
    /// </summary>
    public static CSUtility Build(string splashSceneName = "Splash", string mainMenuSceneName = "MainMenu")
    {
        if (CSUtility._Instance) return CSUtility._Instance!;
        using var _ = Houndline.Platform.World.Current.Engine.DeferAwake();
        var root = new GameObject("CSUtility");
        var facade = root.AddComponent<CSUtility>();
        facade.SplashSceneName = splashSceneName;
        facade.MainMenuSceneName = mainMenuSceneName;
        facade.GetValuesFromFirebase = true;
        facade.EnableLogs = true;
        facade.EnableRewardedInterestitial = true;
        foreach (var rules in TierTable.All)
        {
            var (high, med, low) = OurAdUnits.For(rules.Format);
            AdUnitIdentifiers.Set(facade, rules.Format, high, med, low);
        }

        facade.OpenAdBG = OpenAdCover.Build(root.transform);
        CrossPromoPanel.Build(root.transform, facade);
        facade.RateUsDialog = RateUsDialogBuilder.Build(root.transform);

        root.AddComponent<CSBanners>();
        root.AddComponent<CSInterestitials>();
        root.AddComponent<CSRewardedVideo>();
        root.AddComponent<CSRewardedInterestitial>();
        root.AddComponent<CSOpenAds>();
        root.AddComponent<CSGooglePlayReviewManager>();
        Object.DontDestroyOnLoad(root);
        return facade;
    }
}
