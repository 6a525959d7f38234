using Pellwick.Game.Board.Rewards;

namespace Pellwick.Game.Board.Events;

/// <summary>
/// An event whose stages each owe a gift of board items, which the board's entry flow works out and hands over: the
/// unit "Gacha_Reward" asks every event that answers this.
/// </summary>
public interface IBoardStageGift
{
    /// <summary>Fewer stages rewarded than reached.</summary>
    bool HasStageReward { get; }

    /// <summary>The next stage to reward, from 0.</summary>
    int NextRewardStageIndex { get; }

    /// <summary>1 lets the gacha logic pick from the event's items; any other value asks the board's global rewards.</summary>
    int GetRewardType();

    /// <summary>The score the stage's gift is worth, and the items it may be made of; (0, none) for no such stage.</summary>
    (int RewardScore, IReadOnlyList<GachaRewardLogic.RewardEntry> Items) PrepareGachaReward(int stageIndex);

    /// <summary>Records the gift as given, as its items start for the board.</summary>
    void MarkClaimReward(int expectRewardScore, int actualRewardScore, int rewardChessCount);

    /// <summary>The picture that stands for the stage in the gift's popup.</summary>
    Sprite? GiftPicture(int stageIndex);
}
