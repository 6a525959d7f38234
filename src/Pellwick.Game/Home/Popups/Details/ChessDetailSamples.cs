namespace Pellwick.Game.Home.Popups.Details;

static class ChessDetailSamples
{
    [Sample("item-detail")]
    static Task Chain() => CommonPopupService.Instance.ShowChessPopup("FoodA03", "sample", "");

    [Sample("item-detail-generator")]
    static Task Generator() => CommonPopupService.Instance.ShowChessPopup("FoodGenerator04", "sample", "");

    [Sample("item-detail-level-tool")]
    static Task Tool() => CommonPopupService.Instance.ShowChessPopup("LevelUpTool01", "sample", "");
}
