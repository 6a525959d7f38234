/*
 * Builds the duel's asset paths by joining a theme name to a fixed suffix, as in "BurgerBattle" +
 * "EntryIcon". The two entry icons take the running round's theme and ignore the data passed in,
 * while the fly item and the list of required assets take the theme resolved from that data.
 */
namespace Pellwick.Events.TeamDuel;

/// <summary>The duel's icons, popups, toast and token by the round's theme, and the picture of its points on order cards.</summary>
public sealed class TeamDuelResHandler : ActivityOrderRewardResHandlerBase
{
    public override string ActivityName => TeamDuelInstance.Name;

    public override string GetCorePlayIconPrefabPath(IActivityBaseData? baseData) =>
        TeamDuelTheme.Current + TeamDuelTheme.CorePlayIcon;

    public override string GetHomeIconPrefabPath(IActivityBaseData? baseData) =>
        TeamDuelTheme.Current + TeamDuelTheme.EntryIcon;

    public override string GetFlyItemPrefabPath(IActivityBaseData? baseData) =>
        GetWrapperName(baseData) + TeamDuelTheme.FlyItem;

    public override string GetWrapperName(IActivityBaseData? baseData) => TeamDuelTheme.Resolve(baseData);

    public override string GetOrderRewardIconLocation(IActivityBaseData? baseData) => Screens.TeamDuelArt.Token;

    /// <summary>
    /// The eight themed locations share a theme resolved once from the data; the order token comes
    /// last and has the same location under every theme.
    /// </summary>
    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData)
    {
        var theme = GetWrapperName(baseData);
        return
        [
            .. new[]
            {
                TeamDuelTheme.EntryIcon,
                TeamDuelTheme.MainPopup,
                TeamDuelTheme.StartEndPopup,
                TeamDuelTheme.HtpPopup,
                TeamDuelTheme.ResultPopup,
                TeamDuelTheme.ToastView,
                TeamDuelTheme.FlyItem,
                TeamDuelTheme.CorePlayIcon,
            }.Select(suffix => TeamDuelTheme.Location(theme, suffix)),
            GetOrderRewardIconLocation(baseData),
        ];
    }

    /// <summary>
    /// Keyed by the default theme's fly item path, BurgerBattleFlyItem.
    /// </summary>
    [Template(TeamDuelTheme.DefaultName + TeamDuelTheme.FlyItem)]
    static ActivityFlyItem NewFlyItem() => new(Screens.TeamDuelArt.Token);
}
