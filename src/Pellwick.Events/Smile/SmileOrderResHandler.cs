/*
 * Tells the activity system which locations the smile event needs, what to preload and which icon
 * stands in the board's corner. No answer looks at the base data, so null will do for it. Only the
 * corner icon depends on something live, the event's status.
 */
namespace Pellwick.Events.Smile;

/// <summary>The smile bar's icon in the board's corner, its two popups, the payout's trail and the gift-box toast.</summary>
internal sealed class SmileOrderResHandler : ActivityResHandlerBase
{
    /// <summary>
    /// SmileOrderInstance.WrapperName returns this constant too, so the instance and GetWrapperName
    /// agree.
    /// </summary>
    public const string ThemeName = "Smile";
    public const string DisplayPopupType1Variant = "Smile_Type1";
    public const string StartPopupVariant = "Smile";
    public const string RewardTrailLocation = "SmileRewardTrail";
    public const string RewardWaitingZoneLocation = "SmileRewardWaitingZoneToast";
    public const string RightTopIconType1 = "SmileActivityRightTopIconInfoType1";
    public const string DisplayPopupLocation = "SmileDisplayPopupType1";
    public const string StartPopupLocation = "SmileStartPopup";

    public static readonly IReadOnlyList<string> RequiredLocations =
    [
        RightTopIconType1,
        DisplayPopupLocation,
        StartPopupLocation,
        RewardTrailLocation,
        RewardWaitingZoneLocation,
    ];

    readonly Func<Task> preloadRewardTrail;

    /// <summary>
    /// A null delegate fails here, at construction, rather than later in PreloadAssets.
    /// </summary>
    public SmileOrderResHandler(Func<Task> preloadRewardTrail) =>
        this.preloadRewardTrail = preloadRewardTrail ?? throw new ArgumentNullException(nameof(preloadRewardTrail));

    public override string ActivityName => SmileOrderInstance.Name;
    public override bool NeedPreload => true;

    public override string GetWrapperName(IActivityBaseData? baseData) => ThemeName;

    public override Task PreloadAssets(IActivityBaseData? baseData) => preloadRewardTrail();

    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) => RequiredLocations;

    /// <summary>
    /// The status is asked for at each call. Only Expired gives the empty string; any other status,
    /// not just Running, names the icon.
    /// </summary>
    public override string GetCorePlayIconPrefabPath(IActivityBaseData? baseData) =>
        ActivityMgr.Instance.GetActivityStatus(SmileOrderInstance.Name) != ActivityStatus.Expired
            ? RightTopIconType1
            : "";
}
