/*
 * Builds the sprite names of the board themes from their type numbers, and lists which ones a
 * theme must have loaded. The order reward names do not depend on the theme and are not in that
 * list.
 */
namespace Pellwick.Game.Board.Themes;

public static class MergeThemeSpriteNames
{
    const int DecoratedImageType = 3;

    public static string GetCoreplayBoardBg(int boardType) => $"ui_mainplay_board_vesk{boardType}";

    public static string GetCoreplayStage(int imageType) => $"f_img_coreplay_stage{imageType}";

    public static string GetCoreplayTopBg(int imageType) => $"f_img_bg_intop_{imageType}";

    public static string GetCoreplayBottomBg(int imageType) => $"f_img_mainplay_bg_{imageType}";

    /// <summary>
    /// Null means that the image type has no decoration, and the plan then leaves it out.
    /// </summary>
    public static string? GetCoreplayBoardDecoration(int imageType) =>
        imageType == DecoratedImageType ? "f_img_mainplay_board_decoration_3" : null;

    public static string GetOrderRewardNormal() => "f_img_order_reward_normal";

    public static string GetOrderRewardSmile() => "f_img_order_reward_smile";

    /// <summary>The sprites that a theme needs, each with the default theme's to fall back on.</summary>
    public static List<(string Wanted, string? Fallback)> BuildThemeSpritePlan(CorePlayThemeTypes types)
    {
        // Image type 3 with board type 2 wants ui_mainplay_board_vesk2, with
        // ui_mainplay_board_vesk1 behind it, and five sprites in all. The decoration has no
        // fallback, as the default image type has none.
        var (image, board) = CorePlayThemeResolver.DefaultThemeTypes;
        List<(string, string?)> plan =
        [
            (GetCoreplayBoardBg(types.BoardType), GetCoreplayBoardBg(board)),
            (GetCoreplayTopBg(types.ImageType), GetCoreplayTopBg(image)),
            (GetCoreplayBottomBg(types.ImageType), GetCoreplayBottomBg(image)),
            (GetCoreplayStage(types.ImageType), GetCoreplayStage(image)),
        ];
        if (GetCoreplayBoardDecoration(types.ImageType) is { } decoration)
            plan.Add((decoration, null));
        return plan;
    }
}
