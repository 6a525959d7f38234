/*
 * Binds hand-built pass models to a board entry added to the stage, then reads the badge, count,
 * info text and button back from the entry's named nodes. The helpers set the claim flags and
 * number the stages, so a test states just the flags it cares about. A round is taken on with Bind
 * and updated with Refresh, which accepts a model of the bound round and reports an error for
 * another one. The last test covers the form that shows stage progress in place of the claim
 * count.
 */
using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Screens.Board;

namespace Pellwick.Events.Tests.StorySeason.Screens.Board;

public sealed class StorySeasonMergeBattlePassEntryTests : GameTest
{
    public StorySeasonMergeBattlePassEntryTests() => Config.UseBuiltIn();

    /// <summary>
    /// The flags are independent, so a stage can be claimable and claimed at once. The "all
    /// claimed" case relies on this: the claimed flag has to win for the count to be 0.
    /// </summary>
    static StorySeasonMergeBattlePassStageModel Reached(
        bool basic = false,
        bool premium = false,
        bool basicClaimed = false,
        bool premiumClaimed = false
    ) =>
        new()
        {
            IsUnlocked = true,
            CanClaimBasic = basic,
            CanClaimPremium = premium,
            BasicClaimed = basicClaimed,
            PremiumClaimed = premiumClaimed,
        };

    /// <summary>A stage not reached, whose rewards would be claimable if it were.</summary>
    static StorySeasonMergeBattlePassStageModel Ahead() => new() { CanClaimBasic = true, CanClaimPremium = true };

    /// <summary>
    /// Numbers the given stages from 1 in argument order by writing to the objects passed in, so
    /// one stage object must not stand in two places. The round ends two days after the call and is
    /// still running while a test reads it.
    /// </summary>
    static StorySeasonMergeBattlePassModel Model(bool premium, params StorySeasonMergeBattlePassStageModel[] stages)
    {
        foreach (var (index, stage) in stages.Index())
            stage.Stage = index + 1;
        return new()
        {
            CalendarId = "StorySeasonHalloween_01",
            EndUtc = DateTimeHelper.UtcNow.AddDays(2),
            IsPremium = premium,
            Stages = stages,
        };
    }

    /// <summary>
    /// Without premium, the stages count 1 (its premium reward is left out), 1 and 0, which makes
    /// 2. With premium, they count 2, 1 and 1, the last having its premium reward claimed already,
    /// which makes 4.
    /// </summary>
    public static TheoryData<string, StorySeasonMergeBattlePassModel, int> Claimables =>
        new()
        {
            { "nothing reached", Model(false, Ahead(), Ahead()), 0 },
            { "all claimed", Model(true, Reached(true, true, basicClaimed: true, premiumClaimed: true)), 0 },
            { "free ones of reached stages", Model(false, Reached(true, true), Reached(true), Reached()), 2 },
            {
                "premium ones once owned",
                Model(true, Reached(true, true), Reached(premium: true), Reached(true, true, premiumClaimed: true)),
                4
            },
        };

    /// <summary>
    /// Single throws if the name is missing or borne by two nodes of the type, so a renamed part
    /// fails here and not in a later assertion.
    /// </summary>
    static T Part<T>(Node entry, string name)
        where T : Node => entry.Subtree().OfType<T>().Single(node => node.Name == name);

    [Theory]
    [MemberData(nameof(Claimables))]
    public void The_badge_counts_rewards_of_reached_stages_still_to_claim(
        string _,
        StorySeasonMergeBattlePassModel model,
        int count
    )
    {
        var entry = Stage.Root.Add(new StorySeasonMergeBattlePassEntry());
        entry.Bind(model, () => { });

        // The static count and the drawn badge are held to the same number, and a count of 0 draws
        // an empty text, not "0".
        Assert.Equal(count, StorySeasonMergeBattlePassEntry.GetClaimableCount(model));
        Assert.Equal(count > 0, Part<Node>(entry, "objRedpoint").Active);
        Assert.Equal(count > 0 ? count.ToString() : "", Part<Label>(entry, "txtCount").Text);
        Assert.NotEqual("", Part<Label>(entry, "txtInfo").Text);
    }

    [Fact]
    public void A_model_of_another_round_is_refused_and_an_entry_without_a_callback_ignores_taps()
    {
        var taps = 0;
        var entry = Stage.Root.Add(new StorySeasonMergeBattlePassEntry());
        entry.Bind(Model(false, Reached(true)), () => taps++);
        var button = Part<Button>(entry, "btnIcon");
        Assert.True(button.HitTarget);

        // Two claimable stages against the bound model's one: had the refused model been drawn,
        // the count would read 2.
        var other = Model(false, Reached(true), Reached(true));
        other.CalendarId = "StorySeasonHalloween_02";
        entry.Refresh(other);
        entry.Refresh(null);
        // The null model is refused with the same message as the other round, hence two errors,
        // and the drawn count stays as it was.
        Assert.Equal(2, Errors.Count(error => error.Contains("Rebind the BattlePass entry before changing rounds.")));
        Assert.Equal("1", Part<Label>(entry, "txtCount").Text);

        button.Click();
        Assert.Equal(1, taps);
        // Bind may replace a bound model. Without a callback the button stops taking taps, but the
        // count is still drawn.
        entry.Bind(Model(false, Reached(true)), null);
        Assert.False(button.HitTarget);
        Assert.Equal("1", Part<Label>(entry, "txtCount").Text);

        entry.Bind(null, () => { });
        Assert.Contains(Errors, error => error.Contains("BattlePass entry Model is missing."));
        // Unbinding empties both texts and leaves the button untappable.
        entry.Unbind();
        Assert.Equal(
            ("", "", false),
            (Part<Label>(entry, "txtCount").Text, Part<Label>(entry, "txtInfo").Text, button.HitTarget)
        );
    }

    [Fact]
    public void The_stage_progress_form_fills_from_its_left_edge_by_stages_reached_and_runs_no_countdown()
    {
        var entry = Stage.Root.Add(new StorySeasonMergeBattlePassEntry(showStageProgress: true));
        var fill = Part<Node>(entry, "fImgProgress");
        // The left edge is the position less the pivot's share of the width. Both figures are
        // taken before the first Bind, while the bar has its full width.
        var (width, left) = (fill.Size.X, fill.Position.X - fill.Size.X * fill.Pivot.X);

        entry.Bind(Model(false, Ahead(), Ahead(), Ahead(), Ahead()), () => { });
        // With no stage reached the fill is switched off, not drawn at zero width.
        Assert.Equal(("0/4", false), (Part<Label>(entry, "txtCount").Text, fill.Active));

        // Two of four stages reached gives half the width, whether or not their rewards can be
        // claimed. The second stage's free reward lights the badge.
        entry.Refresh(Model(false, Reached(), Reached(true), Ahead(), Ahead()));
        Assert.Equal(("2/4", true), (Part<Label>(entry, "txtCount").Text, fill.Active));
        Assert.Equal(width / 2, fill.Size.X, 0.01f);
        Assert.Equal(left, fill.Position.X - fill.Size.X * fill.Pivot.X, 0.01f);
        Assert.True(Part<Node>(entry, "objRedpoint").Active);

        // Going from half to full must give the first width again, which fails if the fill is
        // scaled from its current size.
        entry.Refresh(Model(false, Reached(), Reached(), Reached(), Reached()));
        Assert.Equal(width, fill.Size.X, 0.01f);
        Assert.Equal(left, fill.Position.X - fill.Size.X * fill.Pivot.X, 0.01f);
        // Long enough for a countdown that ticks by the second to have written its text.
        Host.Run(1.5);
        Assert.DoesNotContain(
            entry.Subtree().OfType<Label>(),
            label => label.Text.EndsWith('h') || label.Text.EndsWith('m')
        );
    }
}
