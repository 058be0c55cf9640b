using Voxelcrawl.Engine.Services.Ads;
using Voxelcrawl.Engine.Services.Offerwall;

namespace Voxelcrawl.Game.Core;

/// <summary>The hub's side of the platform services: rewarded and interstitial ads, offerwall placements, analytics events.</summary>
public sealed partial class LocalPlayer
{
    public const int NoConnectionMessage = 50026;
    public const int NoAdRewardGrantedMessage = 40033;
    public const int NoAdTryLaterMessage = 40031;
    public const int MaxRetryExponent = 6;
    public const string FirstPlacement = "Lobby1";
    public const string SecondPlacement = "Lobby2";

    /// <summary>The rewarded ad unit; a deployment setting.</summary>
    public string adUnitId = "";

    /// <summary>The interstitial ad unit; a deployment setting.</summary>
    public string adInitUnitId = "";

    /// <summary>Consecutive ad load failures, one count for both kinds.</summary>
    public int retryAttempt;

    /// <summary>The success callback of the ad being shown; a new request replaces it, running it clears it.</summary>
    public Action? adsCallback;

    /// <summary>Whether the last rewarded request must grant its reward even without an ad.</summary>
    public bool isForce;

    /// <summary>The offerwall placement last requested.</summary>
    public OfferwallPlacement? p;

    /// <summary>Offerwall placements shown in this process; the lobby shows at most two.</summary>
    public int placementCount;

    /// <summary>Consecutive offerwall request failures, for the same back-off as ad loads.</summary>
    public int placementRetryAttempt;

    /// <summary>Shows a rewarded ad; <paramref name="isForcing"/> grants the reward even when no ad can be shown.</summary>
    public void ADSShow(Action? inCallback, Action? inFail, bool isForcing)
    {
        isForce = isForcing;
        if (!BeginAdRequest(inCallback, inFail)) return;
        if (services.Ads.IsReady(AdKind.Rewarded, adUnitId))
        {
            services.Ads.Show(AdKind.Rewarded, adUnitId);
            return;
        }
        LoadRewardedAd();
        ReportNoRewardedAd();
    }

    /// <summary>Shows an interstitial ad; without one ready nothing is granted.</summary>
    public void ADShowInit(Action? inCallback, Action? inFail)
    {
        if (!BeginAdRequest(inCallback, inFail)) return;
        if (services.Ads.IsReady(AdKind.Interstitial, adInitUnitId))
        {
            services.Ads.Show(AdKind.Interstitial, adInitUnitId);
            return;
        }
        LoadInterstitial();
        UIDialog.Instance.ShowSlideMessage(NoAdTryLaterMessage);
        UIDialog.Instance.SetDisableClick(false);
    }

    public void LoadRewardedAd() => services.Ads.Load(AdKind.Rewarded, adUnitId);

    public void LoadInterstitial() => services.Ads.Load(AdKind.Interstitial, adInitUnitId);

    /// <summary>The steps both ad kinds share; false when the request has been answered already.</summary>
    private bool BeginAdRequest(Action? inCallback, Action? inFail)
    {
        var dialog = UIDialog.Instance;
        if (!services.Network.IsReachable)
        {
            dialog.ShowSlideMessage(NoConnectionMessage);
            inFail?.Invoke();
            return false;
        }
        dialog.SetDisableClick(true);
        if (account.isAdRemove_1)
        {
            inCallback?.Invoke();
            dialog.SetDisableClick(false);
            return false;
        }
        adsCallback = inCallback;
        return true;
    }

    /// <summary>No rewarded ad to show: a forced request still grants its reward once.</summary>
    private void ReportNoRewardedAd()
    {
        if (isForce)
        {
            UIDialog.Instance.ShowSlideMessage(NoAdRewardGrantedMessage);
            RunAdsCallback();
        }
        else
        {
            UIDialog.Instance.ShowSlideMessage(NoAdTryLaterMessage);
        }
        UIDialog.Instance.SetDisableClick(false);
    }

    private void RunAdsCallback()
    {
        var callback = adsCallback;
        adsCallback = null;
        callback?.Invoke();
    }

    /// <summary>Seconds before retrying after the given number of consecutive failures: 2, 4, 8 ... capped at 64.</summary>
    public static float RetryDelay(int attempts) => MathF.Pow(2f, Math.Min(MaxRetryExponent, attempts));

    // Ad events ------------------------------------------------------------------------

    private void InitializeRewardedAds()
    {
        var rewarded = services.Ads.Rewarded;
        rewarded.Loaded += OnRewardedAdLoadedEvent;
        rewarded.LoadFailed += OnRewardedAdFailedEvent;
        rewarded.FailedToDisplay += OnRewardedAdFailedToDisplayEvent;
        rewarded.Displayed += OnRewardedAdDisplayedEvent;
        rewarded.Clicked += OnRewardedAdClickedEvent;
        rewarded.Hidden += OnRewardedAdDismissedEvent;
        rewarded.ReceivedReward += OnRewardedAdReceivedRewardEvent;
        var interstitial = services.Ads.Interstitial;
        interstitial.Loaded += OnInterstitialLoadedEvent;
        interstitial.LoadFailed += OnInterstitialFailedEvent;
        interstitial.FailedToDisplay += InterstitialFailedToDisplayEvent;
        interstitial.Hidden += OnInterstitialDismissedEvent;
        LoadRewardedAd();
        LoadInterstitial();
    }

    public void OnRewardedAdLoadedEvent(string inAdUnitId) => retryAttempt = 0;

    public void OnRewardedAdFailedEvent(string inAdUnitId, string inError)
    {
        retryAttempt++;
        Invoke(LoadRewardedAd, RetryDelay(retryAttempt));
    }

    /// <summary>
    /// A forced request whose ad cannot be shown is answered as if no ad were ready, so that the revive offer
    /// waiting on it goes on; an unforced one grants nothing.
    /// </summary>
    public void OnRewardedAdFailedToDisplayEvent(string inAdUnitId, string inError)
    {
        if (isForce)
        {
            UIDialog.Instance.ShowSlideMessage(NoAdRewardGrantedMessage);
            RunAdsCallback();
        }
        UIDialog.Instance.SetDisableClick(false);
        LoadRewardedAd();
    }

    public void OnRewardedAdDisplayedEvent(string inAdUnitId)
    {
    }

    public void OnRewardedAdClickedEvent(string inAdUnitId)
    {
    }

    /// <summary>Closed: only a forced request is granted here; a watched ad is granted by the reward event.</summary>
    public void OnRewardedAdDismissedEvent(string inAdUnitId)
    {
        if (isForce) RunAdsCallback();
        UIDialog.Instance.SetDisableClick(false);
        LoadRewardedAd();
    }

    public void OnRewardedAdReceivedRewardEvent(string inAdUnitId)
    {
        RunAdsCallback();
        UIDialog.Instance.SetDisableClick(false);
        LoadRewardedAd();
    }

    public void OnInterstitialLoadedEvent(string inAdUnitId) => retryAttempt = 0;

    public void OnInterstitialFailedEvent(string inAdUnitId, string inError)
    {
        retryAttempt++;
        Invoke(LoadInterstitial, RetryDelay(retryAttempt));
    }

    public void InterstitialFailedToDisplayEvent(string inAdUnitId, string inError)
    {
        UIDialog.Instance.SetDisableClick(false);
        LoadInterstitial();
    }

    public void OnInterstitialDismissedEvent(string inAdUnitId)
    {
        RunAdsCallback();
        UIDialog.Instance.SetDisableClick(false);
        LoadInterstitial();
    }

    // Offerwall ------------------------------------------------------------------------

    /// <summary>Requests the lobby's next offerwall placement; after two have been shown, nothing.</summary>
    public void ShowPlacement()
    {
        if (placementCount > 1) return;
        p = services.Offerwall.CreatePlacement(placementCount == 0 ? FirstPlacement : SecondPlacement);
        if (services.Offerwall.IsConnected) services.Offerwall.Request(p);
    }

    public void HandlePlacementRequestSuccess(OfferwallPlacement inPlacement)
    {
        placementRetryAttempt = 0;
        if (p is { IsContentReady: true }) services.Offerwall.Show(p);
    }

    /// <summary>Asks again after the ad back-off rather than at once, which would spin while the service is down.</summary>
    public void HandlePlacementRequestFailure(OfferwallPlacement inPlacement, string inError)
    {
        placementRetryAttempt++;
        Invoke(ShowPlacement, RetryDelay(placementRetryAttempt));
    }

    public void HandlePlacementContentReady(OfferwallPlacement inPlacement)
    {
    }

    public void HandlePlacementContentShow(OfferwallPlacement inPlacement)
    {
        placementCount++;
        ShowPlacement();
    }

    public void HandlePlacementContentDismiss(OfferwallPlacement inPlacement) => ShowPlacement();

    // Analytics ------------------------------------------------------------------------

    /// <summary>Logs an app event; before the social service is ready the event is lost and the service is started.</summary>
    public void AppsFlyerLog(string inKey)
    {
        var social = services.Social;
        if (social.IsInitialized) social.LogAppEvent(inKey);
        else social.Initialize(social.ActivateApp);
    }
}
