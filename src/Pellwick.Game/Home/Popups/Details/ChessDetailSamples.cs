namespace Pellwick.Game.Home.Popups.Details;

static class ChessDetailSamples
{
    [Sample("item-detail")]
    static Task Chain() => CommonPopupService.Instance.ShowChessPopup("FoodA03", "sample", "");

    [Sample("item-detail-generator")]
    static Task Generator() => CommonPopupService.Instance.ShowChessPopup("FoodGenerator04", "sample", "");

    /// <summary>Caught as the hand brings the tool to the item.</summary>
    [Sample("item-detail-level-tool")]
    static async Task Tool()
    {
        CommonPopupService.Instance.ShowChessPopup("LevelUpTool01", "sample", "").Forget();
        await Wait.Seconds(2.8);
    }
}
