/*
 * Maps a round's loop id to a theme, and a theme to its text keys. The loop id is cut at its first
 * underscore; the part before it is used as a theme name or looked up as one of the enum's themes.
 * MergeSingleBoardThemeLang then returns a fixed set of keys for a theme in the enum and builds
 * the keys from the name for any other. The theme name can therefore be one the enum lacks, while
 * the enum value falls back to CozyKitchen.
 */
using System.Globalization;

namespace Pellwick.Events.MergeSingleBoard;

/// <summary>The three themes that have texts of their own; any newer theme plays as the first.</summary>
public enum MergeSingleBoardWrapper
{
    CozyKitchen,
    SurfsideTreasures,
    MuseumQuest,
}

public static class MergeSingleBoardWrapperName
{
    public const string CozyKitchen = "CozyKitchen",
        SurfsideTreasures = "SurfsideTreasures",
        MuseumQuest = "MuseumQuest";
}

/// <summary>A round's theme, which only changes its art and texts, from its loop id.</summary>
public static class MergeSingleBoardHelper
{
    static readonly Dictionary<string, MergeSingleBoardWrapper> _wrappersByName = new()
    {
        [MergeSingleBoardWrapperName.CozyKitchen] = MergeSingleBoardWrapper.CozyKitchen,
        [MergeSingleBoardWrapperName.SurfsideTreasures] = MergeSingleBoardWrapper.SurfsideTreasures,
        [MergeSingleBoardWrapperName.MuseumQuest] = MergeSingleBoardWrapper.MuseumQuest,
    };
    /// <summary>
    /// Must stay below _wrappersByName: static fields are initialised in the order written, and
    /// above it this would read null and throw. Two names for one enum value would throw here as
    /// well, as a duplicate key.
    /// </summary>
    static readonly Dictionary<MergeSingleBoardWrapper, string> _namesByWrapper = _wrappersByName.ToDictionary(
        pair => pair.Value,
        pair => pair.Key
    );

    /// <summary>
    /// Throws for a value outside the table, so a new enum member needs an entry in _wrappersByName
    /// too.
    /// </summary>
    public static string GetWrapperName(MergeSingleBoardWrapper wrapper) =>
        _namesByWrapper.TryGetValue(wrapper, out var name)
            ? name
            : throw new ArgumentOutOfRangeException(nameof(wrapper), wrapper, "not a theme of the single board");

    /// <summary>
    /// The match is exact and case-sensitive: "CozyKitchen" is found, "cozykitchen" is not.
    /// </summary>
    public static bool IsLegacyTheme(string? name) => name is not null && _wrappersByName.ContainsKey(name);

    /// <summary>"SurfsideTreasures_3" plays "SurfsideTreasures"; an empty id, or the event's own name, plays the first theme.</summary>
    public static string GetThemeNameWithLoopId(string? loopId)
    {
        var theme = FirstPart(loopId);
        // An unknown name is kept, so "HarbourLights_1" gives "HarbourLights"; "_1" leaves an
        // empty first part and gives CozyKitchen.
        return theme is [_, ..] && theme != MergeSingleBoardInstance.Name
            ? theme
            : MergeSingleBoardWrapperName.CozyKitchen;
    }

    public static MergeSingleBoardWrapper GetWrapperType(string? name) =>
        name is not null && _wrappersByName.TryGetValue(name, out var wrapper)
            ? wrapper
            : MergeSingleBoardWrapper.CozyKitchen;

    /// <summary>
    /// Unlike GetThemeNameWithLoopId, this loses an unknown name: "HarbourLights_1" gives
    /// CozyKitchen.
    /// </summary>
    public static MergeSingleBoardWrapper GetWrapperWithLoopId(string? loopId) => GetWrapperType(FirstPart(loopId));

    /// <summary>The level in an item's last two characters, 0 when they are not digits.</summary>
    public static int ExtractLevelFromChessInfo(string? chessInfo) =>
        chessInfo is { Length: >= 2 }
        && int.TryParse(
            chessInfo.AsSpan(chessInfo.Length - 2),
            NumberStyles.Integer,
            CultureInfo.InvariantCulture,
            out var level
        )
            ? level
            : 0;

    public static Dictionary<string, string> BuildThemedChessResources() =>
        Game.Board.EventBoard.SingleBoardChessResources.Build();

    /// <summary>
    /// Only the first underscore counts, so "A_B_2" gives "A"; an id without one is returned whole,
    /// and null becomes an empty string.
    /// </summary>
    static string FirstPart(string? loopId) =>
        loopId is null ? ""
        : loopId.IndexOf('_') is >= 0 and var cut ? loopId[..cut]
        : loopId;
}

/// <summary>The text keys of a theme's title, handbook titles and description.</summary>
public sealed record MergeSingleBoardThemeLangKeys(
    string? Title,
    string? MainBookTitle,
    string? SideBookTitle,
    string? Description
);

public static class MergeSingleBoardThemeLang
{
    static readonly MergeSingleBoardThemeLangKeys _cozyKitchen = Named("cozykitchen"),
        _surfsideTreasures = Named("surfsidetreasures"),
        _museumQuest = Named("museumquest");

    /// <summary>
    /// Description is null for these themes, so a reader of the keys must handle that.
    /// </summary>
    static MergeSingleBoardThemeLangKeys Named(string theme) =>
        new($"activity_msb_title_{theme}", $"activity_msb_main_book_{theme}", $"activity_msb_side_book_{theme}", null);

    /// <summary>
    /// An enum value without a case of its own gets the first theme's keys instead of an exception.
    /// </summary>
    public static MergeSingleBoardThemeLangKeys Get(MergeSingleBoardWrapper wrapper) =>
        wrapper switch
        {
            MergeSingleBoardWrapper.SurfsideTreasures => _surfsideTreasures,
            MergeSingleBoardWrapper.MuseumQuest => _museumQuest,
            _ => _cozyKitchen,
        };

    /// <summary>A newer theme's keys are made from its name: "merge_single_board_harbour_lights_title".</summary>
    public static MergeSingleBoardThemeLangKeys Get(string? theme) =>
        MergeSingleBoardHelper.IsLegacyTheme(theme) ? Get(MergeSingleBoardHelper.GetWrapperType(theme))
        : theme is not [_, ..] ? _cozyKitchen
        : new(
            ActivityLocalization.GetKey(MergeSingleBoardInstance.Name, theme, "title"),
            ActivityLocalization.GetKey(MergeSingleBoardInstance.Name, theme, "main_book_title"),
            ActivityLocalization.GetKey(MergeSingleBoardInstance.Name, theme, "side_book_title"),
            ActivityLocalization.GetKey(MergeSingleBoardInstance.Name, theme, "description")
        );
}
