/*
 * Pins down the order in which the merge flow loop picks its next step from a state record: level
 * reward, trophy, build, story item, hammer, area, then scroll. The ordering rows turn on two
 * neighbouring kinds at once, so the expected kind shows which one wins. Rows that expect None
 * show a blocked kind holding back the later ones instead of being passed over. HasPending is
 * checked apart from Next, because work can be waiting while nothing may play.
 */
using Pellwick.Events.StorySeason.Flows;
using Kind = Pellwick.Events.StorySeason.Flows.StorySeasonMergeFlowKind;

namespace Pellwick.Events.Tests.StorySeason;

public sealed class StorySeasonMergeFlowChoiceTests
{
    /// <summary>
    /// Both screens are ready and no work is waiting. Rows copy it through `with`, so a case about
    /// a blocked screen has to turn the ready flag off itself.
    /// </summary>
    static readonly StorySeasonMergeFlowState Ready = new() { LevelUiReady = true, ProgressUiReady = true };

    /// <summary>
    /// The label goes to the test output; the state alone decides the result. A new kind needs a
    /// row against each neighbour to fix its place in the order.
    /// </summary>
    public static TheoryData<string, StorySeasonMergeFlowState, Kind> Cases =>
        new()
        {
            { "level first", Ready with { HasLevelReward = true, HasPendingTrophy = true }, Kind.LevelReward },
            {
                "level screens not ready: nothing, not the trophy",
                Ready with
                {
                    HasLevelReward = true,
                    LevelUiReady = false,
                    HasPendingTrophy = true,
                },
                Kind.None
            },
            {
                "trophy before build",
                Ready with
                {
                    HasPendingTrophy = true,
                    HasPendingBuild = true,
                },
                Kind.TrophyReward
            },
            { "build before item", Ready with { HasPendingBuild = true, HasPendingNode = true }, Kind.StoryBuild },
            { "item before hammer", Ready with { HasPendingNode = true, HammerDue = true }, Kind.StoryItem },
            {
                "a start node holds hammers, areas and scrolls",
                Ready with
                {
                    HasPendingNode = true,
                    PendingNodeIsStart = true,
                    HammerDue = true,
                    HasAreaAdvance = true,
                },
                Kind.None
            },
            { "hammer before area", Ready with { HammerDue = true, HasAreaAdvance = true }, Kind.Hammer },
            {
                "no story scene: no hammer, and the area waits",
                Ready with
                {
                    HammerDue = true,
                    ProgressUiReady = false,
                    HasAreaAdvance = true,
                },
                Kind.None
            },
            { "area before scroll", Ready with { HasAreaAdvance = true, HasAutoScroll = true }, Kind.AreaAdvance },
            { "scroll last", Ready with { HasAutoScroll = true }, Kind.FallbackScroll },
            { "nothing", Ready, Kind.None },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_loop_plays_the_first_kind_that_is_due(string name, StorySeasonMergeFlowState state, Kind expected)
    {
        // Reads the label so that the theory parameter is used; it has no bearing on the choice.
        Assert.True(name.Length > 0);
        Assert.Equal(expected, StorySeasonMergeFlowChoice.Next(state));
    }

    [Fact]
    public void A_start_node_keeps_the_loop_pending_though_it_plays_nothing()
    {
        // Next answers None for a waiting start node, so a caller must not take None to mean that
        // the work is finished.
        var state = Ready with { HasPendingNode = true, PendingNodeIsStart = true };
        Assert.True(StorySeasonMergeFlowChoice.HasPending(state));
        Assert.False(StorySeasonMergeFlowChoice.HasPending(Ready));
    }
}
