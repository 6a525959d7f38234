namespace Pellwick.Events.EnergyPass;

/// <summary>
/// The Energy Storm at home: its countdown, and for reached milestones a number to claim once bought, or a mark
/// that asks to be opened before.
/// </summary>
[Template(EnergyBattlePassResHandler.HomeIconLocation)]
internal sealed class EnergyBattlePassHomeIcon : HomeEventIcon<EnergyBattlePassInstance>
{
    readonly Box objExclamation = new Box(Palette.Coral, Box.Round) { Outline = Kit.InkLine, Name = "Exclamation" }
        .Sized(64, 64)
        .Holding(Kit.Numeral("!", 44));

    // The mark stands on the corner where the face's count of rewards stands once the pass is bought, the two never
    // shown together: set off that corner, it would lie across the storm cloud's shoulder.
    const float MarkInset = 42;

    public EnergyBattlePassHomeIcon()
        : base(EnergyBattlePassArt.Emblem)
    {
        Name = EnergyBattlePassResHandler.HomeIconLocation;
        Add(objExclamation.OnCorner(MarkInset).Hidden());
    }

    protected override int BadgeCount => Instance.IsPurchased() ? Instance.GetUnclaimedRewardCount() : 0;

    protected override DateTime? EndUtc => Instance.IsExpired() ? null : Instance.GetEndUtc();

    public override void Refresh()
    {
        base.Refresh();
        objExclamation.Active =
            !Instance.IsExpired() && !Instance.IsPurchased() && Instance.GetUnclaimedRewardCount() > 0;
    }

    protected override async Task OpenAsync()
    {
        await Services
            .Get<EnergyBattlePassUiService>()
            .ShowMainPopup(EnergyBattlePassUiService.SourceManual, "home_page", "EnergyBattlePass_AutoPopup");
        Refresh();
    }

    // The icon itself, as home shows it, a milestone reached before the pass is bought, six days before it ends.
    [Sample("energy-pass-icons")]
    static Node Sample()
    {
        var icon = new EnergyBattlePassHomeIcon();
        icon.Face.ShowCountdown(DateTimeHelper.UtcNow.AddDays(6).AddHours(3));
        icon.objExclamation.Active = true;
        return new Canvas { icon };
    }
}
