namespace Pellwick.Events.MergeDigBoard;

/// <summary>The dig board's pictures and colours: warm sand, amethyst sparkle, a brass fork.</summary>
internal static class DigBoardArt
{
    public const string Folder = "events/merge-dig-board/";
    public const string Emblem = Folder + "sparkle-emblem",
        Fork = Folder + "dig-fork",
        ReminderGlow = Folder + "dig-reminder-glow",
        Tool = Folder + "tool",
        Bubble = Folder + "treasure-bubble",
        Chest = Folder + "level-chest",
        Handbook = Folder + "handbook",
        Backdrop = Folder + "cave-backdrop";

    /// <summary>The fork's figure, with its "dig" strike.</summary>
    public const string ForkFigure = "dig-board-fork";

    public static readonly PanelTheme Theme = PanelTheme.Default with { Frame = "#a67bec", Ribbon = "#f06bb4" };
}
