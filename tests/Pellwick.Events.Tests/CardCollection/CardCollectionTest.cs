/*
 * Supplies the tables, clock and helpers that the album tests share. The constructor fills the
 * tables but starts no album, so a test calls Launch before it uses Album, Open or Collect. Packs
 * is looked up in Services on each use, while Album is set by Launch and changes with each
 * relaunch.
 */
using Pellwick.Events.CardCollection;
using Pellwick.Game.Home.Rewards;

namespace Pellwick.Events.Tests.CardCollection;

/// <summary>
/// A small album under the real event manager, in a dated window: three groups of three cards, one a gold card of
/// five stars in the last group. Packs are worth 5 stars, green 2 energy when no album is live.
/// </summary>
public abstract class CardCollectionTest : EventManagerTest
{
    protected const string Loop = "FluffyCollection_1";
    protected static readonly DateTime Midnight = new(2027, 3, 1, 0, 0, 0, DateTimeKind.Utc);

    protected CardCollectionTest() => SupplyTables();

    /// <summary>The tables and the clock, which a restart takes away.</summary>
    protected static void SupplyTables()
    {
        SupplyEvents((CardCollectionInstance.Name, ActivityLoopType.Calendar));
        Config.Supply(
            new ActivityManageConfigActivityInfoMeta
            {
                ActivityName = CardCollectionInstance.Name,
                LoopType = (int)ActivityLoopType.Calendar,
                ActivityType = "collection",
                Switch = true,
                UnlockLevel = 1,
            }
        );
        // The window runs from midnight on 1 March to midnight on 15 March 2027. Its first column
        // is the loop's id, which the reports repeat.
        Config.SupplyCsv<ActivityManageConfigActivityCalendarMeta>(
            "CalendarID,ActivityName,StartDay,StartTime,EndDay,EndTime\n"
                + Loop
                + ",CardCollection,20270301,0,20270315,0"
        );
        SupplyAlbum();
        OpenLedger();
        RewardsSetUp.Initialize();
        // Two hours into the window, so the album is live as soon as it is launched.
        SetClock(Midnight.AddHours(2));
    }

    /// <summary>Quits and comes back on the same disk, with or without saving first.</summary>
    protected void Relaunch(bool kill = false)
    {
        if (kill)
            Kill();
        else
            Restart();
        // The tables must be back before Launch reads them. This also sets the clock back to 02:00
        // on the first day, so a test that moved the time must move it again after a relaunch.
        SupplyTables();
        Launch();
    }

    protected static void SupplyAlbum(string initialPacks = "CardPackGreen01")
    {
        // Types normal_3, normal_4 and gold_5 have one card each (3, 6 and 9), while normal_1 and
        // normal_2 have one in every group. A CardType used here needs its weight in the drop rate
        // table below.
        Config.SupplyCsv<ActivityCardCollectionCardInfoMeta>(
            """
            CardID,CardType,CardGroup,CardName,CardRes
            1,card_normal_1,1,a,101
            2,card_normal_2,1,b,102
            3,card_normal_3,1,c,103
            4,card_normal_1,2,d,201
            5,card_normal_2,2,e,202
            6,card_normal_4,2,f,203
            7,card_normal_1,3,g,301
            8,card_normal_2,3,h,302
            9,card_gold_5,3,i,303
            """
        );
        Config.SupplyCsv<ActivityCardCollectionCardGroupMeta>(
            """
            CardGroup,CardGroupName,Reward,CardGroupRes,Color,GroupCoverColor
            1,g1,Coin_10|Gem_1,1,1,1
            2,g2,Coin_20,2,2,2
            3,g3,Coin_30,3,3,3
            """
        );
        // One row for each id in the pack kinds' own list, so a kind added there gets its 5 stars
        // here too.
        Config.SupplyCsv<ActivityCardCollectionCardPackMeta>(
            "CardPackID,StarChangeNum\n"
                + string.Join(
                    '\n',
                    Pellwick.Events.CardCollection.Draw.CardCollectionPackKinds.All.Select(id => id + ",5")
                )
        );
        // The weights add up to 100, so each reads as a percentage: 40 for normal_1 down to 5 for
        // gold.
        Config.SupplyCsv<ActivityCardCollectionInitialDropRateMeta>(
            "CardType,DropWeight\ncard_normal_1,40\ncard_normal_2,30\ncard_normal_3,15\ncard_normal_4,10\ncard_gold_5,5"
        );
        // The three rewards differ, so the reward's text shows whether a first, second or later
        // completion was paid.
        Config.Supply(
            new ActivityCardCollectionMainMeta
            {
                FirstCollectionReward = "Coin_100|Gem_5|Energy_10",
                SecondCollectionReward = "Coin_200|Gem_5|Energy_10",
                OtherCollectionReward = "Coin_50|Gem_1|Energy_5",
                InitialCardPackReward = initialPacks,
            }
        );
        // Blue's 0 is there to exercise the fallback for a pack with no energy value.
        Config.SupplyCsv<MergeChessConfigCardChessMeta>(
            "ChessID,EnergyExchange\nCardPackGreen01,2\nCardPackBlue01,0\nCardPackRed01,25"
        );
    }

    protected CardCollectionInstance Album { get; private set; } = null!;
    protected CardCollectionDataService Packs => Services.Get<CardCollectionDataService>();

    protected void Launch()
    {
        // The album's pictures are content; here the round opens without them.
        var family = CardCollectionFamily.Describe() with
        {
            Resources = new ActivityResHandlerNone(),
        };
        // Taken from the same family that is launched next, so the helpers act on the instance
        // that the event manager runs.
        Album = (CardCollectionInstance)family.Instance;
        Launch(family);
    }

    /// <summary>Opens a held or given pack the way the screens do, and gives what it completed.</summary>
    protected CardCollectionOpenSettlementResult Open(string pack)
    {
        // Opening has two steps: this one leaves an open pending, and FinishPendingOpen settles
        // it. A refused pack fails the test here, before there is anything to settle.
        Assert.NotNull(Album.OpenCardPack(pack));
        return Album.FinishPendingOpen()!;
    }

    /// <summary>
    /// Raises cards to the number of times their id is listed, and never lowers one: Collect(1, 1,
    /// 2) leaves card 1 with at least 2 copies and card 2 with at least 1. Cards not listed keep
    /// their count. All cards are passed in one made-up group with id 0, so the real groups are not
    /// named here.
    /// </summary>
    protected void Collect(params int[] cardIds) =>
        Album.DebugApplyCardGroups([
            new(
                0,
                "",
                [
                    .. Album
                        .DebugBuildCardGroups()
                        .SelectMany(g => g.Cards)
                        .Select(c =>
                            c with
                            {
                                ObtainCount = Math.Max(c.ObtainCount, cardIds.Count(id => id == c.CardId)),
                            }
                        ),
                ]
            ),
        ]);
}

/// <summary>
/// Adds nothing to the base handler; it only gives Launch something to put in place of the family's
/// own resources.
/// </summary>
sealed class ActivityResHandlerNone : ActivityResHandlerBase;
