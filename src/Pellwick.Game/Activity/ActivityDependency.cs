using Pellwick.Game.Story;

namespace Pellwick.Game.Activity;

/// <summary>The real game, as the events see it. Everything is looked up at the moment of asking.</summary>
public sealed class ActivityDependency : IActivityDependency
{
    public int GetUserLevel() => Services.Get<ILevelService>().GetCurrentLevel();

    public int GetLoginDays() => UserInfoMgr.Instance.UserInfo.LoginDays;

    public (bool IsAvailable, bool IsFinished) IsStoryAllFinished() =>
        Services.Find<IStoryService>() is { } story ? (true, story.IsAllChapterCompleted()) : default;

    public int GetStoryLtCompletedPointCount() => Services.Find<IStoryService>()?.GetLtCompletedPointCount() ?? 0;

    public void ClearActivityChesses(IReadOnlyCollection<string> chessChains, string reason)
    {
        if (VeskMergeGameStateContext.IsInGameWithOutInit() && MergeService.Get<VeskMergeCorePlayGame>() is { } board)
            board.ClearActivityChesses(chessChains);
        else
            ClearStored(chessChains);
    }

    static void ClearStored(IReadOnlyCollection<string> chessChains)
    {
        var saved = MergeDataService.Instance;
        bool IsDoomed(VeskMergeChessData? item) => item is not null && chessChains.Contains(item.GetChessChain());
        if (saved.GetChessData() is { } cells && cells.Any(IsDoomed))
        {
            // In place: a board that is being built already holds this array.
            for (var cell = 0; cell < cells.Length; cell++)
                if (IsDoomed(cells[cell]))
                    cells[cell] = null;
            saved.SaveChessData();
        }
        if (saved.GetWareHouseRecorder().ChessData.RemoveAll(IsDoomed) > 0)
            saved.SaveWareHouseRecorder();
        Services.Get<StorageGiftsService>().RemoveByChessChains(chessChains);
    }
}
