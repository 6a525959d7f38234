namespace Pellwick.Events.SnowstormRush;

/// <summary>The rush at home: the snow globe counting down, with a red 1 once its reward waits.</summary>
[Template(SnowstormRushResHandler.HomeIconLocation)]
internal sealed class SnowstormRushHomeIcon : HomeEventIcon<SnowstormRushInstance>
{
    public SnowstormRushHomeIcon()
        : base(Sprites.Get(SnowstormRushArt.Emblem)) => Name = SnowstormRushResHandler.HomeIconLocation;

    protected override int BadgeCount => Instance.ShouldShowIcon() ? Instance.GetUnclaimedRewardCount() : 0;

    protected override bool CanOpen => Instance.ShouldShowIcon();

    protected override DateTime? EndUtc =>
        Instance.ShouldShowIcon() ? Instance.GetBaseData()?.GetEndUtc() : DateTime.MinValue;

    public override void Show()
    {
        Active = true;
        base.Show();
        Refresh();
    }

    protected override Task OpenAsync() =>
        Services.Find<SnowstormRushUiService>()?.HandleIconClickAsync() ?? Task.CompletedTask;
}

/// <summary>The rush on the board, beside the orders: the same globe, countdown and red 1.</summary>
[Template(SnowstormRushResHandler.CorePlayIconLocation)]
internal sealed class SnowstormRushCorePlayIcon : BoardEventIcon<SnowstormRushInstance>
{
    public SnowstormRushCorePlayIcon()
        : base(Sprites.Get(SnowstormRushArt.Emblem)) => Name = SnowstormRushResHandler.CorePlayIconLocation;

    protected override int BadgeCount => Instance.GetUnclaimedRewardCount();

    protected override bool CanOpen => Instance.ShouldShowIcon();

    // The icon may stay in the bar a moment after the rush is over; it then reads as ended.
    protected override DateTime? EndUtc => Instance.ShouldShowIcon() ? Instance.GetBaseData()?.GetEndUtc() : null;

    public override void OnCreate(Action? onClick)
    {
        base.OnCreate(onClick);
        Instance.OnPhaseChanged += Refresh;
        WhenDestroyed(() => Instance.OnPhaseChanged -= Refresh);
    }

    protected override Task OpenAsync() =>
        Services.Find<SnowstormRushUiService>()?.HandleIconClickAsync() ?? Task.CompletedTask;

    [Sample("snowstorm-rush-icons")]
    static Node Sample() =>
        new Canvas
        {
            new Row(60)
            {
                Sample(DateTimeHelper.UtcNow.AddMinutes(24), 0),
                Sample(DateTimeHelper.UtcNow.AddMinutes(9), 1),
            },
        };

    // The icon itself, as the board shows it, its countdown and badge set as the rush would set them.
    static SnowstormRushCorePlayIcon Sample(DateTime end, int badge)
    {
        var icon = new SnowstormRushCorePlayIcon();
        icon.Face.ShowCountdown(end);
        icon.Face.ShowBadge(badge);
        return icon;
    }
}
