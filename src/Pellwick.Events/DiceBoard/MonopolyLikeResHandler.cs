/*
 * Names the prefabs and pictures the activity's UI loads for the dice board. Each prefab location
 * is the default theme's name plus a fixed suffix, as in "RuvadOziruHomeIcon", and does not vary
 * with the round's data. Only GetWrapperName looks at that data, to find the loop's theme.
 */
using Pellwick.Events.DiceBoard.Screens;

namespace Pellwick.Events.DiceBoard;

/// <summary>The dice board's icons, popups and ticket token, and the ticket's picture on order cards.</summary>
internal sealed class MonopolyLikeResHandler : ActivityOrderRewardResHandlerBase
{
    public const string Wrapper = MonopolyLikeInstance.DefaultTheme;
    public const string CorePlayIconLocation = Wrapper + "CorePlayIcon";
    public const string HomeIconLocation = Wrapper + "HomeIcon";
    public const string FlyItemLocation = Wrapper + "FlyItem";
    public const string OpenPopupLocation = Wrapper + "OpenPopup";
    public const string MainPopupLocation = Wrapper + "MainPopup";
    public const string HtpPopupLocation = Wrapper + "HtpPopup";
    public const string RewardDetailPopupLocation = Wrapper + "RewardDetailPopup";

    public override string ActivityName => MonopolyLikeInstance.Name;

    public override string GetCorePlayIconPrefabPath(IActivityBaseData? baseData) => CorePlayIconLocation;

    public override string GetHomeIconPrefabPath(IActivityBaseData? baseData) => HomeIconLocation;

    public override string GetFlyItemPrefabPath(IActivityBaseData? baseData) => FlyItemLocation;

    public override string GetWrapperName(IActivityBaseData? baseData) =>
        ActivityResHandlerUtil.GetLoopTheme(baseData, Wrapper);

    public override string GetOrderRewardIconLocation(IActivityBaseData? baseData) => DiceBoardArt.Ticket;

    /// <summary>
    /// A prefab constant added above must be listed here too, or it will not count among the
    /// required locations.
    /// </summary>
    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) =>
        [
            HomeIconLocation,
            CorePlayIconLocation,
            OpenPopupLocation,
            MainPopupLocation,
            HtpPopupLocation,
            RewardDetailPopupLocation,
            FlyItemLocation,
            GetOrderRewardIconLocation(baseData),
        ];

    /// <summary>
    /// Registered under the same constant that GetFlyItemPrefabPath returns; the two must stay
    /// equal for the token to be found.
    /// </summary>
    [Template(FlyItemLocation)]
    static ActivityFlyItem NewFlyItem() => new(DiceBoardArt.Ticket);
}
