/*
 * Turns the score-stage tables into a checked ladder of stages and wraps that ladder for the
 * running event. A config made from a lifetime id alone has empty Tasks and ScoreTypes and serves
 * to call BuildSnapshot, which reads the tables. The snapshot is then given to the second
 * constructor, whose config holds the stages themselves. Later table edits therefore do not reach
 * a run that already has its snapshot.
 */
using System.Globalization;

namespace Pellwick.Events.MoonlitStories;

/// <summary>The stages and score sources of one moonlit run: read from the tables when it starts, then kept with it.</summary>
public sealed class MoonlitStoriesConfig
{
    public const string MoonlitStoriesLifetimeId = "MoonlitStories_01";

    public MoonlitStoriesConfig(string lifetimeId)
    {
        if (string.IsNullOrWhiteSpace(lifetimeId) || lifetimeId == "none")
            throw new ArgumentException("Invalid MoonlitStories lifetime ID.", nameof(lifetimeId));
        LifetimeId = lifetimeId;
    }

    public MoonlitStoriesConfig(MoonlitStoriesConfigSnapshot snapshot)
        : this(snapshot.LifetimeId)
    {
        // The rows are rebuilt in snapshot order, which BuildSnapshot has sorted, so a position in
        // Tasks is the stage's zero-based index.
        Tasks =
        [
            .. snapshot.Stages.Select(stage => new ActivityLTScoreStageBonusMeta
            {
                Task = stage.Task,
                LifetimeID = snapshot.LifetimeId,
                ScoreRequirement = stage.ScoreRequirement,
                Reward = stage.Reward,
            }),
        ];
        ScoreTypes = [.. snapshot.ScoreTypes.Select(type => (ActivityTicketScoreType)type)];
    }

    public string LifetimeId { get; }
    public IReadOnlyList<ActivityLTScoreStageBonusMeta> Tasks { get; } = [];
    public IReadOnlyList<ActivityTicketScoreType> ScoreTypes { get; } = [];

    /// <summary>The run's stages and sources from the live tables; any unsound row refuses the whole run.</summary>
    public MoonlitStoriesConfigSnapshot BuildSnapshot()
    {
        if (LifetimeId != MoonlitStoriesLifetimeId)
            throw new InvalidOperationException("Unsupported MoonlitStories lifetime: " + LifetimeId);
        // A missing main row becomes an empty source list, which the next check refuses.
        var sources = Config.TryGetMainMeta<ActivityLTScoreStageMainMeta>(out var main) ? main.MoonlitStories_01 : "";
        if (string.IsNullOrWhiteSpace(sources))
            throw new InvalidOperationException("MoonlitStories score sources cannot be empty.");

        string? prefix = null;
        HashSet<int> numbers = [];
        List<(int Number, MoonlitStoriesStageSnapshot Stage)> stages = [];
        var rows = Config.TryGetMetas<ActivityLTScoreStageBonusMeta>(out var all) ? all : [];
        foreach (var row in rows.Where(row => string.Equals(row.LifetimeID, LifetimeId, StringComparison.Ordinal)))
        {
            var (rowPrefix, number) = ParseTask(row.Task);
            // The first matching row sets the prefix and later rows must share it, so two ladders
            // cannot mix under one lifetime.
            if ((prefix ??= rowPrefix) != rowPrefix)
                throw new InvalidOperationException("Multiple Task prefixes for lifetime: " + LifetimeId);
            // Compares parsed numbers, not text: "Moon_3" and "Moon_03" both give 3 and clash.
            if (!numbers.Add(number))
                throw new InvalidOperationException("Duplicate MoonlitStories stage index: " + row.Task);
            if (row.ScoreRequirement <= 0 || string.IsNullOrWhiteSpace(row.Reward))
                throw new InvalidOperationException("Invalid MoonlitStories score or reward: " + row.Task);
            stages.Add(
                (
                    number,
                    new()
                    {
                        Task = row.Task,
                        ScoreRequirement = row.ScoreRequirement,
                        Reward = row.Reward,
                    }
                )
            );
        }
        if (stages.Count == 0)
            throw new InvalidOperationException("No MoonlitStories tasks for: " + LifetimeId);
        // Sorting by number puts stage 10 after stage 2, whatever the table's order. Gaps are
        // accepted: 1, 2 and 5 become indexes 0, 1 and 2.
        return new()
        {
            LifetimeId = LifetimeId,
            Stages = [.. stages.OrderBy(stage => stage.Number).Select(stage => stage.Stage)],
            ScoreTypes = [.. ActivityHelper.GetScoreTypes(sources).Select(type => (int)type)],
        };
    }

    /// <summary>A prefix, one underscore and a stage number above 0 written in digits alone.</summary>
    static (string Prefix, int Number) ParseTask(string task)
    {
        if (string.IsNullOrEmpty(task))
            throw new InvalidOperationException("MoonlitStories Task cannot be empty.");
        // "Moon_3" splits into "Moon" and 3; "_3", "Moon_" and "Moon_1_2" are refused.
        var bar = task.IndexOf('_');
        if (bar <= 0 || bar == task.Length - 1 || task.IndexOf('_', bar + 1) >= 0)
            throw new InvalidOperationException("Invalid MoonlitStories Task format: " + task);
        var digits = task[(bar + 1)..];
        // Signs and spaces fail the digit test, and a number too large for an int fails TryParse,
        // so both end in the same exception as 0.
        if (
            !digits.All(char.IsAsciiDigit)
            || !int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            || number <= 0
        )
            throw new InvalidOperationException("Invalid MoonlitStories stage index: " + task);
        return (task[..bar], number);
    }
}
