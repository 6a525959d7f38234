using Pellwick.Events.RoundDuel;
using Pellwick.Events.Tests.Themes.Robots;

namespace Pellwick.Events.Tests.RoundDuel;

/// <summary>
/// The duel under the real event manager, in a five-day window from midnight: three rounds, the second a milestone
/// whose single reward is only separators. A merge of the fixture's item is worth 3 points, an order of it 4.
/// </summary>
public abstract class RoundDuelTest : RaceTest
{
    protected const string Loop = "VadadEvez_1";

    protected RoundDuelTest() => SupplyTables();

    /// <summary>The tables and the clock, which a restart takes away.</summary>
    protected static void SupplyTables()
    {
        SupplyRace(RoundDuelInstance.Name, Loop, 120);
        Config.Supply(
            new ActivityRoundDuelMainMeta { RoundRatio = [1, 1.5f], TicketSource = "MergeScore|OrderScoreA" }
        );
        Config.Supply(
            new ActivityRoundDuelRobotMeta
            {
                DiffType = "Goose",
                Number = 1,
                RatioLowLimit = 1,
                RatioHighLimit = 1,
                OffsetValue = [1, 1],
                UpdateInterval = 1,
            }
        );
        Config.Supply(
            new ActivityRoundDuelTaskMeta
            {
                Task = 1,
                RoundCap = 10,
                SingleReward = "Coin_10",
            },
            new ActivityRoundDuelTaskMeta
            {
                Task = 2,
                RoundCap = 20,
                SingleReward = "|",
                MilestoneReward = "Gem_5|Coin_7",
            },
            new ActivityRoundDuelTaskMeta
            {
                Task = 3,
                RoundCap = 30,
                SingleReward = "Energy_5",
            }
        );
        SupplyItemScores(3, 4);
        MeetRivals("Honkwell", "Gander");
    }

    protected RoundDuelInstance Duel { get; private set; } = null!;
    protected static ActivityStatus Status => StatusOf(RoundDuelInstance.Name);
    protected RoundDuelRoundData Round => Duel.UserData!.Round;

    /// <param name="dress">Changes what the family brings, as its toast, before it is launched.</param>
    protected void Launch(Func<EventFamily, EventFamily>? dress = null)
    {
        Services.Destroy<RoundDuelUiService>();
        var family = RoundDuelFamily.Describe();
        Duel = (RoundDuelInstance)family.Instance;
        Launch(dress?.Invoke(family) ?? family);
    }

    protected void Enrol()
    {
        Launch();
        Assert.True(Duel.TryEnrollAndStartFirstRound());
    }

    protected void Merge(int times = 1)
    {
        for (var i = 0; i < times; i++)
            Duel.OnMerge(Item, Vector2.Zero);
    }

    /// <summary>Wins the current round and walks its settlement as the popups would.</summary>
    protected void WinAndSettle()
    {
        Assert.True(Duel.DebugForceWin());
        Duel.MarkResultPopupCompleted();
        Duel.MarkMilestoneRewardCommitted();
        Duel.MarkSingleRewardCommitted();
        Assert.True(Duel.TryApplyRoundSettlement());
    }

    public override int GetUserLevel() => 20;
}
