/*
 * Drives the trophy pages through StorySeasonMergeTrophyUiService as a player would, from opening
 * a page to the result its task returns. The constructor turns the service's events into lines in
 * seen, so one list comparison checks both what was announced and in what order. Shelf builds a
 * model, a test hangs its own claim or hammer callback on it, and the service's pages call that
 * back. The pages move only as Host runs, so each wait is host time, long enough for the motion
 * before it, and results are read through Done once the page has ended.
 */
using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Screens.Trophies;

namespace Pellwick.Events.Tests.StorySeason.Screens;

public sealed class StorySeasonMergeTrophyUiServiceTests : GameTest
{
    const string Gold = "Halloween26_01_1",
        Silver = "Halloween26_01_2",
        Calendar = "StorySeasonHalloween_01";

    readonly StorySeasonMergeTrophyUiService pages = new();
    readonly List<string> seen = [];
    /// <summary>
    /// Stands in the place the trophy leaves from and flies back to.
    /// </summary>
    readonly Node entry = new Node("trophyEntry").Sized(150);

    public StorySeasonMergeTrophyUiServiceTests()
    {
        Config.UseBuiltIn();
        OpenLedger();
        RewardsSetUp.Initialize();
        // Records the state of the model's target trophy only. GetTarget throws if the model lacks
        // its target, so a model announced without one would fail the test.
        pages.ModelChanged += model => seen.Add("model " + StorySeasonMergeTrophyUiService.GetTarget(model).State);
        pages.TrophyReturned += () => seen.Add("returned");
        // The first flag says a page is running, the second that the trophy is away from the
        // entry. The shelf gives True False and the unlock page True True.
        pages.EntryStateChanged += (running, away) => seen.Add($"entry {running} {away}");
        Stage.Root.Add(entry.At(Anchor.TopRight, -110, -270));
    }

    /// <summary>The calendar's gold with some of its five hammers in, and its silver; callbacks as each test needs.</summary>
    static StorySeasonMergeTrophyModel Shelf(
        string target,
        int hammers = 0,
        bool goldClaimable = false,
        bool silverClaimable = false,
        bool silverObtained = false
    ) =>
        new()
        {
            CalendarId = Calendar,
            ThemeName = "StorySeasonHalloween",
            TargetTrophyId = target,
            HammerCount = 1,
            Rows =
            [
                new()
                {
                    // With 0 hammers the gold is Locked, with 2 Unlocking, and with 5 complete but
                    // still Unlocking, since completing it is not yet winning it. A test that
                    // needs it won sets Obtained itself.
                    First = new()
                    {
                        HasTrophy = true,
                        TrophyId = Gold,
                        CalendarId = Calendar,
                        State =
                            hammers > 0
                                ? StorySeasonMergeTrophyDisplayState.Unlocking
                                : StorySeasonMergeTrophyDisplayState.Locked,
                        UsedHammerCount = hammers,
                        TargetHammerCount = 5,
                        IsUnlockComplete = hammers >= 5,
                        CanUseHammer = hammers < 5,
                        CanClaim = goldClaimable,
                    },
                },
                new()
                {
                    RowType = StorySeasonMergeTrophyRowType.Silver,
                    First = new()
                    {
                        HasTrophy = true,
                        TrophyId = Silver,
                        CalendarId = Calendar,
                        State = silverObtained
                            ? StorySeasonMergeTrophyDisplayState.Obtained
                            : StorySeasonMergeTrophyDisplayState.Locked,
                        IsUnlockComplete = silverClaimable || silverObtained,
                        CanClaim = silverClaimable,
                    },
                },
            ],
        };

    /// <summary>
    /// Gives null for a popup that is still in the tree but no longer active, so a hidden page
    /// counts as closed.
    /// </summary>
    static T? Open<T>()
        where T : Popup => Stage.Root.Subtree().OfType<T>().FirstOrDefault(popup => popup.ActiveInHierarchy);

    /// <summary>
    /// Checks completion before awaiting, because nothing runs the host during an await and an
    /// unfinished page would hang the test instead of failing it.
    /// </summary>
    static async Task<T> Done<T>(Task<T> task)
    {
        Assert.True(task.IsCompleted);
        return await task;
    }

    /// <summary>
    /// Looks only inside the given popup, so a button of the same name on another page is not
    /// picked up. Single throws if the name is missing or doubled.
    /// </summary>
    static KitButton Button(Popup popup, string name) =>
        popup.Subtree().OfType<KitButton>().Single(button => button.Name == name);

    [Fact]
    public async Task A_cancelled_caller_or_a_page_already_running_shows_nothing_more_and_says_nothing()
    {
        // The token is cancelled before the call, so the answer comes without the host running and
        // not even an entry event is raised.
        Assert.Equal(
            StorySeasonMergeTrophyUiResult.Cancelled,
            await Done(pages.OpenAsync(Shelf(Gold), StorySeasonMergeTrophyPage.Collection, entry, new(true)))
        );
        Assert.Empty(seen);

        var first = pages.OpenAsync(Shelf(Gold), StorySeasonMergeTrophyPage.Collection, entry, default);
        Host.Run(1.5);
        // Asks for another page and another target, and is still refused at once: one page runs at
        // a time, whatever it shows.
        var second = pages.OpenAsync(Shelf(Silver), StorySeasonMergeTrophyPage.Reward, entry, default);
        Assert.Equal(StorySeasonMergeTrophyUiResult.Busy, await Done(second));
        // The refused call adds no line of its own, so the entry still reflects the first page.
        Assert.Equal(["entry True False"], seen);
        Assert.Single(Stage.Root.Subtree().OfType<StorySeasonMergeTrophyPopup>());

        Open<StorySeasonMergeTrophyPopup>()!.OnCloseClicked();
        Host.Run(1.5);
        Assert.Equal(StorySeasonMergeTrophyUiResult.Closed, await Done(first));
        Assert.Equal(["entry True False", "entry False False"], seen);
    }

    /// <summary>
    /// Follows one claim from end to end: the click asks OnClaimAsync, the answer's model is
    /// announced, the trophy flies back, the claim page goes, the shelf opens and only then are the
    /// rewards paid.
    /// </summary>
    [Fact]
    public async Task A_silver_claim_flies_home_lingers_on_the_entry_then_the_shelf_reveals_it_before_paying()
    {
        var claims = 0;
        var model = Shelf(Silver, silverClaimable: true);
        model.OnClaimAsync = _ =>
        {
            claims++;
            var latest = Shelf(Silver, silverObtained: true);
            // Set on the answer's model, not the first one, so it runs only if the service carries
            // on with the model the claim returned. It notes whether the shelf is up at that
            // moment.
            latest.OnShowRewardsAsync = () =>
            {
                seen.Add("rewards, shelf revealed: " + (Open<StorySeasonMergeTrophyPopup>() is not null));
                return Task.CompletedTask;
            };
            return Task.FromResult(
                new StorySeasonMergeTrophyResult(StorySeasonMergeTrophyResultStatus.Success, latest)
            );
        };
        var page = pages.OpenAsync(model, StorySeasonMergeTrophyPage.Reward, entry, default);
        Host.Run(1.5);
        var reward = Open<StorySeasonMergeTrophyRewardPopup>()!;
        var claim = Button(reward, "Claim");
        Assert.True(claim.Interactable); // the trophy has landed from the entry

        claim.Click();
        // A second click while the first claim is under way must not claim again; the count of 1
        // below depends on it.
        claim.Click();
        Host.RunUntil(() => seen.Contains("returned"), 5);
        Host.Run(0.3);
        Assert.NotNull(Open<StorySeasonMergeTrophyRewardPopup>()); // it stays a moment for the landing to show
        Host.Run(3);
        Assert.Null(Open<StorySeasonMergeTrophyRewardPopup>());
        Assert.Equal(1, claims);
        // There is no closing entry line yet, because the shelf is still open and the service
        // still running.
        Assert.Equal(["entry True False", "model Obtained", "returned", "rewards, shelf revealed: True"], seen);

        Open<StorySeasonMergeTrophyPopup>()!.OnCloseClicked();
        Host.Run(1.5);
        // The player closed the shelf by hand, yet the result is Completed and not Closed, because
        // the claim had gone through.
        Assert.Equal(StorySeasonMergeTrophyUiResult.Completed, await Done(page));
    }

    [Theory]
    [InlineData(StorySeasonMergeTrophyResultStatus.Failed, true)]
    [InlineData(StorySeasonMergeTrophyResultStatus.Expired, false)]
    public async Task A_refused_claim_keeps_the_page_open_with_the_answers_model(
        StorySeasonMergeTrophyResultStatus status,
        bool withModel
    )
    {
        var model = Shelf(Silver, silverClaimable: true);
        // The answer's model may be claimed again, as the season's own models can.
        model.OnClaimAsync = _ =>
        {
            var answer = withModel ? Shelf(Silver, silverClaimable: true) : null;
            // Does nothing when there is no answer model. Otherwise it passes the same callback
            // on, which is what lets the button be clicked again.
            answer?.OnClaimAsync = model.OnClaimAsync;
            return Task.FromResult(new StorySeasonMergeTrophyResult(status, answer, "story_season_merge_thophy_title"));
        };
        // Passes no entry, so the page also has to work with nowhere for the trophy to fly from.
        var page = pages.OpenAsync(model, StorySeasonMergeTrophyPage.Reward, null, default);
        Host.Run(1.5);
        var claim = Button(Open<StorySeasonMergeTrophyRewardPopup>()!, "Claim");
        claim.Click();
        Host.Run(1.5);

        Assert.False(page.IsCompleted);
        Assert.NotNull(Open<StorySeasonMergeTrophyRewardPopup>());
        Assert.Equal(withModel, claim.Interactable); // a refusal with a model may be tried again; without, never
        Assert.DoesNotContain("returned", seen);
        // Closing through the service ends the page as Cancelled, while the popup's own close
        // button ends it as Closed.
        pages.CloseAsync().Forget();
        Host.Run(1.5);
        Assert.Equal(StorySeasonMergeTrophyUiResult.Cancelled, await Done(page));
    }

    [Fact]
    public async Task Each_hammer_played_sends_the_trophy_home_and_ends_the_page_and_the_last_claims_the_gold_onto_the_shelf()
    {
        var claims = 0;
        // Each strike answers with the model for one hammer more, callbacks included. The
        // recursion sits inside the callback, so the next model is built only when a hammer is
        // struck. After(4) leads to After(5), the first whose gold can be claimed.
        StorySeasonMergeTrophyModel After(int hammers)
        {
            var latest = Shelf(Gold, hammers, goldClaimable: hammers >= 5);
            latest.OnUseHammerAsync = id =>
                Task.FromResult(
                    new StorySeasonMergeTrophyResult(StorySeasonMergeTrophyResultStatus.Success, After(hammers + 1))
                );
            latest.OnClaimAsync = _ =>
            {
                claims++;
                var won = Shelf(Gold, 5);
                won.Rows[0].First.State = StorySeasonMergeTrophyDisplayState.Obtained;
                return Task.FromResult(
                    new StorySeasonMergeTrophyResult(StorySeasonMergeTrophyResultStatus.Success, won)
                );
            };
            return latest;
        }

        // Goes from 2 to 3 of 5 hammers, so the trophy goes home and the page ends with no claim
        // and no shelf.
        var first = pages.OpenAsync(After(2), StorySeasonMergeTrophyPage.Unlock, entry, default);
        Host.Run(1.5);
        Assert.Equal("entry True True", seen[0]); // the trophy is away from the entry
        // Its words say nothing of a claim: a player who plays by taps is told the strike is the way on.
        var strike = Button(Open<StorySeasonMergeTrophyUnlockPopup>()!, "btnUse");
        Assert.Same(strike, Pellwick.Events.StorySeason.Screens.Board.StorySeasonMergePopup.WayOn());
        strike.Click();
        Host.Run(4);
        Assert.Equal(StorySeasonMergeTrophyUiResult.Completed, await Done(first));
        Assert.Null(Open<StorySeasonMergeTrophyUnlockPopup>());
        Assert.Null(StorySeasonMergeTrophyPagePopup.Open);
        Assert.Equal(["entry True True", "model Unlocking", "returned", "entry False False"], seen);
        Assert.Equal(0, claims);

        // Drops the first page's lines so the second run is compared from an empty list.
        seen.Clear();
        // Goes from 4 to 5, so this strike finishes the gold and the claim follows without another
        // click.
        var last = pages.OpenAsync(After(4), StorySeasonMergeTrophyPage.Unlock, entry, default);
        Host.Run(1.5);
        Button(Open<StorySeasonMergeTrophyUnlockPopup>()!, "btnUse").Click();
        Host.Run(5);
        Assert.Equal(1, claims);
        Assert.Null(Open<StorySeasonMergeTrophyRewardPopup>()); // a gold trophy has no claim page
        Assert.NotNull(Open<StorySeasonMergeTrophyPopup>());
        // The fifth hammer is still announced as Unlocking. Obtained comes from the claim, which
        // is made only after the trophy is back at the entry.
        Assert.Equal(["entry True True", "model Unlocking", "returned", "model Obtained"], seen);
        Open<StorySeasonMergeTrophyPopup>()!.OnCloseClicked();
        Host.Run(1.5);
        Assert.Equal(StorySeasonMergeTrophyUiResult.Completed, await Done(last));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_strike_is_offered_only_while_the_player_holds_a_hammer_to_use(bool holdsOne)
    {
        // The page's count is the hammers struck of those the trophy needs, not those held: 0/5 with one held strikes.
        var model = Shelf(Gold);
        // The hammers held and the slot's own permission change together, so that the model agrees
        // with itself in both cases.
        model.HammerCount = holdsOne ? 1 : 0;
        model.Rows[0].First.CanUseHammer = holdsOne;
        // Set in both cases, so a missing callback cannot be what turns the strike off.
        model.OnUseHammerAsync = _ =>
            Task.FromResult(new StorySeasonMergeTrophyResult(StorySeasonMergeTrophyResultStatus.Failed, model));
        pages.OpenAsync(model, StorySeasonMergeTrophyPage.Unlock, entry, default).Forget();
        Host.Run(1.5);

        var unlock = Open<StorySeasonMergeTrophyUnlockPopup>()!;
        Assert.Equal(holdsOne, Button(unlock, "btnUse").Interactable);
        // ReadyAction has to follow the button: null whenever the strike is not on offer.
        Assert.Equal(holdsOne, unlock.ReadyAction is not null);
    }

    [Fact]
    public async Task A_refused_hammer_leaves_the_unlock_page_open_and_a_close_ends_it_as_closed()
    {
        var model = Shelf(Gold, 2);
        // The refusal returns a model with the same 2 hammers, so nothing has been used up.
        model.OnUseHammerAsync = _ =>
            Task.FromResult(
                new StorySeasonMergeTrophyResult(StorySeasonMergeTrophyResultStatus.Failed, Shelf(Gold, 2))
            );
        var page = pages.OpenAsync(model, StorySeasonMergeTrophyPage.Unlock, entry, default);
        Host.Run(1.5);
        var unlock = Open<StorySeasonMergeTrophyUnlockPopup>()!;
        Button(unlock, "btnUse").Click();
        Host.Run(2);
        Assert.False(page.IsCompleted);
        Assert.NotNull(Open<StorySeasonMergeTrophyUnlockPopup>());
        // The trophy stays on the page after a refusal; flying home is kept for a hammer that
        // counted.
        Assert.DoesNotContain("returned", seen);

        unlock.OnCloseClicked();
        Host.Run(1.5);
        // No strike succeeded, so closing by hand gives Closed here, unlike the Completed of a
        // page whose hammer was accepted.
        Assert.Equal(StorySeasonMergeTrophyUiResult.Closed, await Done(page));
    }

    [Fact]
    public async Task A_close_during_a_golds_claim_cancels_it_and_opens_no_shelf()
    {
        // Holds the claim's answer back, so the close can be placed between the asking and the
        // answer.
        var answer = new TaskCompletionSource<StorySeasonMergeTrophyResult>();
        var model = Shelf(Gold, 5, goldClaimable: true);
        model.OnClaimAsync = _ => answer.Task;
        // All five hammers are in and the gold can be claimed. A gold has no claim page, so the
        // claim starts without a click.
        var page = pages.ShowRewardAsync(model, entry);
        Host.Run(0.5);
        pages.CloseAsync().Forget();
        Host.Run(0.5);
        // Success arrives only after the close. The late answer must be dropped: no model is
        // announced and no shelf opens.
        answer.SetResult(new(StorySeasonMergeTrophyResultStatus.Success, Shelf(Gold, 5)));
        Host.Run(1.5);

        Assert.Equal(StorySeasonMergeTrophyUiResult.Cancelled, await Done(page));
        Assert.Null(Open<StorySeasonMergeTrophyPopup>());
        Assert.DoesNotContain(seen, line => line.StartsWith("model", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_model_without_its_target_is_refused_wherever_the_target_is_needed()
    {
        // The id matches neither trophy in the rows, so the search for the target finds nothing.
        var model = Shelf("Nobody");
        var error = Assert.Throws<InvalidOperationException>(() => StorySeasonMergeTrophyUiService.GetTarget(model));
        Assert.Equal("The target trophy is missing from the model.", error.Message);
        // The same lack that makes GetTarget throw reaches this caller as a Cancelled result,
        // without the host having to run.
        Assert.Equal(StorySeasonMergeTrophyUiResult.Cancelled, await Done(pages.ShowRewardAsync(model, null)));
        // The refusal must not leave the service marked as running, or the next page asked for
        // would be answered Busy.
        Assert.False(pages.IsRunning);
    }
}
