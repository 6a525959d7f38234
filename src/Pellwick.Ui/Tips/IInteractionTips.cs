namespace Pellwick.Ui.Tips;

/// <summary>The side of the bubble that carries the arrow.</summary>
public enum TipsArrowDirection
{
    Down,
    Up,
    Left,
    Right,
}

/// <summary>A bubble beside something that was touched. Its view derives from <see cref="InteractionTipsBase"/>.</summary>
public interface IInteractionTips : IPrefabHandle
{
    event Action? CloseRequested;

    /// <summary>The key of the caller that opened it.</summary>
    string Source { get; }
    void SetSource(string? source);
    void RequestClose();
}

public interface IShowAssetBigDisPlayTips : IInteractionTips
{
    void SetItems(IReadOnlyList<RewardItemExtend> items, Vector2 worldPos, TipsArrowDirection direction);
    bool TryGetItemTarget(int index, out Node? target);
}

public interface IShowTextInfoTips : IInteractionTips
{
    void SetText(string? text, Vector2 worldPos, TipsArrowDirection direction, bool showArrow, bool autoClose);
}

public interface IShowMoleTips : IInteractionTips
{
    void SetMoleInfo(Vector2 worldPos, int moleType);
}

public readonly record struct CardPackTipsModel(
    Vector2 WorldPosition,
    string TitleLanguageKey,
    int CardCount,
    Sprite? PackSprite
);

public interface IShowCardPackTips : IInteractionTips
{
    void SetInfo(CardPackTipsModel model);
}

public interface IShowFlamingFrenzyRewardTips : IInteractionTips
{
    void SetRewardInfo(Vector2 worldPos, string titleLangKey, string descLangKey, IReadOnlyList<Sprite?> chessSprites);
}

public interface IShowFlamingFrenzyStageTips : IInteractionTips
{
    void SetStageInfo(Vector2 worldPos, string titleLangKey, string descLangKey, int type);
}
