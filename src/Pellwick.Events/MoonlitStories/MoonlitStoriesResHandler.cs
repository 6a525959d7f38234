/*
 * Gives the resource names of moonlit stories under the activity name taken from
 * MoonlitStoriesInstance. The overrides ignore the activity data passed in, so a run's data can't
 * change which resource is used. The main popup and flying token names also serve as template
 * names, so the lookup and the code that builds the node share one constant.
 */
namespace Pellwick.Events.MoonlitStories;

/// <summary>Moonlit stories has an icon on the board, its two popups, its flying token and its mark on orders.</summary>
internal sealed class MoonlitStoriesResHandler : ActivityOrderRewardResHandlerBase
{
    public const string ResourceThemeName = "MoonlitStories";
    public const string CorePlayIconLocation = "MoonlitStoriesCorePlayIcon";
    public const string MainPopupLocation = "MoonlitStoriesMainPopup";
    public const string EndPopupLocation = "MoonlitStoriesEndPopup";
    public const string FlyItemLocation = "MoonlitStoriesFlyItem";

    public override string ActivityName => MoonlitStoriesInstance.Name;

    public override string GetWrapperName(IActivityBaseData? baseData) => ResourceThemeName;

    public override string GetCorePlayIconPrefabPath(IActivityBaseData? baseData) => CorePlayIconLocation;

    public override string GetFlyItemPrefabPath(IActivityBaseData? baseData) => FlyItemLocation;

    public override string GetOrderRewardIconLocation(IActivityBaseData? baseData) => MoonlitStoriesArt.Token;

    /// <summary>
    /// The order icon is taken through its getter, so this list follows a change made there.
    /// </summary>
    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) =>
        [
            CorePlayIconLocation,
            MainPopupLocation,
            EndPopupLocation,
            FlyItemLocation,
            GetOrderRewardIconLocation(baseData),
        ];

    [Template(FlyItemLocation)]
    static ActivityFlyItem NewFlyItem() => new(MoonlitStoriesArt.Token);
}
