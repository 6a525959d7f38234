namespace Pellwick.Events.Tests.Themes.Robots;

/// <summary>
/// A robot race under the real event manager: a weekly "pvp" event whose one loop opens on the cycle's first day at
/// the fixture's midnight, the fixture's item and what it scores, and rivals with names and faces.
/// </summary>
public abstract class RaceTest : EventManagerTest
{
    protected const string Item = "FoodA03";
    protected static readonly DateTime Midnight = new(2027, 3, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The event and its loop, open for so many hours from midnight.</summary>
    protected static void SupplyRace(string name, string loop, int hours)
    {
        SupplyEvents((name, ActivityLoopType.WeeklyLoop));
        Config.Supply(
            new ActivityManageConfigActivityInfoMeta
            {
                ActivityName = name,
                LoopType = (int)ActivityLoopType.WeeklyLoop,
                ActivityType = "pvp",
                Switch = true,
                UnlockLevel = 1,
            }
        );
        Config.Supply(LoopRow(loop, name, startDay: 1, hours));
    }

    /// <summary>What a merge of the fixture's item scores, and an order of it in columns A and C.</summary>
    protected static void SupplyItemScores(int merge, int orderA = 0, int orderC = 0) =>
        Config.Supply(
            new ActivityManageConfigActivityChessTicketRateMeta
            {
                ChessInfo = CorePlayChessInfoMeta.Of(Item),
                MergeScore = merge,
                OrderScoreA = orderA,
                OrderScoreC = orderC,
            }
        );

    /// <summary>The rivals' names and faces, and the clock two hours into the race.</summary>
    protected static void MeetRivals(params string[] names)
    {
        RobotFixture.Names(names);
        RobotFixture.Profiles();
        SetClock(Midnight.AddHours(2));
    }
}
