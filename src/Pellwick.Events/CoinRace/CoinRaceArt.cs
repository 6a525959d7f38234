/*
 * Holds the coin race's picture paths, panel theme and column colours as shared constants and
 * read-only fields. The race's icon and end popup take their sprites and theme from here. The
 * order of Trophies matters: the board icon shows the picture at index 0 for rank 1, index 1 for
 * rank 2 and index 2 for rank 3.
 */
using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.CoinRace;

/// <summary>The bank heist's pictures and colours: a vault of gold on the quay, raided coin by coin.</summary>
internal static class CoinRaceArt
{
    /// <summary>
    /// Paths are joined by plain concatenation, so the closing slash is needed: with "vault" it
    /// gives "events/coin-race/vault".
    /// </summary>
    const string Folder = "events/coin-race/";
    public const string Emblem = Folder + "vault";
    public const string Coin = Folder + "race-coin";
    public const string Pointer = Folder + "pointer";
    public const string LandBurst = Folder + "land-burst";
    public const string Target = Folder + "target";
    public const string Header = Folder + "heist-header";
    public const string MapBackdrop = Folder + "harbour-map";
    public const string StopOpen = Folder + "stop-open";
    public const string StopPassed = Folder + "stop-passed";
    public const string StartPost = Folder + "start-post";
    public const string ChestClosed = Folder + "chest-closed";
    public const string ChestOpen = Folder + "chest-open";
    public const string Finished = Folder + "finished";
    public const string Ended = Folder + "ended";

    /// <summary>
    /// Being readonly fixes the array but not its elements: writing to one would change it for all
    /// users.
    /// </summary>
    public static readonly string[] FallFrames =
    [
        Folder + "coin-fall-1",
        Folder + "coin-fall-2",
        Folder + "coin-fall-3",
    ];

    /// <summary>Gold, silver, bronze.</summary>
    public static readonly string[] Trophies = [Folder + "trophy-1", Folder + "trophy-2", Folder + "trophy-3"];

    public static readonly Color SelfColumn = "#ffe9a8";
    public static readonly Color OtherColumn = "#f6e3bf";

    /// <summary>
    /// Copies the default theme and replaces three colours; the rest stay as in the default, which
    /// is not altered.
    /// </summary>
    public static readonly PanelTheme Theme = PanelTheme.Default with
    {
        Frame = "#3d8a7a",
        Ribbon = "#ffc93c",
        Paper = "#fff6e3",
    };
}
