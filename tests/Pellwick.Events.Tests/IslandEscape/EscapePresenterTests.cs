/*
 * Follows popups from the call that shows them to the callback that ends them, through the static
 * presenter. A show call is started without being awaited, and the host is run so that opening,
 * closing and callbacks can finish before anything is asserted. The presenter holds a kind as
 * taken while its popup is loading or open, so each test also depends on that hold being let go.
 * The last test puts the signup flow on top and watches it end with its popup.
 */
using Pellwick.Events.IslandEscape;
using Pellwick.Events.IslandEscape.Screens;
using Flow = Pellwick.Events.IslandEscape.Flows.EscapeUiService;

namespace Pellwick.Events.Tests.IslandEscape;

/// <summary>The presenter's one popup of a kind, and what happens when a popup goes by a route of no button's.</summary>
public sealed class EscapePresenterTests : GameTest
{
    public EscapePresenterTests() => Config.UseBuiltIn();

    /// <summary>
    /// Gives null when no popup of the kind is open, and throws if there are two, so each use also
    /// checks that there is at most one.
    /// </summary>
    static T? Open<T>() => Services.Get<UIMgr>().OpenPopups.OfType<T>().SingleOrDefault();

    static void Tap(Popup popup, string button) => ((Button)popup.FindDescendant(button)!).Click();

    [Fact]
    public void A_second_popup_of_a_kind_is_refused_and_calls_nothing()
    {
        var (first, second) = (0, 0);
        var opening = EscapeUiService.ShowVictoryPopupAsync(null, () => first++, null, null);
        // Asked for before the host has run, so the kind is already held while the first popup is
        // still opening. The refusal is a result of false, not an exception.
        var refused = EscapeUiService.ShowVictoryPopupAsync(null, () => second++, null, null);
        Host.Run(2);

        Assert.True(opening is { IsCompletedSuccessfully: true, Result: true });
        Assert.True(refused is { IsCompletedSuccessfully: true, Result: false });
        var popup = Open<EscapeVictoryPopup>()!;
        Tap(popup, "Go");
        // Tapped before the host runs again, when Go has already decided the outcome; the count
        // must stay at one.
        Tap(popup, "Later");
        Host.Run(2);
        Assert.Equal((1, 0), (first, second));
        Assert.Null(Open<EscapeVictoryPopup>());
        Assert.False(EscapeUiService.IsOpenOrLoading<IEscapeVictoryPopup>());
    }

    /// <summary>
    /// The three cases are a race still on, one over before the popup opens, and one with 3 seconds
    /// left that ends during the 6 it is shown. Once over, the texts change and Later and the
    /// countdown are hidden, but Go still calls back once.
    /// </summary>
    [Theory]
    [InlineData(60, 2, "DungeonEscape01_des_13", "DungeonEscape01_button_07", true)]
    [InlineData(-5, 2, "DungeonEscape_end_des", "DungeonEscape_end_button", false)]
    [InlineData(3, 6, "DungeonEscape_end_des", "DungeonEscape_end_button", false)]
    public void An_island_won_after_the_race_is_over_says_so_and_goes_on_to_nothing(
        int secondsLeft,
        double shownFor,
        string prompt,
        string go,
        bool raceGoesOn
    )
    {
        var goes = 0;
        var model = EscapeDebugModelFactory.CreateVictoryPopup(EscapeVictoryCupVisualType.First, 1);
        model.Countdown = new() { EndTimeUtc = DateTimeHelper.UtcNow.AddSeconds(secondsLeft), Visible = true };
        EscapeUiService.ShowVictoryPopupAsync(model, () => goes++, null, null).Forget();
        Host.Run(shownFor);
        var popup = Open<EscapeVictoryPopup>()!;
        var texts = popup.Subtree().OfType<Label>().Where(label => label.ActiveInHierarchy).Select(label => label.Text);

        Assert.Contains(Texts.Get(prompt), texts);
        Assert.Equal(Texts.Get(go), ((KitButton)popup.FindDescendant("Go")!).Text);
        Assert.Equal(raceGoesOn, popup.FindDescendant("Later")!.ActiveInHierarchy);
        Assert.Equal(raceGoesOn, popup.FindDescendant("Countdown")!.ActiveInHierarchy);
        Tap(popup, "Go");
        Host.Run(2);
        Assert.Equal(1, goes);
    }

    [Fact]
    public void A_popup_closed_from_outside_frees_its_kind_and_answers_its_flow_as_a_close_once()
    {
        var closes = 0;
        EscapeUiService.ShowFullPopupAsync(null, null, null, () => closes++).Forget();
        Host.Run(2);
        var popup = Open<EscapeFullPopup>()!;

        IUIMgr.Instance.ClosePopupAndAbove(popup).Forget();
        Host.Run(2);

        Assert.Equal(1, closes);
        Assert.False(EscapeUiService.IsOpenOrLoading<IEscapeFullPopup>());
        // Opening the same kind again proves it was freed. This popup has no close callback, so
        // closing it must leave the first one's count at 1.
        var again = EscapeUiService.ShowFullPopupAsync(null, null, null, null);
        Host.Run(2);
        Assert.True(again is { IsCompletedSuccessfully: true, Result: true });
        IUIMgr.Instance.ClosePopup(Open<EscapeFullPopup>()).Forget();
        Host.Run(2);
        Assert.Equal(1, closes);
    }

    [Fact]
    public void A_popup_closed_by_its_own_button_calls_its_caller_once_after_it_is_gone()
    {
        var goes = 0;
        // Adds 1 if the popup is gone when the callback runs and 100 if it is still open, so a
        // total of 1 proves both the order and the single call.
        EscapeUiService
            .ShowSignupPopupAsync(null, () => goes += Open<EscapeSignupPopup>() is null ? 1 : 100, null)
            .Forget();
        Host.Run(2);
        var popup = Open<EscapeSignupPopup>()!;

        Tap(popup, "Go");
        // A close straight after Go must not bring a second answer.
        popup.OnCloseClicked();
        Host.Run(2);

        Assert.Equal(1, goes);
        Assert.False(EscapeUiService.IsOpenOrLoading<IEscapeSignupPopup>());
    }

    [Fact]
    public void A_signup_whose_popup_is_closed_from_outside_ends_and_lets_the_next_one_run()
    {
        var race = new EscapeInstance();
        Services.RegisterInstance(race);
        var flow = new Flow().RunSignupFlowAsync(race, CancellationToken.None, showComic: false);
        Host.Run(2);
        Assert.True(Flow.IsShowingSignup);

        // The flow waits on its popup. Closing it by no button must still finish the task and
        // clear the static showing flag, and must not enrol the player.
        IUIMgr.Instance.ClosePopupAndAbove(Open<EscapeSignupPopup>()).Forget();
        Host.Run(2);

        Assert.True(flow.IsCompletedSuccessfully);
        Assert.False(Flow.IsShowingSignup);
        Assert.False(race.IsEnrolled());
    }
}
