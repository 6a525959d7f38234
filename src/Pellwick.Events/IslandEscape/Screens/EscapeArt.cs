/*
 * Names the event's pictures and videos by path, and holds its colours and the panel theme its
 * popups share. The paths are compile-time constants, except for the racer list, which is an array
 * so that callers can step through it by index. CupOf and BoatOf turn a visual type from the
 * models into one of these paths, so the screens need no such choice of their own. Nothing is
 * loaded here: the screens hand the paths to pictures and other nodes.
 */
namespace Pellwick.Events.IslandEscape.Screens;

/// <summary>The race's pictures and colours: a chain of sandy islands in a turquoise sea, under warm clouds.</summary>
internal static class EscapeArt
{
    /// <summary>
    /// Keeps its closing slash because the paths are joined by plain concatenation: with
    /// "escape-palm" it gives "events/island-escape/escape-palm".
    /// </summary>
    public const string Folder = "events/island-escape/";
    public const string Token = Folder + "escape-shell";
    public const string OrderRewardIcon = Folder + "Escape_DungeonEscape_OrderRewardIcon";
    public const string IconBack = Folder + "escape-icon-back";
    public const string Sea = Folder + "escape-sea";
    public const string IslandGrass = Folder + "escape-island-grass";
    public const string IslandSand = Folder + "escape-island-sand";
    public const string Palm = Folder + "escape-palm";
    public const string Rock = Folder + "escape-rock";
    public const string Bush = Folder + "escape-bush";
    public const string Flag = Folder + "escape-flag";
    public const string GrandPrize = Folder + "escape-treasure-isle";
    public const string Cloud = Folder + "escape-cloud";
    public const string CupGold = Folder + "escape-cup-gold";
    public const string CupSilver = Folder + "escape-cup-silver";
    public const string CupBronze = Folder + "escape-cup-bronze";
    public const string Header = Folder + "escape-header";
    public const string Sleep = Folder + "escape-sleep";
    public const string BoatEasy = Folder + "escape-boat-raft";
    public const string BoatNormal = Folder + "escape-boat-sail";
    public const string BoatHard = Folder + "escape-boat-ship";
    public const string FullSlots = Folder + "escape-full-dock";

    /// <summary>The racers seated on the full raft, one a place, taken in turn.</summary>
    public static readonly string[] FullRacers =
    [
        Folder + "escape-full-racer-1",
        Folder + "escape-full-racer-2",
        Folder + "escape-full-racer-3",
    ];
    public const string Chest = Folder + "escape-chest";
    /// <summary>
    /// The two videos do not start from Folder: their paths have no "events/" in front.
    /// </summary>
    public const string WaterVideo = "island-escape/escape_water_loop";
    public const string SignupVideo = "island-escape/escape_signup_loop";
    public const string Comic1 = Folder + EscapeComicLocations.Comic1;
    public const string Comic2 = Folder + EscapeComicLocations.Comic2;

    public static readonly Color Sea1 = Color.Hex("#3fb8d8");
    public static readonly Color Sand = Color.Hex("#f3d58f");
    public static readonly Color Deep = Color.Hex("#2a7fa8");

    /// <summary>
    /// A copy of the default theme: whatever is not set here keeps the default's value.
    /// </summary>
    public static readonly PanelTheme Theme = PanelTheme.Default with
    {
        Frame = Color.Hex("#2a9fc4"),
        Ribbon = Color.Hex("#ff8a5c"),
        Paper = Color.Hex("#fff4dc"),
        Fill = Palette.Gold,
        Accent = Palette.Teal,
    };

    /// <summary>
    /// Any value other than Second or Third gets the gold cup, so an unlisted value yields a
    /// picture and does not throw.
    /// </summary>
    public static string CupOf(EscapeVictoryCupVisualType cup) =>
        cup switch
        {
            EscapeVictoryCupVisualType.Second => CupSilver,
            EscapeVictoryCupVisualType.Third => CupBronze,
            _ => CupGold,
        };

    /// <summary>
    /// Easy has no arm of its own: it gets the raft through the fallback, as None would.
    /// </summary>
    public static string BoatOf(EscapeDifficultyVisualType type) =>
        type switch
        {
            EscapeDifficultyVisualType.Normal => BoatNormal,
            EscapeDifficultyVisualType.Hard => BoatHard,
            _ => BoatEasy,
        };
}
