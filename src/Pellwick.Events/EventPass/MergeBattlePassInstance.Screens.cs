using Pellwick.Events.Themes.Passes;

namespace Pellwick.Events.EventPass;

// What the pass shows of itself beside its popup: its home icon, its entry on the board events' screens, and pictures.
public sealed partial class MergeBattlePassInstance
{
    /// <summary>Placed before the first icon of a later place, or of the same place and a smaller weight.</summary>
    public void AppendHomeIcon(List<ActivityIconInfo> icons)
    {
        if (IsExpired() || GetDefinition() is not { HomeLocation: > 0 } definition)
            return;
        var icon = new ActivityIconInfo(definition, MergeBattlePassResHandler.HomeIconLocation, Packages.ActivityName);
        var at = icons.FindIndex(other =>
            other.Definition.HomeLocation > definition.HomeLocation
            || other.Definition.HomeLocation == definition.HomeLocation
                && other.Definition.LocationWeight < definition.LocationWeight
        );
        if (at < 0)
            icons.Add(icon);
        else
            icons.Insert(at, icon);
    }

    public Node? CreateEntryIcon(string activityName, Action? onTap = null)
    {
        if (LeaderActivityName != activityName || IsExpired())
            return null;
        var icon = new MergeBattlePassPopupIcon();
        icon.BindActivity(activityName);
        icon.AddExtraClickListener(onTap);
        return icon;
    }

    (Sprite? Sprite, int Count) IRidingPass.ResolveRewardSprite(string rewardInfo, string? sourceActivity) =>
        MergeBattlePassUiService.ResolveRewardSprite(rewardInfo, sourceActivity);

    /// <summary>For samples and tests of the screens: follows a round without storage or reports.</summary>
    internal void UseRound(ActivityInstanceBase leader, IActivityBaseData data, MergeBattlePassUserData round)
    {
        (owner, baseData, userData, wrapperName) = (leader, data, round, leader.ActivityName);
        config = new(MergeBattlePassHelper.GetWrapperType(wrapperName));
        ended = false;
    }
}
