using Pellwick.Events.Boards;
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.StorySeason.Board;

/// <summary>
/// The season's 7 × 7 window onto its taller board, played by <see cref="StoryBoardPlayGame"/> on the module's cells.
/// </summary>
public sealed class StoryBoardView(StorySeasonMergeBoardModule session, Func<string, Sprite?>? atlas) : SBMGameView
{
    public StoryBoardPlayGame? StoryGame => PlayGame as StoryBoardPlayGame;

    public void OpenBoard() => InitGame(new StoryBoardRound(session));

    protected override int GetColumns() => StoryBoardConfig.Size;

    protected override int GetRows() => StoryBoardConfig.Size;

    protected override IActivityMergeConfigLogic CreateConfigLogic() =>
        new StoryBoardConfigLogic(session.Config, session.CalendarId);

    protected override Func<string, Sprite?>? LoadThemeAtlas() => atlas;

    protected override SBMPlayGame NewPlayGame() => new StoryBoardPlayGame(session, null);

    protected override void OnGameReady()
    {
        base.OnGameReady();
        if (session.IsAreaMode && !session.IsAreaAdvanceInProgress)
            session.RecordVisibleDiscoveries();
    }
}
