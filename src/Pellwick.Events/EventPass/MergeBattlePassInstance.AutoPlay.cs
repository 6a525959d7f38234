namespace Pellwick.Events.EventPass;

// A player who plays by taps finds the pass's rewards: in its popup, the next collectable one, brought into sight;
// on a board event's screen, the pass's entry while rewards wait in it.
public sealed partial class MergeBattlePassInstance : IAutoPlayAnswers
{
    readonly List<MergeBattlePassPopupIcon> entryIcons = [];

    internal MergeBattlePassPopup? OpenPopup { get; set; }

    internal void Track(MergeBattlePassPopupIcon icon, bool live)
    {
        if (!live)
            entryIcons.Remove(icon);
        else if (!entryIcons.Contains(icon))
            entryIcons.Add(icon);
    }

    Node? IAutoPlayAnswers.WayOn()
    {
        if (OpenPopup is { IsLive: true } popup)
            return popup.NextClaimInSight();
        return GetUnclaimedRewardCount() > 0
            ? entryIcons.FirstOrDefault(icon => icon.IsLive && icon.ActiveInHierarchy)
            : null;
    }
}
