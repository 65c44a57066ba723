using Houndline.Platform.Core;
using Houndline.Platform.Scenes;
using Houndline.Platform.Services.Ads;

namespace Houndline.Ads;

/// <summary>
/// The app-open manager, which also moves the app from the start-up scene to the main menu. Here so far: the
/// switches the remote configuration writes and the start-up signal, on which the app goes straight to the main
/// menu; the app-open ad itself comes with the app-open format.
/// </summary>
public class CSOpenAds : MonoBehaviour
{
    public AppOpenAd? Openad;
    public int CurrentOpenAdID = 1;
    public string? _OpenAdID;
    public bool ShowMultipleOpenAds = true;
    public float maxWaitToShowOpenAd = 7;
    public bool showOpenAds3rdPartyDependancy = true;
    public bool CallFromFirebase_StartOpenAdFuntionality;

    internal static CSOpenAds? _Instance;

    public static CSOpenAds Instance => SceneSingle.Find(ref _Instance, keepAcrossLoads: false);

    protected override void Awake()
    {
        _ = Instance;
    }

    protected override void Update()
    {
        if (!CallFromFirebase_StartOpenAdFuntionality) return;
        CallFromFirebase_StartOpenAdFuntionality = false;
        // Only from the start-up scene itself: an app started straight into another scene stays there.
        var facade = CSUtility.Instance;
        if (facade && SceneManager.GetActiveScene().name == facade.SplashSceneName)
            SceneManager.LoadSceneAsync(facade.MainMenuSceneName);
    }

    /// <summary>Decides whether an app-open ad is shown when the player returns to the app.</summary>
    public void checkForOpenAdsOnStateChanged(bool focus)
    {
    }
}
