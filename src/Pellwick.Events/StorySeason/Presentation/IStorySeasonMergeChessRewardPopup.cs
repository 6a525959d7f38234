namespace Pellwick.Events.StorySeason.Presentation;

/// <summary>One item handed to the player, with its count and a use button.</summary>
public interface IStorySeasonMergeChessRewardPopup : IPrefabHandle, IPopupLifecycle
{
    void Init(StorySeasonMergeChessRewardPopupModel model);
}

/// <param name="OnUse">Runs at most once, with the item's image, so that the caller can fly it on from there.</param>
public sealed record StorySeasonMergeChessRewardPopupModel(Sprite? ChessSprite, Action<Node> OnUse);
