/*
 * Builds the services behind rewards and ties them together by callbacks. GrantChess is handed to
 * the reward service, whose own methods then serve the chest queue and the level system, so the
 * reward service has to be made before those two.
 */
using Pellwick.Game.Board.Themes;
using Pellwick.Game.Home.Rewards.Gacha;

namespace Pellwick.Game.Home.Rewards;

public static class RewardsSetUp
{
    /// <summary>Registers the sprite, reward, chest queue and level services. Needs the tables and the storage.</summary>
    public static void Initialize()
    {
        var sprites = new MergeSpriteGetService();
        sprites.Initialize();
        Services.RegisterInstance<IMergeSpriteGetService>(sprites);

        var rewards = new CommonRewardService(GrantChess);
        Services.RegisterInstance<ICommonRewardService>(rewards);
        Services.RegisterInstance<IGachaFlowQueueService>(new GachaFlowQueueService(rewards.ConsumeOneGachaEntry));
        Services.RegisterInstance<IActivityIconSlidePresenterService>(new ActivityIconSlidePresenterService());

        var level = new LevelSys();
        level.Init(tokens => rewards.GrantReward(tokens, "level_up"));
        Services.RegisterInstance<ILevelService>(level);
    }

    static void GrantChess(string chessInfo, string reason)
    {
        if (string.IsNullOrWhiteSpace(chessInfo))
        {
            LogHelper.LogError("chessInfo is null or empty");
            return;
        }

        // The gift goes into storage before the board is told to refresh, so that the refresh can
        // find it. When no helper or running game is there, the refresh is skipped and the gift
        // stays stored.
        Services.Get<StorageGiftsService>().AddGiftData(chessInfo, reason);
        MergeService.Get<IMergeManagerHelper>()?.GetVeskMergeCorePlayGame()?.ReFreshGiftData();
    }
}
