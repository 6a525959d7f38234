namespace Pellwick.Events.EndlessTreasure;

/// <summary>The chain at home: its time left, and the free cards waiting as a badge; a tap opens its popup.</summary>
[Template(EndlessTreasureConfig.DefaultThemeName + "HomeIcon")]
internal sealed class EndlessTreasureHomeIcon : HomeEventIcon<EndlessTreasureInstance>
{
    public EndlessTreasureHomeIcon()
        : base(Sprites.Get(EndlessTreasureArt.Mailbox))
    {
        Instance.ChainChanged += Refresh;
        WhenDestroyed(() => Instance.ChainChanged -= Refresh);
    }

    protected override int BadgeCount => Instance.IsExpired() ? 0 : Instance.GetFreeRewardCount();

    protected override async Task OpenAsync()
    {
        await EndlessTreasureFamily.Ui.ShowMainPopup(
            EndlessTreasureUiService.SourceManual,
            "home_page",
            EndlessTreasureUiService.FlowUnit
        );
        Refresh();
    }
}
