/*
 * Checks the helpers that read a theme from a loop id, text keys from a theme and a level from an
 * item id, with no event running.
 */
using Pellwick.Events.MergeSingleBoard;

namespace Pellwick.Events.Tests.MergeSingleBoard;

public sealed class MergeSingleBoardThemesTests
{
    /// <summary>
    /// A trailing number is cut from the loop id, and an id that names no theme falls back to
    /// CozyKitchen. Built keys split the name at its capitals, with a run of them kept as one word:
    /// UFOCastle gives ufo_castle.
    /// </summary>
    [Theory]
    [InlineData("SurfsideTreasures_3", "SurfsideTreasures", "activity_msb_title_surfsidetreasures", null)]
    [InlineData("MergeSingleBoard", "CozyKitchen", "activity_msb_title_cozykitchen", null)]
    [InlineData("", "CozyKitchen", "activity_msb_title_cozykitchen", null)]
    [InlineData(
        "HarbourLights_1",
        "HarbourLights",
        "merge_single_board_harbour_lights_title",
        "merge_single_board_harbour_lights_description"
    )]
    [InlineData(
        "UFOCastle_2",
        "UFOCastle",
        "merge_single_board_ufo_castle_title",
        "merge_single_board_ufo_castle_description"
    )]
    public void A_loop_plays_the_theme_it_names_and_a_newer_theme_builds_its_text_keys_from_its_name(
        string loopId,
        string theme,
        string title,
        string? description
    )
    {
        Assert.Equal(theme, MergeSingleBoardHelper.GetThemeNameWithLoopId(loopId));
        var keys = MergeSingleBoardThemeLang.Get(theme);
        Assert.Equal((title, description), (keys.Title, keys.Description));
    }

    /// <summary>
    /// An id whose last two characters are no number, or which is shorter than two, gives level 0
    /// and does not throw.
    /// </summary>
    [Theory]
    [InlineData("MainChess07", 7)]
    [InlineData("SideChess12", 12)]
    [InlineData("Main", 0)]
    [InlineData("M", 0)]
    public void An_items_level_is_its_last_two_digits(string chessInfo, int level) =>
        Assert.Equal(level, MergeSingleBoardHelper.ExtractLevelFromChessInfo(chessInfo));
}
