/*
 * Tells the activity system which prefabs the frenzy uses, when its corner icon is on offer, and
 * how to preload. The preloading itself is handed in as a delegate, so this class only passes the
 * call on.
 */
using Pellwick.Game.Board.Views.Motion;

namespace Pellwick.Events.FlamingFrenzy;

/// <summary>The frenzy's corner icon, its popups and the cover in which its bonus items fly.</summary>
public sealed class FlamingFrenzyResHandler : ActivityResHandlerBase
{
    public const string RightTopIcon = "FlamingFrenzyRightTopIconInfo";
    public const string MainPopupLocation = "FlamingFrenzyPopup";
    public const string EntryFlightLocation = "FlamingFrenzyPopupAutoAni";
    public const string StagePlayPopupLocation = "FlamingFrenzyStagePlayPopup";
    public const string RewardCoverLocation = IRewardCover.Location;
    public const string WrapperName = "FlamingFrenzy";

    readonly Func<Task> preloadRewardCover;

    public FlamingFrenzyResHandler(Func<Task> preloadRewardCover)
    {
        // A missing delegate fails here, at construction, and not later when assets are preloaded.
        ArgumentNullException.ThrowIfNull(preloadRewardCover);
        this.preloadRewardCover = preloadRewardCover;
    }

    public override string ActivityName => FlamingFrenzyInstance.Name;
    public override bool NeedPreload => true;

    public override string GetWrapperName(IActivityBaseData? baseData) => WrapperName;

    /// <summary>
    /// An instance that is not registered counts like an expired one: the comparison with false
    /// fails on null, and the path is empty.
    /// </summary>
    public override string GetCorePlayIconPrefabPath(IActivityBaseData? baseData) =>
        Services.Find<FlamingFrenzyInstance>()?.IsExpired() == false ? RightTopIcon : "";

    /// <summary>
    /// The entry flight and the stage celebration are not listed here.
    /// </summary>
    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) =>
        [RightTopIcon, MainPopupLocation, RewardCoverLocation];

    public override Task PreloadAssets(IActivityBaseData? baseData) => preloadRewardCover();
}
