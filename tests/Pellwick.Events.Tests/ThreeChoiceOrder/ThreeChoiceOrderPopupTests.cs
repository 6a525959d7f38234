/*
 * Exercises the three-choice popup's selection, confirm and countdown, with both callbacks writing
 * into one list so that their order and number can be checked. The constructor sets up config,
 * ledger and rewards before the popup is adopted, given its data and shown. Each test therefore
 * starts from an open popup with nothing selected and about ten minutes on the countdown. The last
 * test spoils the data and calls its validation directly.
 */
using Pellwick.Events.ThreeChoiceOrder;

namespace Pellwick.Events.Tests.ThreeChoiceOrder;

public sealed class ThreeChoiceOrderPopupTests : GameTest
{
    readonly List<string> calls = [];
    readonly ThreeChoiceOrderSelectPopup popup = new();
    readonly ThreeChoiceOrderPopupData data;

    public ThreeChoiceOrderPopupTests()
    {
        Config.UseBuiltIn();
        OpenLedger();
        RewardsSetUp.Initialize();
        IUIMgr.Instance.Adopt(popup);
        ThreeChoiceRow[] rows =
        [
            new()
            {
                Id = 1,
                RewardType = 1,
                RewardInfo = "Energy_50",
            },
            new()
            {
                Id = 2,
                RewardType = 2,
                RewardInfo = "FoodA04_1",
            },
            new()
            {
                Id = 3,
                RewardType = 3,
                RewardInfo = "GachaMixed01",
            },
        ];
        data = popup.CreateData(rows, DateTimeHelper.UtcNow.AddMinutes(10));
        // Turned off before SetInfo hands the data over; the first test relies on it to find Close
        // hidden.
        data.AllowClose = false;
        popup.SetInfo(data, option => calls.Add("confirm " + option.Id), () => calls.Add("close"));
        popup.Show().Forget();
        Host.Run(1);
    }

    bool ConfirmShown => popup.FindDescendant("ThreeChoiceConfirm")!.ActiveInHierarchy;

    [Fact]
    public void The_confirm_does_nothing_until_a_choice_is_made_and_a_second_tap_takes_the_choice_back()
    {
        Assert.False(popup.FindDescendant("Close")!.ActiveInHierarchy);
        popup.Confirm();
        Assert.Empty(calls);
        Assert.False(ConfirmShown);

        popup.Select(1);
        Assert.True(ConfirmShown);
        popup.Select(1);
        Assert.Equal(-1, popup.SelectedIndex);
        Assert.False(ConfirmShown);

        // Index 2 is the row with Id 3. The second Confirm must add nothing, as the first has
        // already confirmed and asked to close.
        popup.Select(2);
        popup.Confirm();
        popup.Confirm();
        Assert.Equal(["confirm 3", "close"], calls);
    }

    [Fact]
    public void Each_choice_asks_for_a_tip_of_its_reward_and_taking_it_back_asks_for_none()
    {
        popup.Select(0);
        popup.Select(2);
        // Tapping the chosen option again clears it without a new request, so the count stays at
        // two.
        popup.Select(2);
        Assert.Equal(2, popup.TipsRequestId);
    }

    [Fact]
    public void When_the_countdown_ends_a_confirm_does_nothing_and_the_next_tick_asks_to_close()
    {
        popup.Select(0);
        // Reaches the deadline with option 0 still chosen, so only the time can be what stops the
        // confirm.
        Host.MoveClock(TimeSpan.FromMinutes(10));
        popup.Confirm();
        Assert.Empty(calls);
        popup.UpdateCountdown();
        // A second tick past the end must not ask to close again.
        popup.UpdateCountdown();
        Assert.Equal(["close"], calls);
    }

    /// <summary>
    /// Each key is a piece of the message its change must raise. SelectedIndex 3 is one past the
    /// last of three options.
    /// </summary>
    public static TheoryData<string, Action<ThreeChoiceOrderPopupData>> BadData =>
        new()
        {
            { "exactly three options", d => d.Options = d.Options[..2] },
            { "unique", d => d.Options[2] = d.Options[0] },
            { "an ID, icon", d => d.Options[1] = new() { Id = "", Icon = "x" } },
            { "SelectedIndex", d => d.SelectedIndex = 3 },
        };

    [Theory]
    [MemberData(nameof(BadData))]
    public void Bad_data_is_refused_before_anything_shows(string message, Action<ThreeChoiceOrderPopupData> spoil)
    {
        spoil(data);
        Assert.Contains(message, Assert.ThrowsAny<ArgumentException>(data.Validate).Message);
    }
}
