namespace Pellwick.Events.SeasonPass;

/// <summary>The Prize Path's pictures and colours: a meadow path in green, with gold for VIP and plum for Deluxe.</summary>
internal static class BattlePassArt
{
    public const string Emblem = "events/season-pass/sp-prize-path";
    public const string VipCrown = "events/season-pass/sp-vip-crown";
    public const string DeluxeCrown = "events/season-pass/sp-deluxe-crown";
    public const string ScoreStar = "events/season-pass/sp-score-star";
    public const string EndlessChest = "events/season-pass/sp-endless-chest";
    public const string Energy = "EnergyChessIcon";
    public const string Lock = "ui/lock";

    public static readonly PanelTheme Theme = PanelTheme.Default with
    {
        Frame = "#4e9a2a",
        Ribbon = "#ffc93c",
        Paper = "#fbfff0",
        Fill = Palette.Coral,
    };

    public static readonly PanelTheme DeluxeTheme = Theme with { Fill = Palette.Plum };
}
