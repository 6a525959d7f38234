using Pellwick.Dev.Board;
using Pellwick.Game.Activity.Families;

namespace Pellwick.Dev.Tests.Board;

public sealed class ClaimReportsTests
{
    /// <summary>A family whose reward lines also report score that an order added: only its level claims are play's.</summary>
    sealed class Season : IAutoPlayAnswers
    {
        public bool SortsOwnRewardLines => true;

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
    [InlineData("bar_full", "", "", "", "Bar:1")]
    public void Counts_only_what_play_was_paid(string name, string family, string type, string status, string counted)
    {
        var claims = ClaimReports.Count(name, Line(family, type, status), owners, [season, bar]);

        Assert.Equal(counted, string.Join(' ', claims.Select(claim => $"{claim.Family}:{claim.Claims}")));
    }
}
