/*
 * Checks which reward lines and claim taps count as claims made by play. ClaimReports.Count takes
 * an event line, the families that own activities and those woven into the board, and yields
 * claims by family; IsUnreportedTap judges a tap that no line tells of. EventCount then gathers
 * reports and taps into rounds. The small families here override just the answers that each rule
 * asks for.
 */
using Pellwick.Dev.Board;
using Pellwick.Engine.Scene;
using Pellwick.Game.Activity;
using Pellwick.Game.Activity.Families;

namespace Pellwick.Dev.Tests.Board;

public sealed class ClaimReportsTests
{
    /// <summary>A family whose reward lines also report score that an order added: only its level claims are play's.</summary>
    sealed class Season : IAutoPlayAnswers
    {
        public bool SortsOwnRewardLines => true;

        /// <summary>
        /// Looks only at the type, not the status: that a pending level claim counts nothing is
        /// decided in ClaimReports.Count. Null fields or a missing type give 0.
        /// </summary>
        public int RewardsReported(string eventName, IReadOnlyDictionary<string, string>? fields) =>
            eventName == "activity_reward" && fields?.GetValueOrDefault("reward_type") == "level" ? 1 : 0;
    }

    /// <summary>A family woven into the board, that pays on a line of its own.</summary>
    sealed class Bar : IAutoPlayAnswers
    {
        public int RewardsReported(string eventName, IReadOnlyDictionary<string, string>? fields) =>
            eventName == "bar_full" ? 1 : 0;
    }

    static readonly Season season = new();
    static readonly Bar bar = new();
    /// <summary>
    /// Race is owned by a plain object that answers no questions, so its lines fall under the
    /// general rule. Bar is left out because it comes in by the other list.
    /// </summary>
    static readonly (string, object)[] owners = [("Race", new object()), (nameof(Season), season)];

    static Dictionary<string, string> Line(string family, string type, string status) =>
        new()
        {
            ["activity_name"] = family,
            ["reward_type"] = type,
            ["reward_status"] = status,
        };

    [Theory]
    [InlineData("activity_reward", "Race", "task", "claimed", "Race:1")]
    [InlineData("activity_reward", "Race", "task", "pending_claim", "")]
    [InlineData("activity_reward", "Stranger", "task", "claimed", "")]
    [InlineData("activity_reward", nameof(Season), "ticket", "claimed", "")]
    [InlineData("activity_reward", nameof(Season), "level", "claimed", "Season:1")]
    [InlineData("activity_reward", nameof(Season), "level", "pending_claim", "")]
    [InlineData("bar_full", "", "", "", "Bar:1")]
    public void Counts_only_what_play_was_paid(string name, string family, string type, string status, string counted)
    {
        // Season is passed both as an owner and among the woven families, yet its level claim must
        // count once, not twice. Bar is found by the event's name alone, its line having an empty
        // family.
        var claims = ClaimReports.Count(name, Line(family, type, status), owners, [season, bar]);

        Assert.Equal(counted, string.Join(' ', claims.Select(claim => $"{claim.Family}:{claim.Claims}")));
    }

    /// <summary>A family whose round's end claims for the player, and whose handbook's claims send no line.</summary>
    sealed class Ending : ActivityInstanceBase, IAutoPlayAnswers
    {
        /// <summary>
        /// One shared node, so that IsClaim can tell the claim button from any other node by
        /// comparing with it.
        /// </summary>
        public static readonly Node Entry = new();

        public override string ActivityName => nameof(Ending);

        public override void Initialize(IActivityBaseData baseData) { }

        public override void Cleanup() { }

        public override bool IsAutoSignup() => true;

        public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() => [];

        public bool IsClaim(Node node) => node == Entry;

        public bool ClaimTapsUnreported => true;
    }

    [Fact]
    public void A_line_sent_while_the_rounds_end_claims_is_not_plays_whatever_it_says()
    {
        var ending = new Ending();
        (string, object)[] all = [.. owners, (nameof(Ending), ending)];
        var line = Line(nameof(Ending), "stage", "claimed");

        Assert.Equal(1, ClaimReports.Count("activity_reward", line, all, []).Sum(claim => claim.Claims));
        // The same line that counted once above counts nothing inside ClaimForEnd. ToList must
        // stay within the lambda: it makes the counting happen while the end's claim is running,
        // not after it has returned.
        Assert.Empty(ending.ClaimForEnd(() => ClaimReports.Count("activity_reward", line, all, []).ToList()));
    }

    [Fact]
    public void A_tapped_claim_that_no_line_tells_of_counts_beside_the_lines()
    {
        var ending = new Ending();
        // Both must hold: the node is the family's claim, and the family says that its claim taps
        // send no line. A strange node fails the first, and Season, which says neither, fails too.
        Assert.True(ClaimReports.IsUnreportedTap(Ending.Entry, ending));
        Assert.False(ClaimReports.IsUnreportedTap(new Node(), ending));
        Assert.False(ClaimReports.IsUnreportedTap(Ending.Entry, season));

        // A family that reports: the handbook taps count beside its lines, round by round; the other taps do not.
        var reporting = new RobotVerb.EventCount();
        // Round one has 2 reported and 1 unreported tap, making 3; the other tap is already
        // covered by a line. Round two stays at 0 and round three gets 1, so the claims are 4 over
        // 3 entries. Each Enter opens a round of its own, even on the same day.
        reporting.Enter(day: 1);
        reporting.Report(2);
        reporting.Tap(unreported: true);
        reporting.Tap(unreported: false);
        reporting.Enter(day: 1);
        reporting.Enter(day: 1);
        reporting.Report(1);
        Assert.Equal((4, 3), (reporting.Claims, reporting.Entries));
        Assert.Equal([3, 0, 1], reporting.PerRound);
        // One that sends no lines counts every claim tapped.
        var tapping = new RobotVerb.EventCount();
        // With no Report made, the unreported flag changes nothing: both taps count, giving 2.
        tapping.Enter(day: 1);
        tapping.Tap(unreported: false);
        tapping.Tap(unreported: true);
        Assert.Equal([2], tapping.PerRound);
    }
}
