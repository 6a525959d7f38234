/*
 * Sets up the chest tables, ledger and reward services that the reward tests share. Non-chest
 * items granted outside the ledger land in Gifts, Coins reads the ledger, and chests left to open
 * wait in Queue. xUnit builds a new instance for each test case, so these start afresh.
 */
namespace Pellwick.Game.Tests.Home.Rewards;

/// <summary>The shipped tables and an empty purse. Chest "A" holds 10 to 20 coins, and "M" holds "A" among other things.</summary>
public abstract class RewardTest : GameTest
{
    protected RewardTest()
    {
        Config.UseBuiltIn();
        Config.Supply(
            new MergeChestGachaConfigAssetGachaMeta
            {
                GachaID = "A",
                AssetName = "Coin",
                NumMin = 10,
                NumMax = 20,
                FunctionParameter = "2|5",
            }
        );
        // Wrap_per holds only a chest, Nest puts M inside another mixed chest, and Empty has
        // nothing but a space.
        Config.Supply(
            Mixed("M", "Coin_10| A |FoodA03"),
            Mixed("Wrap_per", "A"),
            Mixed("Nest", "Gem_1|M"),
            Mixed("Empty", " ")
        );
        Config.Supply(Picture("A"), Picture("M"));
        OpenLedger(0, 0, 0);
        Rewards = new((item, _) => Gifts.Add(item));
        var sprites = new Game.Board.Themes.MergeSpriteGetService();
        sprites.Initialize();
        Services.RegisterInstance<IMergeSpriteGetService>(sprites);
        Services.RegisterInstance<ICommonRewardService>(Rewards);
        // Rewards must exist by now, since the queue opens its entries through that service's
        // ConsumeOneGachaEntry.
        Services.RegisterInstance(
            Queue = new Game.Home.Rewards.Gacha.GachaFlowQueueService(Rewards.ConsumeOneGachaEntry)
        );

        static MergeChestGachaConfigMixedGachaMeta Mixed(string id, string content) =>
            new() { GachaID = id, Content = content };
        static MergeGachaContentConfigGachaContentMeta Picture(string id) =>
            new() { GachaID = id, GachaRes = "gacha-coin-crate" };
    }

    protected CommonRewardService Rewards { get; }
    protected IGachaFlowQueueService Queue { get; }
    protected List<string> Gifts { get; } = [];
    protected static int Coins => AssetMgr.Instance.QueryAsset("Coin");
}
