namespace Pellwick.Events.Tournament;

/// <summary>The cookie festival's pictures and colours: warm biscuit, berry icing and a ribbon of gold.</summary>
internal static class TournamentArt
{
    public const string Folder = "events/tournament/";
    public const string Emblem = Folder + "cookie-cup";
    public const string Token = Folder + "cookie-ticket";
    public const string Rosette = Folder + "cookie-rosette";
    public const string Stall = Folder + "cookie-stall";

    public static readonly Color Biscuit = "#e9b36a";
    public static readonly Color Icing = "#f06bb4";

    public static readonly PanelTheme Theme = PanelTheme.Default with { Frame = "#c98d52", Ribbon = "#f06bb4" };

    /// <summary>Every picture of the festival's, for the content's checks.</summary>
    public static IEnumerable<string> All => [Emblem, Token, Rosette, Stall, Medal(1), Medal(2), Medal(3)];

    /// <summary>The metal of a place on the podium, 1 to 3.</summary>
    public static Color MedalColour(int rank) =>
        rank switch
        {
            1 => "#ffc93c",
            2 => "#cfd8e3",
            _ => "#e0a06a",
        };

    /// <summary>The medal of a place on the podium, 1 to 3.</summary>
    public static string Medal(int rank) =>
        Folder
        + rank switch
        {
            1 => "medal-gold",
            2 => "medal-silver",
            _ => "medal-bronze",
        };
}
