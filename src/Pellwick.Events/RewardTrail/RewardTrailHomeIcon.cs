namespace Pellwick.Events.RewardTrail;

/// <summary>The trail's sign at home: its countdown, and a dot with "1" while the next stop is free.</summary>
[Template(RewardTrailInstance.DefaultTheme + RewardTrailResHandler.HomeIconSuffix)]
internal sealed class RewardTrailHomeIcon : HomeEventIcon<RewardTrailInstance>
{
    public RewardTrailHomeIcon()
        : base(Sprites.Get(RewardTrailArt.Emblem)) =>
        Name = RewardTrailInstance.DefaultTheme + RewardTrailResHandler.HomeIconSuffix;

    protected override int BadgeCount => Instance.HasFreeReward ? 1 : 0;

    protected override DateTime? EndUtc => Instance.IsAvailable ? Instance.EndUtc : DateTimeHelper.UtcNow;

    protected override bool CanOpen => Instance.IsAvailable;

    protected override Task OpenAsync() => Services.Get<RewardTrailUiService>().ShowMainPopup(automatic: false);
}
