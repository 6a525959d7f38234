using Pellwick.Sdk.Ads;

namespace Pellwick.Game.Platform.Ads;

/// <summary>What the mediation provider needs of the advertising library; tests put a script in its place.</summary>
public interface IAdLibrary
{
    bool IsRewardedReady();
    void LoadRewarded();
    void ShowRewarded(string placement);
    bool IsInterstitialReady();
    void LoadInterstitial();
    void ShowInterstitial(string placement);
    AdValueSnapshot ValueSnapshot() => AdValueSnapshot.Empty();
    void SubscribeRewarded(AdMediationProvider provider);
    void SubscribeInterstitial(AdMediationProvider provider);
    void Unsubscribe(AdMediationProvider provider);
}

/// <summary>The advertising library itself. Its loaded state is asked at most once a second, unless it changed.</summary>
internal sealed class AdSdkLibrary : IAdLibrary
{
    const double ReadinessLifetime = 1;

    readonly ReadinessCache rewarded = new();
    readonly ReadinessCache interstitial = new();
    readonly List<Action> unsubscribes = [];

    public bool IsRewardedReady() => rewarded.Get(AdSdk.IsRewardedAdReady);

    public bool IsInterstitialReady() => interstitial.Get(AdSdk.IsInterstitialReady);

    public void LoadRewarded() => AdSdk.LoadRewardedAd(null);

    public AdValueSnapshot ValueSnapshot() => AdSdk.GetAdValueSnapshot();

    public void ShowRewarded(string placement)
    {
        rewarded.Invalidate();
        AdSdk.ShowRewardedAd(placement);
    }

    public void LoadInterstitial() => AdSdk.LoadInterstitial(null);

    public void ShowInterstitial(string placement)
    {
        interstitial.Invalidate();
        AdSdk.ShowInterstitial(placement);
    }

    public void SubscribeRewarded(AdMediationProvider provider)
    {
        var events = AdSdkCallbacks.Rewarded;
        Action<string, string> loaded = Stale(rewarded, provider.OnRewardedLoaded),
            failed = Stale(rewarded, provider.OnRewardedLoadFailed),
            displayed = Stale(rewarded, provider.OnRewardedDisplayed),
            displayFailed = Stale(rewarded, provider.OnRewardedDisplayFailed),
            hidden = Stale(rewarded, provider.OnRewardedHidden),
            clicked = provider.OnRewardedClicked,
            reward = provider.OnRewardedReceivedReward,
            revenue = provider.OnRewardedRevenuePaid;
        events.OnAdLoadedEvent += loaded;
        events.OnAdLoadFailedEvent += failed;
        events.OnAdDisplayedEvent += displayed;
        events.OnAdDisplayFailedEvent += displayFailed;
        events.OnAdHiddenEvent += hidden;
        events.OnAdClickedEvent += clicked;
        events.OnAdReceivedRewardEvent += reward;
        events.OnAdRevenuePaidEvent += revenue;
        unsubscribes.Add(() =>
        {
            events.OnAdLoadedEvent -= loaded;
            events.OnAdLoadFailedEvent -= failed;
            events.OnAdDisplayedEvent -= displayed;
            events.OnAdDisplayFailedEvent -= displayFailed;
            events.OnAdHiddenEvent -= hidden;
            events.OnAdClickedEvent -= clicked;
            events.OnAdReceivedRewardEvent -= reward;
            events.OnAdRevenuePaidEvent -= revenue;
        });
    }

    public void SubscribeInterstitial(AdMediationProvider provider)
    {
        var events = AdSdkCallbacks.Interstitial;
        Action<string, string> loaded = Stale(interstitial, provider.OnInterstitialLoaded),
            failed = Stale(interstitial, provider.OnInterstitialLoadFailed),
            displayed = Stale(interstitial, provider.OnInterstitialDisplayed),
            displayFailed = Stale(interstitial, provider.OnInterstitialDisplayFailed),
            hidden = Stale(interstitial, provider.OnInterstitialHidden),
            revenue = provider.OnInterstitialRevenuePaid;
        events.OnAdLoadedEvent += loaded;
        events.OnAdLoadFailedEvent += failed;
        events.OnAdDisplayedEvent += displayed;
        events.OnAdDisplayFailedEvent += displayFailed;
        events.OnAdHiddenEvent += hidden;
        events.OnAdRevenuePaidEvent += revenue;
        unsubscribes.Add(() =>
        {
            events.OnAdLoadedEvent -= loaded;
            events.OnAdLoadFailedEvent -= failed;
            events.OnAdDisplayedEvent -= displayed;
            events.OnAdDisplayFailedEvent -= displayFailed;
            events.OnAdHiddenEvent -= hidden;
            events.OnAdRevenuePaidEvent -= revenue;
        });
    }

    public void Unsubscribe(AdMediationProvider provider)
    {
        foreach (var unsubscribe in unsubscribes)
            unsubscribe();
        unsubscribes.Clear();
    }

    static Action<string, string> Stale(ReadinessCache cache, Action<string, string> handler) =>
        (mid, extra) =>
        {
            cache.Invalidate();
            handler(mid, extra);
        };

    sealed class ReadinessCache
    {
        bool has;
        bool ready;
        double at;

        public bool Get(Func<bool> ask)
        {
            // A clock set back makes the answer stale too.
            var age = Time.Unscaled - at;
            if (has && age >= 0 && age < ReadinessLifetime)
                return ready;
            (has, ready, at) = (true, ask(), Time.Unscaled);
            return ready;
        }

        public void Invalidate() => has = false;
    }
}
