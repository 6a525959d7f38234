/*
 * Turns a theme name into picture paths, panel colours and the sprite table of its items. The path
 * methods go through Folder, and Pictures repeats the same lookup for the chains, so a name
 * missing from the theme table gets the cozy kitchen's art throughout. The order of names in the
 * tables matters: an item's level is its position, counted from 1.
 */
namespace Pellwick.Events.MergeSingleBoard;

/// <summary>The pictures and colours of the single board's themes.</summary>
internal static class MergeSingleBoardArt
{
    const string Root = "events/merge-single-board/";

    /// <summary>The main chain of each theme, from its first level up, then its side chain.</summary>
    static readonly Dictionary<string, (string Folder, string[] Main, string[] Side)> themes = new()
    {
        [MergeSingleBoardWrapperName.CozyKitchen] = (
            "cozy-kitchen",
            ["tea-leaf", "tea-bag", "teacup", "teapot", "tea-tin", "tea-set", "tea-trolley", "cake-stand"],
            ["wooden-spoon", "whisk", "rolling-pin", "saucepan", "copper-pot"]
        ),
        [MergeSingleBoardWrapperName.SurfsideTreasures] = (
            "surfside-treasures",
            [
                "pebble",
                "fan-shell",
                "conch",
                "oyster-pearl",
                "message-bottle",
                "treasure-map",
                "treasure-chest",
                "golden-crown",
            ],
            ["beach-pail", "striped-ball", "lifebuoy", "surfboard", "sailboat"]
        ),
    };

    /// <summary>The event's own coins, gems and energy, alike in every theme.</summary>
    static readonly (string Prefix, string[] Pictures)[] currencies =
    [
        ("ActCoin01_", ["lucky-penny", "pocket-change", "coin-stack", "coin-purse"]),
        ("ActGem01_", ["gem-chip", "cut-gem", "gem-cluster"]),
        ("ActEnergy01_", ["energy-spark", "twin-sparks", "energy-battery", "bottled-lightning"]),
    ];

    /// <summary>
    /// The fallback entry is read by indexer, so the cozy kitchen must stay in the table or an
    /// unknown theme throws.
    /// </summary>
    public static string Folder(string theme) =>
        themes.TryGetValue(theme, out var art) ? art.Folder : themes[MergeSingleBoardWrapperName.CozyKitchen].Folder;

    public static string Emblem(string theme) => $"{Root}{Folder(theme)}/emblem";

    public static string Ticket(string theme) => $"{Root}{Folder(theme)}/ticket";

    public static string Backdrop(string theme) => $"{Root}{Folder(theme)}/backdrop";

    /// <summary>
    /// One path for all themes, with no theme folder in it.
    /// </summary>
    public static string Handbook => Root + "handbook";

    /// <summary>The strip's slot behind a level not yet found, and behind one found.</summary>
    public static string StripDark(string theme) => $"{Root}{Folder(theme)}/strip-dark";

    public static string StripLight(string theme) => $"{Root}{Folder(theme)}/strip-light";

    /// <summary>Every sprite name that a theme's tables use, to the picture it shows.</summary>
    public static Dictionary<string, string> Pictures(string theme)
    {
        // Taken once as a whole, so that the folder and both chains come from the same theme.
        var (folder, main, side) = themes.TryGetValue(theme, out var art)
            ? art
            : themes[MergeSingleBoardWrapperName.CozyKitchen];
        var pictures = new Dictionary<string, string>();
        // Levels count from 1 and are padded to two digits: in the cozy kitchen MainChess01 is
        // tea-leaf and MainChess08 is cake-stand. A name added to the end of a chain gains the
        // next key by itself.
        for (var level = 1; level <= main.Length; level++)
            pictures[$"MainChess{level:D2}"] = $"{Root}{folder}/{main[level - 1]}";
        for (var level = 1; level <= side.Length; level++)
            pictures[$"SideChess{level:D2}"] = $"{Root}{folder}/{side[level - 1]}";
        // Unlike the chains, these keys are not padded and their pictures carry no folder:
        // ActCoin01_3 gives plain coin-stack.
        foreach (var (prefix, names) in currencies)
            for (var level = 1; level <= names.Length; level++)
                pictures[prefix + level] = names[level - 1];
        // Board squares and blockers have fixed keys, but their pictures still come from the
        // theme's folder.
        pictures["BoardGridA"] = $"{Root}{folder}/grid-light";
        pictures["BoardGridB"] = $"{Root}{folder}/grid-dark";
        pictures["BlockerA"] = $"{Root}{folder}/cover-light";
        pictures["BlockerB"] = $"{Root}{folder}/cover-heavy";
        return pictures;
    }

    /// <summary>
    /// Chosen by folder rather than by theme name, so an unknown theme gets the cozy colours to
    /// match its pictures. The literal must stay equal to the folder in the theme table.
    /// </summary>
    public static PanelTheme Theme(string theme) =>
        Folder(theme) == "surfside-treasures"
            ? PanelTheme.Default with
            {
                Frame = "#3aa7c9",
                Ribbon = "#ff9a5a",
                Accent = "#74c3f5",
            }
            : PanelTheme.Default with
            {
                Frame = "#c98d52",
                Ribbon = "#f06bb4",
                Accent = "#ffc93c",
            };
}
