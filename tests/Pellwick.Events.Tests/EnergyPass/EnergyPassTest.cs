/*
 * Sets up a running energy pass for the tests that derive from it and plays the framework's part
 * in its life. The constructor fixes the clock, registers the store and reward doubles, supplies
 * the tables and begins the first round. Begin, Settle and Finish then call the pass's lifecycle
 * methods in the framework's order, with Current as the round they act on. The remaining helpers
 * read or claim through whatever pass the Pass property holds, so a test that replaces it must
 * call Begin again.
 */
using System.Reflection;
using Pellwick.Events.EnergyPass;
using Pellwick.Events.Tests.Themes.Passes;
using Pellwick.Game.Home.Rewards;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.Tests.EnergyPass;

/// <summary>
/// A ladder of three milestones (100, 300 and 600 coins, for 20, 30 and 45 energy) sold as one product at a ratio of
/// 1.5, so that they pay 30, 40 and 60 energy. The round runs two days from the start.
/// </summary>
public abstract class EnergyPassTest : QuietEventGame
{
    protected static readonly DateTime Start = new(2027, 3, 1, 0, 0, 0, DateTimeKind.Utc);

    protected EnergyPassTest()
    {
        // The clock, event recorder, store and tables are set before the pass is made, so nothing
        // it reads or reports while starting comes too early for them.
        SetClock(Start.AddHours(1));
        Reports = RecordEvents();
        Store = new PassStore();
        Services.RegisterInstance<IAPService>(Store);
        SupplyTables();
        Services.RegisterInstance(Stub.Of<ICommonRewardService>(Granted));
        Pass = new();
        Pass.OnManagerInitialized();
        Begin(Round("EnergyStorm_1", Start));
    }

    protected PassStore Store { get; }
    protected GrantedRewards Granted { get; } = new();
    protected EnergyBattlePassInstance Pass { get; set; }
    protected List<(string Name, IReadOnlyDictionary<string, string> Fields)> Reports { get; set; }
    protected ActivityBaseData Current { get; set; } = null!;

    /// <summary>
    /// The popup limit is per day. Tests call this again after a restart, before a new pass begins
    /// its round.
    /// </summary>
    protected static void SupplyTables(int maxPops = 2)
    {
        Config.Supply(
            new IAPEnergyBattlePassMainMeta
            {
                DefaultPurchase = "ep.main",
                MainPagePopSwitch = true,
                MainPagePopMaxNum = maxPops,
                TriggerCondition = "none",
            }
        );
        // Listed out of order, so a ladder that comes out as 1, 2, 3 has been sorted by Index and
        // not left in table order.
        Config.Supply(
            new IAPEnergyBattlePassTaskListMeta
            {
                Index = 2,
                RequireCoin = 300,
                TaskEnergyReward = 30,
            },
            new IAPEnergyBattlePassTaskListMeta
            {
                Index = 1,
                RequireCoin = 100,
                TaskEnergyReward = 20,
            },
            new IAPEnergyBattlePassTaskListMeta
            {
                Index = 3,
                RequireCoin = 600,
                TaskEnergyReward = 45,
            }
        );
        Config.Supply(
            new IAPEnergyBattlePassUserSegMeta
            {
                ID = 1,
                PurchaseID = "ep.main",
                Ratio = 1.5f,
                ValueRate = 400,
                Switch = true,
            }
        );
        Config.Supply(new ActivityManageConfigActivityInfoMeta { ActivityName = EnergyBattlePassInstance.Name });
    }

    /// <summary>
    /// Each round lasts two days from its start, and the loop id tells one round from the next, as
    /// "EnergyStorm_1" from "EnergyStorm_2".
    /// </summary>
    protected static ActivityBaseData Round(
        string loop,
        DateTime start,
        ActivityRoundSource source = ActivityRoundSource.Scheduled
    ) =>
        new()
        {
            ActivityName = EnergyBattlePassInstance.Name,
            TimeWindowId = loop,
            StartUtcTicks = start.Ticks,
            EndUtcTicks = start.AddDays(2).Ticks,
            Status = ActivityStatus.Running,
            RoundSource = source,
        };

    /// <summary>The framework takes the round up, as it does at the round's start and at each launch inside it.</summary>
    protected void Begin(ActivityBaseData round)
    {
        // The round is saved under the pass's key before the pass initializes. WillInitialize is
        // not public, hence the reflection, and it must run before Initialize.
        Current = round;
        Storage.Save(Pass.BaseDataKey, round);
        typeof(ActivityInstanceBase)
            .GetMethod("WillInitialize", BindingFlags.Instance | BindingFlags.NonPublic)!
            .Invoke(Pass, [round]);
        Pass.Initialize(round);
    }

    /// <summary>The round's time is up: it settles, and leaves when it may.</summary>
    protected void Settle()
    {
        // The clock passes the end first, then the status changes on the same round object the
        // pass was given, and only then is the pass told.
        SetClock(Current.GetEndUtc().AddMinutes(1));
        Current.Status = ActivityStatus.Settling;
        Pass.ActivityStatusDidChanged(ActivityStatus.Running, ActivityStatus.Settling);
    }

    /// <summary>
    /// Ends the round without asking CanExitSettling, so a test that cares must check that first.
    /// The saved round is deleted last, after both cleanups, so that the next Begin starts from its
    /// own.
    /// </summary>
    protected void Finish()
    {
        Current.Status = ActivityStatus.Expired;
        Pass.ActivityStatusWillChanged(ActivityStatus.Settling, ActivityStatus.Expired);
        Pass.Cleanup();
        typeof(ActivityInstanceBase)
            .GetMethod("WillCleanup", BindingFlags.Instance | BindingFlags.NonPublic)!
            .Invoke(Pass, []);
        Storage.Delete(Pass.BaseDataKey);
    }

    /// <summary>
    /// The live data of the round in progress: setting IsPurchased here changes what the pass does
    /// next. It needs a round that has begun.
    /// </summary>
    protected EnergyBattlePassUserData Data => Pass.GetUserData()!;

    /// <summary>
    /// No owed rewards may come back as null, which reads here as an empty list.
    /// </summary>
    protected List<string> Owed() => Pass.ForceRewards() ?? [];

    protected IEnumerable<IReadOnlyDictionary<string, string>> Reported(string name) =>
        Reports.Where(line => line.Name == name).Select(line => line.Fields);

    /// <summary>
    /// The index is the milestone's own, from 1, and must be in the model. Without a model a fresh
    /// one is built, which also moves the coins shown last; pass one in to claim as a popup opened
    /// earlier would.
    /// </summary>
    protected bool ClaimRow(int index, EnergyBattlePassMainPopupModel? model = null)
    {
        model ??= Pass.BuildMainPopupModel(false)!;
        var item = model.Items.Single(row => row.TaskIndex == index);
        return item.OnClaim!(item, null);
    }

    public override int GetUserLevel() => 20;

    public override int GetLoginDays() => 1;

    public override int GetStoryLtCompletedPointCount() => 0;

    /// <summary>
    /// Stands behind the stubbed reward service and keeps the granted rewards in order, so a double
    /// payment shows up as a repeated entry.
    /// </summary>
    public sealed class GrantedRewards
    {
        public List<string> Rewards { get; } = [];

        public void GrantReward(IReadOnlyList<string>? rewardList, string reason) => Rewards.AddRange(rewardList ?? []);
    }
}
