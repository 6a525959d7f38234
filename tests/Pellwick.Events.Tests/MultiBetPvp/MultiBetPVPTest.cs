using Pellwick.Events.MultiBetPvp;
using Pellwick.Events.Tests.Themes.Robots;

namespace Pellwick.Events.Tests.MultiBetPvp;

/// <summary>
/// The race under the real event manager in a six-day window from midnight: three stages of three racers (rewards
/// 50, 20, 0), robots that follow half of the player's score a minute, and a route costing 100, 100 and 100. A
/// merge of the fixture's item is worth 10 points, an order of it 20.
/// </summary>
public abstract class MultiBetPVPTest : RaceTest
{
    protected const string Loop = "Drellmine_1";

    protected MultiBetPVPTest() => SupplyTables();

    protected static void SupplyTables()
    {
        SupplyRace(MultiBetPVPInstance.Name, Loop, 144);
        Config.Supply(
            new ActivityMultiBetPVPMainMeta
            {
                Bet = "1|2|4|8",
                RoundRatio = [1],
                ScoreTicketSource = "MergeScore|OrderScoreA",
            }
        );
        Config.Supply(
            Enumerable
                .Range(1, 3)
                .Select(task => new ActivityMultiBetPVPStageMeta
                {
                    Task = task,
                    RoundCap = 100,
                    PlayerNum = 3,
                    Reward1st = 50,
                    Reward2nd = 20,
                })
        );
        Config.Supply(
            new ActivityMultiBetPVPRewardMeta
            {
                Stage = 1,
                ScoreRequirement = 100,
                Reward = "Coin_10",
            },
            new ActivityMultiBetPVPRewardMeta
            {
                Stage = 2,
                ScoreRequirement = 100,
                Reward = "Energy_5|Coin_5",
            },
            new ActivityMultiBetPVPRewardMeta
            {
                Stage = 3,
                ScoreRequirement = 100,
                Reward = "Gem_5",
            }
        );
        Config.Supply(
            new ActivityMultiBetPVPRobotMeta
            {
                DiffType = "Digger",
                Number = 2,
                RatioLowLimit = 0.5f,
                RatioHighLimit = 0.5f,
                OffsetValue = [0, 0],
                UpdateInterval = 1,
            }
        );
        SupplyItemScores(10, 20);
        MeetRivals("Pickwell", "Shale");
    }

    protected MultiBetPVPInstance Race { get; private set; } = null!;
    protected static ActivityStatus Status => StatusOf(MultiBetPVPInstance.Name);
    protected MultiBetPVPRoundData Round => Race.Data!.Round!;
    protected Rewards Granted { get; } = new();

    protected void Launch(IMultiBetPVPView? view = null)
    {
        var family = MultiBetPVPFamily.Describe();
        Race = (MultiBetPVPInstance)family.Instance;
        if (view is not null)
            Race.Ui = new MultiBetPVPUiService(Race, view);
        Granted.Register();
        Launch(family);
    }

    protected void Start()
    {
        Launch();
        Race.StartRound();
        Assert.Equal(ActivityStatus.Running, Status);
    }

    protected void Merge(int times = 1)
    {
        for (var i = 0; i < times; i++)
            Race.OnMerge(Item, Vector2.Zero);
    }

    /// <summary>Every robot at the target before the player.</summary>
    protected void RobotsFinish() => Race.DebugAddRobotScore(1000);

    /// <summary>Grants as the common popup would: the tokens, then the callback.</summary>
    protected sealed class Rewards
    {
        public List<string> Shown { get; } = [];

        /// <summary>While set, a popup stays open until the test lets it go.</summary>
        public TaskCompletionSource? Hold { get; set; }

        public Task ShowCommonRewardPopup(
            IReadOnlyList<string>? rewardList,
            string reason,
            bool skipFlyingAnim,
            Action? giveRewardCallback,
            string? titleKey,
            bool mergeSameReward,
            string? rewardShowAudioActionName
        )
        {
            Shown.Add(string.Join('|', rewardList ?? []) + "@" + reason);
            giveRewardCallback?.Invoke();
            return Hold?.Task ?? Task.CompletedTask;
        }

        public void Register() => Services.RegisterInstance(Stub.Of<ICommonRewardService>(this));
    }
}
