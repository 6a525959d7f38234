namespace Pellwick.Events.EventPass;

/// <summary>The pass's pictures and colours: a ribbon of rosettes in berry and gold.</summary>
internal static class MergeBattlePassArt
{
    public const string Emblem = "events/event-pass/pass-rosette";
    public const string Host = "events/event-pass/pass-host";
    public const string Crown = "events/event-pass/premium-crown";
    public const string Free = "events/event-pass/free-ribbon";

    public static readonly PanelTheme Theme = PanelTheme.Default with
    {
        Frame = "#c2569b",
        Ribbon = "#ffc93c",
        Paper = "#fff3f8",
    };
}
