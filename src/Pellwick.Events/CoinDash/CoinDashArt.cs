/*
 * Gathers the sprite paths, video loops and panel colours that the dash's popups and board icon
 * draw with. Most pictures are built on one folder prefix, so moving the art means changing that
 * constant alone. The arrays are read by position, which makes their order part of their meaning.
 */
using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.CoinDash;

/// <summary>The harbour run's pictures and colours: a dash along the quay to the lighthouse, buoy by buoy.</summary>
internal static class CoinDashArt
{
    const string Folder = "events/coin-dash/";
    public const string Emblem = Folder + "runner";
    /// <summary>
    /// Not a path under Folder: the race popup turns it into a sprite through
    /// ActivityUIHelper.GetSpriteByInfo.
    /// </summary>
    public const string Coin = "Coin_1";
    public const string Point = Folder + "buoy";
    public const string TrailDot = Folder + "trail-dot";
    public const string Finish = Folder + "lighthouse";
    public const string SelfRing = Folder + "ring-self";
    public const string RobotRing = Folder + "ring-rival";
    public const string RankFlag = Folder + "rank-flag";
    public const string Host = Folder + "harbour-master";
    public const string Happy = Folder + "mood-happy";
    public const string Serious = Folder + "mood-serious";
    public const string NodeDone = Folder + "node-done";
    public const string NodeTodo = Folder + "node-todo";
    public const string MapBackdrop = Folder + "map";
    public const string Ended = Folder + "closed-sign";
    public const string Intro = Folder + "intro";
    public const string OpenLoop = "coin-dash/open_loop";
    public const string CharacterLoop = "coin-dash/character_loop";
    public const string MapLoop = "coin-dash/map_loop";
    public const string OverLoop = "coin-dash/over_loop";

    /// <summary>
    /// The index is the rank minus one. The board icon clamps it, so rank 5 gives 4, cut to 2, the
    /// bronze chest.
    /// </summary>
    public static readonly string[] ChestsClosed =
    [
        Folder + "chest-gold",
        Folder + "chest-silver",
        Folder + "chest-bronze",
    ];
    /// <summary>
    /// Must keep the order and length of ChestsClosed, because the race popup stacks both pictures
    /// of index i in one button.
    /// </summary>
    public static readonly string[] ChestsOpen =
    [
        Folder + "chest-gold-open",
        Folder + "chest-silver-open",
        Folder + "chest-bronze-open",
    ];

    /// <summary>Morning, noon and evening on the quay: the ladder's three stretches.</summary>
    public static readonly string[] Backgrounds =
    [
        Folder + "quay-morning",
        Folder + "quay-noon",
        Folder + "quay-evening",
    ];

    /// <summary>First, second, third, and none.</summary>
    public static readonly string[] Trophies =
    [
        Folder + "trophy-1",
        Folder + "trophy-2",
        Folder + "trophy-3",
        Folder + "trophy-none",
    ];

    /// <summary>
    /// A copy of the default theme with three values replaced; CoinDashPanel hands it to the popups
    /// derived from it.
    /// </summary>
    public static readonly PanelTheme Theme = PanelTheme.Default with
    {
        Frame = "#3d8fd1",
        Ribbon = "#ff7f66",
        Paper = "#fff6e3",
    };
}
