using Pellwick.Game.Board.Data;

namespace Pellwick.Game.Home.Popups.Details;

static class ChessDetailSamples
{
    [Sample("item-detail")]
    static Task Chain()
    {
        HadTheFirstBakes();
        return CommonPopupService.Instance.ShowChessPopup("FoodA03", "sample", "");
    }

    [Sample("item-detail-generator")]
    static Task Generator()
    {
        HadTheFirstBakes();
        return CommonPopupService.Instance.ShowChessPopup("FoodGenerator04", "sample", "");
    }

    /// <summary>Caught as the hand brings the tool to the item.</summary>
    [Sample("item-detail-level-tool")]
    static async Task Tool()
    {
        CommonPopupService.Instance.ShowChessPopup("LevelUpTool01", "sample", "").Forget();
        await Wait.Seconds(2.8);
    }

    /// <summary>A player some days in: the oven raised to its fourth level, and the first five bakes had from it.</summary>
    static void HadTheFirstBakes()
    {
        var seen = new ChessRecorder();
        for (var level = 1; level <= 5; level++)
            seen.Add("FoodA", level, isGenerator: false);
        for (var level = 1; level <= 4; level++)
            seen.Add("FoodGenerator", level, isGenerator: true);
        MergeDataService.Instance.SetChessRecorder(seen);
    }
}
