namespace Pellwick.Events.EndlessTreasure;

/// <summary>The chain's pictures and colours: parcels from the harbour's post box, on three kinds of paper.</summary>
internal static class EndlessTreasureArt
{
    public const string Mailbox = "events/endless-treasure/et-post-box";

    public static readonly Color[] CardColors = [Palette.Cream, "#e6f4ff", "#fdeaf4"];

    public static readonly PanelTheme Theme = PanelTheme.Default with { Frame = Palette.Coral, Ribbon = Palette.Teal };
}
