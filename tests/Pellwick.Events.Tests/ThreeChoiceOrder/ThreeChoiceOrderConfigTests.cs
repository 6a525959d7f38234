/*
 * Supplies small tables and checks what the order's rules make of them: main values with their
 * fallback, the three choices for a player's level, and whether an order may be offered at a given
 * time. Each test that needs a table supplies it before reading, and a later Supply replaces the
 * earlier values. Errors holds what was logged, so its count tells a fallback from a normal read.
 */
using Pellwick.Events.ThreeChoiceOrder;

namespace Pellwick.Events.Tests.ThreeChoiceOrder;

public sealed class ThreeChoiceOrderConfigTests : GameTest
{
    /// <summary>
    /// A row that passes validation as it stands, so a test changes only the field it is about.
    /// RewardType runs 1, 2, 3 and round again: id 4 gives 1 + 3 % 3 = 1.
    /// </summary>
    internal static ActivityThreeChoiceOrderRewardChoiceMeta Row(int id, int levelMin = 1, int levelMax = 99) =>
        new()
        {
            Id = id,
            StrategyID = "Pick0" + id,
            RewardType = 1 + (id - 1) % 3,
            ChessCount = 1,
            SmileCount = 1,
            RewardInfo = "Energy_" + id,
            LevelMin = levelMin,
            LevelMax = levelMax,
        };

    internal static void Supply(int duration = 20, int cooldown = 60, int appear = 3) =>
        Config.Supply(
            new ActivityThreeChoiceOrderMainMeta
            {
                OrderDurationTime = duration,
                CoolDownTime = cooldown,
                OrderMaxAppearCount = appear,
            }
        );

    [Fact]
    public void A_bad_main_value_falls_back_and_is_logged_once_until_it_changes()
    {
        Supply(duration: 9);
        Assert.Equal(30, ThreeChoiceOrderConfig.OrderDurationTime);
        // The second read gets the fallback again but adds no log entry, which Assert.Single below
        // depends on.
        Assert.Equal(30, ThreeChoiceOrderConfig.OrderDurationTime);
        Assert.Contains("FatalError: invalid OrderDurationTime=9; fallback=30", Assert.Single(Errors));

        Supply(duration: 15);
        Assert.Equal(15, ThreeChoiceOrderConfig.OrderDurationTime);
        // The good 15 in between makes the same bad 9 count as new, so it is logged a second time.
        Supply(duration: 9);
        Assert.Equal(30, ThreeChoiceOrderConfig.OrderDurationTime);
        Assert.Equal(2, Errors.Count());
    }

    [Fact]
    public void Choices_are_the_first_three_rows_of_the_level_or_else_the_first_three_of_the_table()
    {
        // Level 10 fits rows 2 to 5, and the first three are taken. Level 3 fits only rows 1 and
        // 4, so the levels are dropped and rows 1, 2, 3 come back, though 2 and 3 start at level
        // 6.
        Config.Supply(Row(1, 1, 5), Row(2, 6, 99), Row(3, 6, 99), Row(4, 1, 99), Row(5, 6, 99));

        Assert.Equal([2, 3, 4], ThreeChoiceOrderConfig.GetChoices(10).Select(row => row.Id));
        Assert.Empty(Errors);

        Assert.Equal([1, 2, 3], ThreeChoiceOrderConfig.GetChoices(3).Select(row => row.Id));
        Assert.Contains("only 2 matching options for playerLevel=3", Assert.Single(Errors));
    }

    [Fact]
    public void A_choice_is_a_copy_so_that_the_offer_may_rewrite_its_token()
    {
        Config.Supply(Row(1), Row(2), Row(3));
        ThreeChoiceOrderConfig.GetChoices(1)[0].RewardInfo = "Gem_5";
        Assert.Equal("Energy_1", ThreeChoiceOrderConfig.GetChoices(1)[0].RewardInfo);
    }

    /// <summary>
    /// A null action spoils no row; it tells the test to supply two rows instead of three.
    /// </summary>
    public static TheoryData<string, Action<ActivityThreeChoiceOrderRewardChoiceMeta>?> BadTables =>
        new()
        {
            { "at least three configured options", null },
            { "Invalid ThreeChoiceOrder RewardChoice row: 2", row => row.RewardType = 4 },
            { "Invalid ThreeChoiceOrder RewardChoice row: 2", row => row.ChessCount = 0 },
            { "Invalid ThreeChoiceOrder RewardChoice row: 2", row => row.RewardInfo = " " },
            { "Invalid ThreeChoiceOrder RewardChoice row: 2", row => row.StrategyID = "" },
        };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_table_that_cannot_give_three_sound_choices_is_an_error(
        string message,
        Action<ActivityThreeChoiceOrderRewardChoiceMeta>? spoil
    )
    {
        var second = Row(2);
        spoil?.Invoke(second);
        Config.Supply<ActivityThreeChoiceOrderRewardChoiceMeta>(
            spoil is null ? [Row(1), second] : [Row(1), second, Row(3)]
        );
        Assert.Contains(
            message,
            Assert.Throws<InvalidOperationException>(() => ThreeChoiceOrderConfig.GetChoices(1)).Message
        );
    }

    [Fact]
    public void A_later_order_needs_ten_minutes_more_of_the_round_than_the_first()
    {
        Supply(duration: 20);
        var now = new DateTime(2027, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        // With orders of 20 minutes, the 25 left cover a first order but not a later one, for
        // which ten more are needed.
        var end = now.AddMinutes(25);
        Assert.True(ThreeChoiceOrderConfig.CanOffer(new() { AppearCount = 0 }, now, end));
        Assert.False(ThreeChoiceOrderConfig.CanOffer(new() { AppearCount = 1 }, now, end));
        Assert.False(ThreeChoiceOrderConfig.CanOffer(new() { ActiveOrderId = 4 }, now, end));
        Assert.False(
            ThreeChoiceOrderConfig.CanOffer(new() { CooldownEndUtcTicks = now.AddSeconds(1).Ticks }, now, end)
        );
        // A whole day is left and no cooldown runs, so only the limit of three appearances can
        // refuse here.
        Assert.False(ThreeChoiceOrderConfig.CanOffer(new() { AppearCount = 3 }, now, now.AddDays(1)));
        // The limit is inclusive: four seconds left are too few to confirm, exactly five are
        // enough.
        Assert.False(ThreeChoiceOrderConfig.HasConfirmTime(now.AddSeconds(4), now));
        Assert.True(ThreeChoiceOrderConfig.HasConfirmTime(now.AddSeconds(5), now));
    }

    /// <summary>
    /// In a run of capitals the last one opens the next word, so ABCDef splits before D; an
    /// underscore already there is not doubled.
    /// </summary>
    [Theory]
    [InlineData("HamsterChoiceOrder", "hamster_choice_order")]
    [InlineData("ABCDef", "abc_def")]
    [InlineData("Already_Snake", "already_snake")]
    public void Theme_names_become_snake_case_text_keys(string theme, string snake) =>
        Assert.Equal(snake, ThreeChoiceOrderLocalization.ToSnakeCase(theme));
}
