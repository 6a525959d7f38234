namespace Pellwick.Game.Story.Puzzle;

/// <summary>
/// The puzzle in a popup of its own, for a build that asks for one: the goal chain's levels in a row above a
/// square board. It never closes itself; it tells its opener once the goal is made, or at once when the level
/// cannot be played, so that the story goes on.
/// </summary>
public sealed partial class StoryBridgeMergePopup : Popup
{
    PuzzleLevel? level;
    Action? onMaxLevelAchieved;
    BottomPuzzlePanel? board;
    bool guideEnabled = true;

    /// <summary>Call before it shows.</summary>
    /// <param name="onMaxLevelAchieved">Called once, when the goal is made or the level turns out unplayable.</param>
    public void SetBoardData(PuzzleLevel? levelData, bool guideHandEnabled, Action onMaxLevelAchieved)
    {
        (level, guideEnabled, this.onMaxLevelAchieved) = (levelData, guideHandEnabled, onMaxLevelAchieved);
    }

    protected override void OnPopupWillShow()
    {
        if (Problem() is { } problem)
        {
            StoryLog.Error("StoryBridgeMergePopup: " + problem);
            Finish();
            return;
        }
        var sprites = PuzzleSprites.Load()!;
        board = boardRoot.Add(new BottomPuzzlePanel(level!, sprites) { GuideEnabled = guideEnabled });
        // The bottom board's cells are small, to set five across the story's foot; the popup draws its four or three
        // across as large as the screen holds them.
        board.UniformScale = (level!.Columns >= 4 ? FourAcrossStep : ThreeAcrossStep) / BottomPuzzlePanel.Step;
        // Its foot on the foot of the room it is given, which is as large as it is drawn.
        board.At(Anchor.Bottom);
        boardRoot.Size = board.Extent * board.UniformScale;
        board.Merged += merge =>
        {
            if (merge.Merged.Chain == level!.TargetChain)
                MarkReached(merge.Merged.Level, animate: true);
        };
        board.TargetMade.ContinueWith(_ => Finish(), TaskScheduler.FromCurrentSynchronizationContext()).Forget();
        ShowTargets(level!, sprites);
    }

    protected override void OnPopupWillClose()
    {
        if (board is not null)
            board.GuideEnabled = false;
    }

    /// <summary>What keeps the level from being played, or null. A board with nothing to merge could never end.</summary>
    string? Problem()
    {
        if (level is null)
            return "levelData 为空，直接完成。";
        if (!level.IsValid)
            return level.InvalidReason + " 直接完成。";
        if (level.Rows != level.Columns || level.Rows is not (3 or 4))
            return $"BoardSize={level.Rows} 非法，仅支持 3 或 4，直接完成。";
        if (new PuzzleBoard(level).FindMergePair() is null)
            return $"'{level.ChessType}' has no two items that merge; 直接完成。";
        if (PuzzleSprites.Load() is not { } sprites || sprites.Missing(level) is [_, ..])
            return "chessAtlas 未配置或图集为空，直接完成。";
        return null;
    }

    void Finish()
    {
        if (board is not null)
            board.GuideEnabled = false;
        var done = onMaxLevelAchieved;
        onMaxLevelAchieved = null;
        done?.Invoke();
    }
}
