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

    public EnergyBattlePassHomeIcon()
        : base(EnergyBattlePassArt.Emblem)
    {
        Name = EnergyBattlePassResHandler.HomeIconLocation;
        Add(objExclamation.At(Anchor.TopRight, -20, -8).Hidden());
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
}
