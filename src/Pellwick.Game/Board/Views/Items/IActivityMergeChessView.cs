namespace Pellwick.Game.Board.Views.Items;

/// <summary>An item view as event boards and previews use it: by an item's id, with a host of their own.</summary>
public interface IActivityMergeChessView : ICoreMergeGameChessView
{
    void InitForActivity(
        string chessInfo,
        float targetScale,
        Action<ICoreMergeGameChessView>? inPoolAction,
        IMergeGameEnterParams enterParams
    );
    void RefreshSpriteForActivity(string? chessInfo, string? spriteNameOverride = null);

    /// <summary>Plays the merge; at its flash shows the new item and runs <paramref name="onEffect"/>.</summary>
    void OnMergeLevelUpForActivity(string newChessInfo, Action? onEffect);
    void PlaySpreadEffect();
    void StopSpreadEffect();
    void RefreshMaxLevelDisplay(bool isMax, bool isAsset);

    /// <summary>Sizes the picture as on the main board. False when it has none.</summary>
    bool UseCorePlayPreviewScale();
}
