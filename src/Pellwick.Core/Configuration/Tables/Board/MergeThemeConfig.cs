/*
 * Carries the board and loading screen settings of a theme as plain values, with no logic and no
 * row key. The FirstStory properties repeat the image, order desk, board and tray types under a
 * switch of their own, so a new type of that kind may need both forms.
 */
namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("MergeThemeConfig_Main")]
public sealed class MergeThemeConfigMainMeta
{
    public string LoadingPageImg { get; set; } = "";
    public int CoreplayImageType { get; set; }
    public int CoreplayThemeColorType { get; set; }
    public int CoreplayOrderDeskType { get; set; }
    public int CoreplayBoardType { get; set; }
    public int CoreplayOrderTrayType { get; set; }
    public int GameTopAssetUIType { get; set; }
    public bool FirstStoryCoreplayUISwitch { get; set; }
    public int FirstStoryCoreplayImageType { get; set; }
    public int FirstStoryCoreplayOrderDeskType { get; set; }
    public int FirstStoryCoreplayBoardType { get; set; }
    public int FirstStoryOrderTrayType { get; set; }
    /// <summary>
    /// Text, while the V2 property below is an integer: left unassigned, this one is empty and that
    /// one is 0.
    /// </summary>
    public string FirstStoryCoreplayUIStopProgress { get; set; } = "";
    public int FirstStoryCoreplayUIStopProgressV2 { get; set; }
    public string LoadingPageVideo { get; set; } = "";
    public bool LoadingVideoSwitch { get; set; }
    /// <summary>
    /// Starts as an empty array, so code can loop over it when nothing was assigned.
    /// </summary>
    public int[] LoadingBottomTipsShowID { get; set; } = [];
    public int LoadingUIType { get; set; }
    public int LoadingTextDefaultID { get; set; }
    public int[] LoadingTextShowID { get; set; } = [];
    public int CoreplayOrderTrayResType { get; set; }
}
