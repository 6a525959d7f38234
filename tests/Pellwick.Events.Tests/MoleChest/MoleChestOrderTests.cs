/*
 * Checks the classic and the new mole chest orders, which are launched side by side as permanent
 * events. The new event decides by a chance, a cooldown and a cap whether a strategy may draw an
 * order. The classic one fills a chest through MoleRewardSelector from the energy spent, the free
 * cells and the items that orders ask for. NewMoles and LaunchMoles supply tables first and then
 * launch, and a test works on the instances they return.
 */
using Pellwick.Events.MoleChest;

namespace Pellwick.Events.Tests.MoleChest;

public sealed class MoleChestOrderTests : EventManagerTest
{
    static readonly DateTime Noon = new(2027, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    public MoleChestOrderTests()
    {
        SetClock(Noon);
        SupplyEvents(
            (MoleChestOrderInstance.Name, ActivityLoopType.Permanent),
            (NewMoleChestOrderInstance.Name, ActivityLoopType.Permanent)
        );
    }

    [Fact]
    public void Without_its_settings_the_classic_event_keeps_the_usual_bounds_and_backup_and_the_new_one_draws_nothing()
    {
        var (classic, fresh) = LaunchMoles();

        // Tables supplied by hand always have a settings row, so the cap of 2 for a missing one is not seen here.
        Assert.Equal(("3|12", "EnergyChess01"), (classic.GetReturnChessNum(), classic.GetRewardBackupChess()));
        // A cap of 0 leaves no room for an order, so no strategy can draw.
        Assert.Equal(0, fresh.GetMaxConcurrentNewMoleOrder());
    }

    /// <summary>
    /// 1.5 acts as a chance of 1 and rolls each time, while -0.2 acts as 0 and does not roll.
    /// </summary>
    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(-0.2f, false)]
    public void A_chance_outside_zero_to_one_is_held_to_its_end(float chance, bool rolled)
    {
        var moles = NewMoles(
            new ActivityNewMoleChestOrderStrategyMeta
            {
                StrategyName = "NewMole01",
                Chance = chance,
                CD = 10,
            }
        );

        // Any and All are both compared over 20 rolls: together they rule out a mixed result,
        // which either of them alone would let through in one of the two cases.
        Assert.Equal(rolled, Enumerable.Range(0, 20).Any(_ => moles.TryRollStrategy("NewMole01", 0)));
        Assert.Equal(rolled, Enumerable.Range(0, 20).All(_ => moles.TryRollStrategy("NewMole01", 0)));
    }

    /// <summary>
    /// CD counts minutes. Handing in NewMole02 starts a rest of 30 minutes, NewMole03 has a CD of 0
    /// and can roll at once, and Mole01 starts no rest despite its CD of 30.
    /// </summary>
    [Fact]
    public void A_handed_in_new_mole_order_rests_its_strategy_until_the_second_its_cooldown_ends()
    {
        var moles = NewMoles(
            new()
            {
                StrategyName = "NewMole02",
                Chance = 1,
                CD = 30,
            },
            new()
            {
                StrategyName = "NewMole03",
                Chance = 1,
                CD = 0,
            },
            new()
            {
                StrategyName = "Mole01",
                Chance = 1,
                CD = 30,
            }
        );

        moles.OnOrderSubmitted("NewMole02");
        moles.OnOrderSubmitted("NewMole03");
        moles.OnOrderSubmitted("Mole01");

        Assert.False(moles.TryRollStrategy("NewMole02", 0));
        Assert.True(moles.TryRollStrategy("NewMole03", 0));
        Assert.Equal(0, moles.GetCooldownRemainSeconds("Mole01"));
        Assert.False(moles.TryRollStrategy("NewMole02", 2)); // the cap
        // Moves the clock by exactly the cooldown, to check that the strategy is free at the very
        // second it ends and not one later.
        DebugTimeOffset.Game.Value += TimeSpan.FromMinutes(30);
        Assert.Equal(0, moles.GetCooldownRemainSeconds("NewMole02"));
        Assert.True(moles.TryRollStrategy("NewMole02", 0));
    }

    /// <summary>
    /// With a ReturnRate of 0.5, 10 power is worth 5 energy, too little for three items, so the
    /// backup makes up the number. 4000 power is worth 2000, and there the limit is twelve items or
    /// the free cells, whichever is fewer.
    /// </summary>
    [Theory]
    [InlineData(10, 40, 3, 3)] // a little energy: the backup fills up to three
    [InlineData(4000, 40, 12, 12)] // much: no more than twelve
    [InlineData(4000, 5, 5, 5)] // and no more than there are free cells
    public void A_classic_mole_chest_holds_three_to_twelve_items_and_fits_the_board(
        int power,
        int freeCells,
        int fewest,
        int most
    )
    {
        Config.Supply(
            new ActivityMoleChestOrderMainMeta
            {
                CurMoleOrderMax = 2,
                ReturnRate = 0.5f,
                ReturnChessNum = "3|12",
                RewardBackupChess = "EnergyChess01",
            }
        );
        // FoodA04 is asked for by an order and CoinChess02 stops at four, so a chest of twelve
        // must take at least eight EnergyChess01, the row that belongs to the second round.
        Config.Supply(
            Reward("CoinChess02", 40, limit: 4, round1: true),
            Reward("FoodA04", 8, limit: 20, round1: true),
            Reward("EnergyChess01", 5, limit: 20, round1: false)
        );
        var selector = new MoleRewardSelector(LaunchMoles().Classic);

        var (rewards, expected, granted) = selector.SelectRewards(power, freeCells, ["FoodA04"]);

        Assert.InRange(rewards.Count, fewest, most);
        Assert.Equal(power / 2, expected);
        // Filling up to the minimum may exceed the expected energy, but by no more than three
        // backup items of 5 each: 15 against an expected 5 in the first case.
        Assert.True(granted <= Math.Max(expected, 3 * 5));
        Assert.DoesNotContain(rewards, item => item.ChessInfo == "FoodA04"); // the orders ask for it
        Assert.True(rewards.Count(item => item.ChessInfo == "CoinChess02") <= 4);
    }

    /// <summary>
    /// Puts the item in exactly one of the two drawing rounds, as Round2 is the opposite of Round1.
    /// </summary>
    static ActivityMoleChestOrderRewardMeta Reward(string id, int energy, int limit, bool round1) =>
        new()
        {
            ChessInfo = ChessId.Parse(id)!,
            EquivEnergy = energy,
            MoleRewardLimit = limit,
            Round1 = round1,
            Round2 = !round1,
        };

    /// <summary>
    /// Launches with a cap of 2 new mole orders and the given strategies; tests pass 0 as the
    /// current count to stay below it.
    /// </summary>
    NewMoleChestOrderInstance NewMoles(params ActivityNewMoleChestOrderStrategyMeta[] strategies)
    {
        Config.Supply(new ActivityNewMoleChestOrderMainMeta { CurNewMoleOrderMax = 2 });
        Config.Supply(strategies);
        return LaunchMoles().New;
    }

    (MoleChestOrderInstance Classic, NewMoleChestOrderInstance New) LaunchMoles()
    {
        var (classic, fresh) = (MoleChestFamily.DescribeClassic(), MoleChestFamily.DescribeNew());
        Launch(classic, fresh);
        // Checked here so that an event that failed to start is not mistaken for a strategy that
        // refused to roll.
        Assert.Equal(ActivityStatus.Running, StatusOf(NewMoleChestOrderInstance.Name));
        return ((MoleChestOrderInstance)classic.Instance, (NewMoleChestOrderInstance)fresh.Instance);
    }
}
