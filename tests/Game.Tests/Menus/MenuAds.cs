using Houndline.Ads;
using Houndline.Ads.Startup;
using Houndline.Platform.Core;
using Houndline.Platform.Services;
using Houndline.Platform.Services.Ads;

namespace Houndline.Game.Tests.Menus;

/// <summary>
/// The ad layer as the menu finds it: the facade and its managers (their own start-up switched off), over a
/// scripted ad network that initialises when asked and fills every request.
/// </summary>
sealed class MenuAds
{
    public readonly ScriptedAdNetwork Network;
    public readonly CSUtility Facade;

    public MenuAds(MenuWorld world)
    {
        Network = new ScriptedAdNetwork(world.Clock, new AdNetworkSettings { InitializationLatencySeconds = 0 });
        world.Engine.World.Services.Register<IAdNetwork>(Network);
        AdLayerServices.AttachTo(world.Engine, world.Engine.World.Services);
        using (world.Engine.DeferAwake())
        {
            Facade = AdLayerSceneObjects.Build();
            Facade.EnableLogs = true;
            Facade.enabled = false; // consent and remote configuration are not the menu's business
        }
    }

    public CSBanners Banners => CSBanners.Instance;

    /// <summary>The banner on screen and where, or null when none is.</summary>
    public AdPosition? Banner => Banners.bannerBeingShown ? Banners.CurrentSimpleBannerPosition : null;

    /// <summary>Starts the ads SDK as a first visit to the menu would, and steps until it reports.</summary>
    public void Initialise(MenuWorld world)
    {
        Facade.initCSUtility(AdSize.Standard, AdPosition.Top, false);
        for (var i = 0; i < 30 && !Facade.AdsSDKInitialized; i++) world.Frame();
        Assert.True(Facade.AdsSDKInitialized);
    }
}
