/*
 * Puts the advertising library behind an interface, so that the mediation provider can load, show
 * and listen to full-screen adverts without calling the library directly. AdSdkLibrary forwards
 * loads and shows, and answers readiness from one short-lived cache per advert kind. Showing an
 * advert or hearing an event that may change its loaded state drops the cached answer, so the next
 * question reaches the library. Subscribing records a matching removal, which Unsubscribe later
 * runs.
 */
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
    /// <summary>
    /// Has a default body, so an implementation without price data need not supply one.
    /// </summary>
    AdValueSnapshot ValueSnapshot() => AdValueSnapshot.Empty();
    void SubscribeRewarded(AdMediationProvider provider);
    void SubscribeInterstitial(AdMediationProvider provider);
    void Unsubscribe(AdMediationProvider provider);
}

/// <summary>The advertising library itself. Its loaded state is asked at most once a second, unless it changed.</summary>
internal sealed class AdSdkLibrary : IAdLibrary
{
    /// <summary>
    /// In seconds, compared with the unscaled clock.
    /// </summary>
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
        // Dropped before the show call, so that a readiness check made during it cannot get the
        // answer remembered from before.
        rewarded.Invalidate();
        AdSdk.ShowRewardedAd(placement);
    }

    public void LoadInterstitial() => AdSdk.LoadInterstitial(null);

    public void ShowInterstitial(string placement)
    {
        interstitial.Invalidate();
        AdSdk.ShowInterstitial(placement);
    }

    /// <summary>
    /// Load, display and hide events go through Stale because they can change readiness. Revenue,
    /// click and reward events leave the cache alone and go straight to the provider.
    /// </summary>
    public void SubscribeRewarded(AdMediationProvider provider) =>
        Subscribe(
            AdSdkCallbacks.Rewarded,
            new(
                Stale(rewarded, provider.OnRewardedLoaded),
                Stale(rewarded, provider.OnRewardedLoadFailed),
                Stale(rewarded, provider.OnRewardedDisplayed),
                Stale(rewarded, provider.OnRewardedDisplayFailed),
                Stale(rewarded, provider.OnRewardedHidden),
                provider.OnRewardedRevenuePaid,
                provider.OnRewardedClicked,
                provider.OnRewardedReceivedReward
            )
        );

    public void SubscribeInterstitial(AdMediationProvider provider) =>
        Subscribe(
            AdSdkCallbacks.Interstitial,
            new(
                Stale(interstitial, provider.OnInterstitialLoaded),
                Stale(interstitial, provider.OnInterstitialLoadFailed),
                Stale(interstitial, provider.OnInterstitialDisplayed),
                Stale(interstitial, provider.OnInterstitialDisplayFailed),
                Stale(interstitial, provider.OnInterstitialHidden),
                provider.OnInterstitialRevenuePaid,
                null,
                null
            )
        );

    /// <summary>The handlers of one kind of full-screen advert; an interstitial hears no clicks or rewards.</summary>
    sealed record Handlers(
        Action<string, string> Loaded,
        Action<string, string> Failed,
        Action<string, string> Displayed,
        Action<string, string> DisplayFailed,
        Action<string, string> Hidden,
        Action<string, string> Revenue,
        Action<string, string>? Clicked,
        Action<string, string>? Reward
    );

    /// <summary>
    /// Holding the handlers in one record matters for removal: Stale builds a new delegate at each
    /// call, so wrapping a handler again would not match the one added. The closure keeps the very
    /// instances that were subscribed. A null handler adds and removes nothing.
    /// </summary>
    void Subscribe(FullScreenAdEvents events, Handlers on)
    {
        events.OnAdLoadedEvent += on.Loaded;
        events.OnAdLoadFailedEvent += on.Failed;
        events.OnAdDisplayedEvent += on.Displayed;
        events.OnAdDisplayFailedEvent += on.DisplayFailed;
        events.OnAdHiddenEvent += on.Hidden;
        events.OnAdRevenuePaidEvent += on.Revenue;
        events.OnAdClickedEvent += on.Clicked;
        events.OnAdReceivedRewardEvent += on.Reward;
        unsubscribes.Add(() =>
        {
            events.OnAdLoadedEvent -= on.Loaded;
            events.OnAdLoadFailedEvent -= on.Failed;
            events.OnAdDisplayedEvent -= on.Displayed;
            events.OnAdDisplayFailedEvent -= on.DisplayFailed;
            events.OnAdHiddenEvent -= on.Hidden;
            events.OnAdRevenuePaidEvent -= on.Revenue;
            events.OnAdClickedEvent -= on.Clicked;
            events.OnAdReceivedRewardEvent -= on.Reward;
        });
    }

    /// <summary>
    /// Takes off the rewarded and interstitial handlers together. Clearing the list makes a
    /// repeated call harmless and lets a later subscription start afresh.
    /// </summary>
    public void Unsubscribe(AdMediationProvider provider)
    {
        foreach (var unsubscribe in unsubscribes)
            unsubscribe();
        unsubscribes.Clear();
    }

    /// <summary>
    /// The cache is dropped before the handler runs, so a provider that checks readiness inside its
    /// handler gets the new state.
    /// </summary>
    static Action<string, string> Stale(ReadinessCache cache, Action<string, string> handler) =>
        (mid, extra) =>
        {
            cache.Invalidate();
            handler(mid, extra);
        };

    sealed class ReadinessCache
    {
        /// <summary>
        /// False until the first answer and after Invalidate; while it is false, the other two
        /// fields are not trusted.
        /// </summary>
        bool has;
        bool ready;
        double at;

        public bool Get(Func<bool> ask)
        {
            // A clock set back makes the answer stale too.
            var age = Time.Unscaled - at;
            // An answer taken at 10.0 is reused at 10.6, but at 11.0 its age is 1, no longer below
            // the lifetime, and the library is asked again. Both true and false answers are kept
            // this way.
            if (has && age >= 0 && age < ReadinessLifetime)
                return ready;
            (has, ready, at) = (true, ask(), Time.Unscaled);
            return ready;
        }

        public void Invalidate() => has = false;
    }
}
