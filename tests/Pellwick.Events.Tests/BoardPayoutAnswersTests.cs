/*
 * Hands reports, each a name with at most one field, to every listed family and checks how many
 * rewards each one counts. A report may be claimed by one family at most, and by none when it does
 * not tell of a payout. The rows of Payouts name the expected family, and Family builds a new
 * instance for each question, so no state passes from one to the next.
 */
using Pellwick.Events.FlamingFrenzy;
using Pellwick.Events.LadderOrder;
using Pellwick.Events.MergeDigBoard;
using Pellwick.Events.MoleChest;
using Pellwick.Events.PenguinSki;
using Pellwick.Events.Smile;

namespace Pellwick.Events.Tests;

/// <summary>The events woven into the board pay with its play, and say through their reports what was paid.</summary>
public sealed class BoardPayoutAnswersTests
{
    /// <summary>
    /// LadderOrder has no arm of its own: it is reached through the last one, as is any name not
    /// listed above it.
    /// </summary>
    static IAutoPlayAnswers Family(string name) =>
        name switch
        {
            "SmileOrder" => new SmileOrderInstance(),
            "MoleChestOrder" => new MoleChestOrderInstance(),
            "NewMoleChestOrder" => new NewMoleChestOrderInstance(),
            "FlamingFrenzy" => new FlamingFrenzyInstance(),
            "PenguinSki" => new PenguinSkiInstance(),
            "MergeDigBoard" => new MergeDigBoardInstance(),
            _ => new LadderOrderInstance(new LadderOrderSession()),
        };

    /// <summary>
    /// Only names in this list are asked, so a new family needs an entry here as well as an arm in
    /// Family.
    /// </summary>
    static readonly string[] families =
    [
        "SmileOrder",
        "MoleChestOrder",
        "NewMoleChestOrder",
        "FlamingFrenzy",
        "LadderOrder",
        "PenguinSki",
        "MergeDigBoard",
    ];

    /// <summary>
    /// The columns are the report, its field as key=value, the family that counts it or null, and
    /// the number of rewards. "NewMole03" also contains "Mole", yet only the new family may count
    /// it. A flame report carries its own number: 7 counts as 7, while an empty or negative one
    /// counts as nothing.
    /// </summary>
    public static TheoryData<string, string, string?, int> Payouts =>
        new()
        {
            { "smile_reward", "", "SmileOrder", 1 },
            { "mole_order_reward", "strategy=NewMole03", "NewMoleChestOrder", 1 },
            { "mole_order_reward", "strategy=Mole01", "MoleChestOrder", 1 },
            { "mole_order_reward", "", null, 0 },
            { "flame_end", "activity_reward_times=7", "FlamingFrenzy", 7 },
            { "flame_end", "activity_reward_times=", null, 0 },
            { "flame_end", "activity_reward_times=-2", null, 0 },
            { "activity_task_end", "activity_name=LadderOrder", "LadderOrder", 1 },
            { "activity_task_end", "activity_name=WeeklyTask", null, 0 }, // a task finished, not yet claimed
            { "penguinski_reward", "stage_index=2", "PenguinSki", 1 },
            { "penguinski_stage_finish", "stage_index=2", null, 0 },
            { "activity_merge_levelup", "activity_name=MergeDigBoard", "MergeDigBoard", 1 },
            { "activity_merge_levelup", "activity_name=StorySeasonMerge", null, 0 }, // the season's own board
            { "order_submit", "", null, 0 },
        };

    [Theory]
    [MemberData(nameof(Payouts))]
    public void Only_the_family_whose_report_it_is_counts_it(string name, string field, string? family, int rewards)
    {
        // An empty field splits into one piece and gives no fields, while "activity_reward_times="
        // splits into two and gives the key with an empty value.
        var fields = field.Split('=') is [var key, var value] ? new Dictionary<string, string> { [key] = value } : [];

        // With a null family no name matches, so each one must answer 0.
        foreach (var each in families)
            Assert.Equal(each == family ? rewards : 0, Family(each).RewardsReported(name, fields));
    }

    [Fact]
    public void A_ladder_with_no_card_on_the_bar_shows_no_way_on_and_wants_nothing()
    {
        // A session just created holds no card, which must give null for the way on and an empty
        // list, not null, for the items.
        var ladder = new LadderOrderInstance(new LadderOrderSession());

        Assert.Null(((IAutoPlayAnswers)ladder).WayOn());
        Assert.Empty(((IAutoPlayAnswers)ladder).WantedItems());
    }
}
