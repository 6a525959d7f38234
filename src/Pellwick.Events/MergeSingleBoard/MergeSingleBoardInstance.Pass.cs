using Pellwick.Events.Themes.Passes;

namespace Pellwick.Events.MergeSingleBoard;

/// <summary>What the pass that rides on the single board's round, and other events' screens, ask of its items.</summary>
public sealed partial class MergeSingleBoardInstance : IPassLeader, IMergeBoardChessSprites
{
    public string? GetMergeBoardChessSpriteName(string chessInfo) => _config?.GetThemeMeta(chessInfo)?.ChessRes;

    public IEnumerable<string>? PassUnlockedItems() => _userData is { } data ? data.UnlockedBookChess ?? [] : null;

    public string PassItemSprite(string itemId) => GetMergeBoardChessSpriteName(itemId) ?? "";

    public Sprite? PassSprite(string spriteName) => Services.Get<MergeSingleBoardUiService>().GetSprite(spriteName);

    public Task PreloadPassSpritesAsync() => Services.Get<MergeSingleBoardUiService>().PreloadAtlasAsync(WrapperName);

    /// <summary>Items that the pass pays onto the board join the queue of tickets.</summary>
    public bool TakePassReward(string itemId, int count)
    {
        if (_userData is null || IsActivityEndedForUi() || count < 1 || _config?.GetThemeMeta(itemId) is null)
            return false;
        AddWaitToGrant(itemId, count, "BattlePass");
        return true;
    }
}
