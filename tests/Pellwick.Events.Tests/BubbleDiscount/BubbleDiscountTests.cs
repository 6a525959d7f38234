/*
 * Runs the bubble discount through one 48-hour round and checks when it is active, how often it is
 * announced and where its theme comes from. The constructor sets the clock ten hours into the
 * round and supplies the event and loop rows, but leaves the launch to each test, since the theme
 * test needs none.
 */
using Pellwick.Events.BubbleDiscount;

namespace Pellwick.Events.Tests.BubbleDiscount;

/// <summary>A two-day bargain from the first day of the cycle, under the real manager.</summary>
public sealed class BubbleDiscountTests : EventManagerTest
{
    /// <summary>
    /// A Monday at midnight; with StartDay 1 and 48 hours the round ends on Wednesday at midnight.
    /// </summary>
    static readonly DateTime Start = new(2027, 3, 1, 0, 0, 0, DateTimeKind.Utc);

    BubbleDiscountInstance Discount => Services.Get<BubbleDiscountInstance>();

    public BubbleDiscountTests()
    {
        SetClock(Start.AddHours(10));
        SupplyEvents((BubbleDiscountInstance.Name, ActivityLoopType.WeeklyLoop));
        Config.Supply(
            new ActivityManageConfigActivityLoopMeta
            {
                LoopID = "BubbleBargain_1",
                ActivityName = BubbleDiscountInstance.Name,
                StartDay = 1,
                Duration = 48,
            }
        );
    }

    /// <summary>
    /// The handler is attached before Launch because the change is raised during it. The result is
    /// the number of changes up to the end of the launch.
    /// </summary>
    int Launched()
    {
        var changes = 0;
        var family = BubbleDiscountFamily.Describe();
        ((BubbleDiscountInstance)family.Instance).DiscountStateChanged += () => changes++;
        Launch(family);
        return changes;
    }

    [Fact]
    public void A_running_round_turns_the_discount_on_once_and_its_end_turns_it_off()
    {
        Assert.Equal(1, Launched());
        Assert.True(Discount.IsDiscountActive());
        // The name is the loop's id, "BubbleBargain_1", without its number.
        Assert.Equal("BubbleBargain", Discount.WrapperName);

        // Past its end but not yet settled, bubbles are already at full price.
        SetClock(Start.AddHours(48));
        Assert.False(Discount.IsDiscountActive());
    }

    [Fact]
    public void The_announcement_shows_once_a_round()
    {
        Launched();
        Assert.True(Discount.CanShowPopup());

        Discount.MarkPopupShown();
        // The second Initialize plays a restart on the same round, so the mark must have been
        // saved and not just held in memory.
        Discount.Initialize(Discount.GetBaseData()!);

        Assert.False(Discount.CanShowPopup());
    }

    [Fact]
    public void Without_a_loop_id_the_theme_comes_from_the_first_loop_row_and_without_one_it_fails()
    {
        Assert.Equal("BubbleBargain", BubbleDiscountConfig.GetTheme(null));
        // Supplying an empty list takes the loop row away, so the fallback has nothing to read and
        // must throw instead of returning an empty theme.
        Config.Supply<ActivityManageConfigActivityLoopMeta>([]);

        var error = Assert.Throws<InvalidOperationException>(() => BubbleDiscountConfig.GetTheme(null));
        Assert.Equal("BubbleDiscount has no configured theme.", error.Message);
    }
}
