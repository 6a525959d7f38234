namespace Pellwick.Events.Smile.Views;

/// <summary>The smile bar's pictures and colours: a sunny morning on the quay.</summary>
internal static class SmileArt
{
    public const string Sun = "events/smile/smile-sun";
    public const string SunBeaming = "events/smile/smile-sun-beaming";
    public const string Hamper = "events/smile/smile-hamper";
    public const string Smile = "order-bar/order-smile";

    public static readonly PanelTheme Theme = PanelTheme.Default with
    {
        Frame = "#f5a623",
        Ribbon = "#ff7f66",
        Fill = "#ffc93c",
    };
}
