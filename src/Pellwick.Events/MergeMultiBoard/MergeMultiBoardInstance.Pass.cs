using Pellwick.Events.Themes.Passes;

namespace Pellwick.Events.MergeMultiBoard;

// What the pass that rides on this round and other events' screens ask of it: the handbook's finds, the café's
// pictures, and its items paid.
internal sealed partial class MergeMultiBoardInstance : IPassLeader, IMergeBoardChessSprites
{
    public IEnumerable<string>? PassUnlockedItems() => data?.UnlockedChess;

    public string? GetMergeBoardChessSpriteName(string chessInfo) => config?.GetChessSpriteName(chessInfo);

    public string PassItemSprite(string itemId) => GetMergeBoardChessSpriteName(itemId) ?? "";

    public Sprite? PassSprite(string spriteName) => Services.Get<MergeMultiBoardUiService>().GetSprite(spriteName);

    public Task PreloadPassSpritesAsync() => Services.Get<MergeMultiBoardUiService>().PreloadAtlasAsync();

    /// <summary>The pass's items of this café join the tray while the round is played.</summary>
    public bool TakePassReward(string itemId, int count)
    {
        if (!CanInteract || count <= 0 || config?.IsActivityChess(itemId) != true)
            return false;
        AddRewardChess(itemId, count);
        return true;
    }
}
