/*
 * Decides from config rows and stored daily counts whether an interstitial placement may show, and
 * tells listeners when that answer may have changed. GetAvailability gives the detailed verdict
 * for a player's level; HasQuota is coarser, leaving out level and cooldown, and HasAbility boils
 * it down to one flag. Initialize remembers that flag and hooks Refresh to group and login-day
 * changes. RecordShown writes to the same AdStorage counts that the rules read, then refreshes, so
 * a show that uses up a cap is noticed at once.
 */
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Game.Platform.Ads;

/// <summary>The rules of the interstitial placements: the group's switch, the unlock level, a daily cap and a cooldown.</summary>
public sealed class InterstitialAdPolicy(AdUserGroupConfigResolver resolver)
{
    /// <summary>
    /// HasAbility and CanLoad look at this list only, so a placement missing here can never make
    /// either of them true, whatever GetAvailability says of it.
    /// </summary>
    static readonly InterstitialAdPlacement[] placements =
    [
        InterstitialAdPlacement.Default,
        InterstitialAdPlacement.ActivityOrderInterstitialAd,
        InterstitialAdPlacement.MysteryChestInterstitial,
    ];

    public AdPlacementAvailability GetAvailability(InterstitialAdPlacement placement, int level)
    {
        var row = resolver.GetCurrentMainMeta();
        // The group switch alone decides for this placement: no level, cap or cooldown is applied.
        // A missing main row counts as switched off.
        if (placement == InterstitialAdPlacement.MysteryChestInterstitial)
            return AdPlacementAvailability.From(
                row?.InterstitialShowSwitch == true ? AdBlockReason.None : AdBlockReason.Disabled
            );
        var position = placement.ToPlacementString();
        if (
            position.Length == 0
            || row is not { InterstitialShowSwitch: true }
            || RowFor(position) is not { Switch: true } config
        )
            return AdPlacementAvailability.From(AdBlockReason.Disabled);
        if (config.UnlockLevel > level)
            return AdPlacementAvailability.From(AdBlockReason.LevelLocked);
        var entry = AdStorage.Data.DailyInterstitialShow?.GetValueOrDefault(position);
        // With no stored entry there is no earlier show to cool down from, so only a cap of zero
        // or less can block.
        if (entry is null)
            return AdPlacementAvailability.From(
                config.DailyMaxShow <= 0 ? AdBlockReason.DailyLimit : AdBlockReason.None
            );
        if (entry.CountOn(AdPlacementValidator.Today) >= config.DailyMaxShow)
            return AdPlacementAvailability.From(AdBlockReason.DailyLimit);
        // The end time is in UTC seconds: a last show at 1000 with a ShowCD of 60 gives 1060, and
        // 0 means that no cooldown applies. It travels beside the reason None, so a running
        // cooldown is not a block reason here.
        var end = config.ShowCD >= 1 && entry.LastShowUtc >= 1 ? entry.LastShowUtc + config.ShowCD : 0;
        return AdPlacementAvailability.From(AdBlockReason.None, end);
    }

    /// <summary>
    /// Leaves out level and cooldown, so true means only that today's cap has room. A placement
    /// without a stored entry counts as 0 shows, which still fails against a cap of 0.
    /// </summary>
    public bool HasQuota(InterstitialAdPlacement placement)
    {
        if (resolver.GetCurrentMainMeta() is not { InterstitialShowSwitch: true })
            return false;
        if (placement == InterstitialAdPlacement.MysteryChestInterstitial)
            return true;
        var position = placement.ToPlacementString();
        return position.Length > 0
            && RowFor(position) is { Switch: true } config
            && (
                AdStorage.Data.DailyInterstitialShow?.GetValueOrDefault(position)?.CountOn(AdPlacementValidator.Today)
                ?? 0
            ) < config.DailyMaxShow;
    }

    IUserGroupService? userGroups;
    bool bound;
    /// <summary>
    /// The value last compared by Refresh, so that AbilityChanged is raised only when the answer
    /// flips.
    /// </summary>
    bool lastAbility;

    /// <summary>Raised when the player may, or may no longer, be shown interstitials at all.</summary>
    public event Action<bool>? AbilityChanged;

    /// <summary>Raised whenever something that the rules read may have changed.</summary>
    public event Action? Changed;

    public bool HasAbility() =>
        Pellwick.Core.Configuration.Config.GetMainMeta<AdConfigMainMeta>().SDKInitializationSwitch
        && placements.Any(HasQuota);

    public void Initialize(IUserGroupService? groups)
    {
        if (bound)
            return;
        bound = true;
        // Taken before the subscriptions, so the first Refresh has a real value to compare with.
        lastAbility = HasAbility();
        if ((userGroups = groups) is not null)
            groups!.UserGroupChanged += Refresh;
        UserInfoMgr.Instance.OnLoginDaysChanged += Refresh;
    }

    public void Dispose()
    {
        userGroups?.UserGroupChanged -= Refresh;
        // Existing may give null, and then there is nothing to unsubscribe from. Clearing the
        // bound flag below lets Initialize run again, but the events lose their listeners, who
        // must subscribe anew.
        if (Services.Existing<UserInfoMgr>() is { } users)
            users.OnLoginDaysChanged -= Refresh;
        (userGroups, bound) = (null, false);
        (AbilityChanged, Changed) = (null, null);
    }

    public void Refresh()
    {
        var ability = HasAbility();
        if (ability != lastAbility)
        {
            // Stored before the event goes out, so a handler that calls Refresh again finds no
            // difference and does not raise it a second time.
            lastAbility = ability;
            AbilityChanged?.Invoke(ability);
        }
        // Raised even when the ability is unchanged, since one placement may have reached its cap
        // while another still has room.
        Changed?.Invoke();
    }

    /// <summary>
    /// Some placement with a load condition is allowed, cooldowns aside, and its condition holds: the condition is
    /// asked only of placements that could show.
    /// </summary>
    public bool CanLoad(int level, IReadOnlyDictionary<InterstitialAdPlacement, Func<bool>> conditions) =>
        placements.Any(placement =>
            conditions.TryGetValue(placement, out var condition)
            && GetAvailability(placement, level).IsEligible
            && condition()
        );

    public void RecordShown(InterstitialAdPlacement placement)
    {
        var shows = AdStorage.Data.DailyInterstitialShow ??= [];
        var position = placement.ToPlacementString();
        if (!shows.TryGetValue(position, out var entry))
            shows[position] = entry = new();
        // The count and the show time are saved before Refresh, which evaluates the rules against
        // them.
        entry.Add(AdPlacementValidator.Today, DateTimeHelper.UtcNowSeconds());
        AdStorage.Save();
        Refresh();
    }

    /// <summary>
    /// The group's own row for the position wins, and the shared table is the fallback. Group rows
    /// derive from the shared type, so the exact type check keeps one of them from passing as a
    /// shared row.
    /// </summary>
    static AdConfigInterstitialMeta? RowFor(string position) =>
        (
            new AdUserGroupConfigResolver().GetCurrentMainMeta()?.UserGroup switch
            {
                "UserGroup1" => Rows<AdConfigUserGroup1InterstitialMeta>(),
                "UserGroup2" => Rows<AdConfigUserGroup2InterstitialMeta>(),
                "UserGroup3" => Rows<AdConfigUserGroup3InterstitialMeta>(),
                "UserGroup4" => Rows<AdConfigUserGroup4InterstitialMeta>(),
                _ => [],
            }
        ).FirstOrDefault(row => row.InterstitialPosition == position)
        ?? Rows<AdConfigInterstitialMeta>()
            .FirstOrDefault(row =>
                row.InterstitialPosition == position && row.GetType() == typeof(AdConfigInterstitialMeta)
            );

    /// <summary>
    /// A table that is not there reads as empty, so RowFor ends in null and its callers treat the
    /// placement as disabled.
    /// </summary>
    static IEnumerable<AdConfigInterstitialMeta> Rows<T>()
        where T : AdConfigInterstitialMeta =>
        Pellwick.Core.Configuration.Config.TryGetMetas<T>(out var rows) ? rows : [];
}
