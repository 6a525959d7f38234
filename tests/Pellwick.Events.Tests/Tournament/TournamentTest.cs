/*
 * Base for tests that run the tournament under the event manager. The constructor supplies the
 * config tables and sets the clock ten hours into a weekly round; a test then calls Relaunch,
 * which takes the event from a newly described family and launches it. After a restart,
 * SupplyTables has to come before the next launch.
 */
using Pellwick.Events.Tests.Themes.Robots;
using Pellwick.Events.Themes.Robots;
using Pellwick.Events.Tournament;

namespace Pellwick.Events.Tests.Tournament;

/// <summary>The tournament under the real manager, in a week's round from the cycle's first Monday.</summary>
public abstract class TournamentTest : EventManagerTest
{
    protected static readonly DateTime WeekStart = new(2027, 3, 1, 0, 0, 0, DateTimeKind.Utc);

    protected TournamentTest()
    {
        SupplyTables();
        SetClock(WeekStart.AddHours(10));
    }

    /// <summary>The tables again, as a restart forgets them.</summary>
    protected static void SupplyTables()
    {
        Config.Supply(new ActivityManageConfigMainMeta { GeneralActivitySwitch = true });
        Config.Supply(
            new ActivityManageConfigActivityInfoMeta
            {
                ActivityName = TournamentInstance.Name,
                LoopType = (int)ActivityLoopType.WeeklyLoop,
                ActivityType = "pvp",
                Switch = true,
                UnlockLevel = 1,
            }
        );
        // StartDay 1 matches WeekStart, a Monday, so the clock set in the constructor falls inside
        // the round.
        Config.Supply(
            new ActivityManageConfigActivityLoopMeta
            {
                LoopID = "CookieFest_1",
                ActivityName = TournamentInstance.Name,
                StartDay = 1,
                Duration = 166,
            }
        );
        Config.SupplyCsv<ActivityTournamentMainMeta>(
            "TicketSource,MergeScore|MergeScoreRace|OrderScoreB\nCap,1000|2000\nRoundRatio,1|1.2"
        );
        // The last two rows have rank cells that are not one plain number, 3|3 and x, so reading
        // the rewards has to cope with both.
        Config.SupplyCsv<ActivityTournamentRewardMeta>(
            "Group,Rank,Reward\n1,1,Gem_20|Coin_500\n2,2,Gem_10\n3,3|3,Coin_200\n4,x,Gem_99"
        );
        Config.SupplyCsv<ActivityTournamentRobotMeta>(
            "DiffType,Number,InitialScoreBase,RatioLowLimit,RatioHighLimit,OffsetValue,UpdateInterval,ExceedScoreAdd,StandbyRatio,StandbyRatioNoPlayer\n"
                + "Easy,2,100,0.5,0.8,1|3,5,5|10,0.2,0\nHard,1,300,1.0,1.2,2|6,3,10|20,0.5,0"
        );
        Config.SupplyCsv<ActivityManageConfigActivityChessTicketRateMeta>(
            "ChessInfo,MergeScore,MergeScoreRace,OrderScoreA,OrderScoreB\nFoodA03,3,2,9,4\nFoodA04,0,0,0,0"
        );
        RobotFixture.Names("Maren", "Linus", "Ysolde", "Pim");
    }

    /// <summary>
    /// Null until Relaunch has run, so neither this nor Player can be used before it.
    /// </summary>
    protected TournamentInstance Event { get; private set; } = null!;

    protected ActivityBotSingleData Player => Event.GetPlayerSelfData()!;

    protected void Relaunch()
    {
        var family = TournamentFamily.Describe();
        // Set before Launch, so Event already points at the instance that the manager is about to
        // run.
        Event = (TournamentInstance)family.Instance;
        Launch(family);
    }
}
