namespace Pellwick.Events.DailyRewards;

/// <summary>The colours of the daily popup: a sunny morning on the quay.</summary>
internal static class DailyRewardsPalette
{
    public static readonly Color Paper = "#fff1d2";
    public static readonly Color Ribbon = "#74c3f5";
    public static readonly Color WeekEnd = "#ffe08a";
    public static readonly PanelTheme Theme = PanelTheme.Default with { Frame = "#43b7c9", Ribbon = "#ff7f66" };
}
