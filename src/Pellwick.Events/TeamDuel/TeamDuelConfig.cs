using Pellwick.Events.Themes.Robots;
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.TeamDuel;

/// <summary>
/// The duel's three tables, read at each call: the ladder a round captures, the robots of a match, their names,
/// the rows the robot engine steps them by, and the ratio of every gain.
/// </summary>
public static class TeamDuelConfig
{
    public static ActivityTeamDuelMainMeta? GetMainMeta() =>
        Config.TryGetMainMeta<ActivityTeamDuelMainMeta>(out var row) ? row : null;

    static IReadOnlyList<ActivityTeamDuelRobotMeta> RobotRows() =>
        Config.TryGetMetas<ActivityTeamDuelRobotMeta>(out var rows) ? [.. rows.Where(row => row is not null)] : [];

    /// <summary>The ladder by level. Equal levels keep no promised order.</summary>
    public static List<TeamDuelTaskData> CaptureTasks()
    {
        List<TeamDuelTaskData> tasks =
        [
            .. (Config.TryGetMetas<ActivityTeamDuelTaskMeta>(out var rows) ? rows : [])
                .Where(row => row is not null)
                .Select(row => new TeamDuelTaskData
                {
                    EventPoint = row.EventPoint,
                    RoundCap = row.RoundCap,
                    MilestoneReward = row.MilestoneReward ?? "",
                    MateDiffType = row.MateDiffType ?? "",
                    OppDiffType = [.. row.OppDiffType ?? []],
                }),
        ];
        tasks.Sort((a, b) => a.EventPoint.CompareTo(b.EventPoint));
        return tasks;
    }

    /// <summary>A robot of the first row of its difficulty around a copy of the identity; none, logged, without a row.</summary>
    public static TeamDuelRobotData? CreateRobot(string diffType, ActivityBotSingleData identity)
    {
        var row = RobotRows().FirstOrDefault(row => string.Equals(row.DiffType, diffType, StringComparison.Ordinal));
        if (row is null)
        {
            LogHelper.LogError("Missing TeamDuel robot configuration: " + diffType, TeamDuelInstance.Name);
            return null;
        }
        var member = CopyIdentity(identity);
        member.DiffType = diffType;
        member.ScoreRatio = DrawRatio(row.RatioLowLimit, row.RatioHighLimit);
        member.CurScore = ActivityRobotFactory.GetInitialScore(row.InitialScoreBase, member.ScoreRatio);
        return new()
        {
            Member = member,
            Ratio = member.ScoreRatio,
            OffsetLow = row.OffsetValue is { Length: > 0 } offsets ? offsets[0] : 0,
            OffsetHigh = row.OffsetValue is { Length: > 1 } both ? both[1] : 0,
            IntervalMinutes = Math.Max(row.UpdateInterval, 1),
            StandbyRatio = Math.Max(row.StandbyRatio, 0),
        };
    }

    /// <summary>Both ends included, whichever way round the row gives them.</summary>
    static float DrawRatio(float low, float high) => low + (high - low) * (float)Rng.Source.NextDouble();

    public static ActivityBotSingleData CopyIdentity(ActivityBotSingleData identity) =>
        new()
        {
            Id = identity.Id,
            NickName = identity.NickName,
            FirstLetter = identity.FirstLetter,
            Profile = identity.Profile,
        };

    /// <summary>The live rows as the robot engine reads them; each robot steps by its own difficulty's row.</summary>
    public static List<ActivityRobotBaseMeta> GetRobotMetas() =>
        [
            .. RobotRows()
                .Select(row =>
                    ActivityRobotMeta.Of(
                        row.DiffType,
                        row.Number,
                        row.InitialScoreBase,
                        row.RatioLowLimit,
                        row.RatioHighLimit,
                        [.. row.OffsetValue ?? []],
                        row.UpdateInterval,
                        null,
                        row.StandbyRatio,
                        0
                    )
                ),
        ];

    public static float GetRoundRatio() => GetMainMeta()?.RoundRatio is [var first, ..] ? first : 1;

    /// <summary>
    /// A fresh robot: a name that is neither the player's, the partner's nor the excluded one, and while the table
    /// lasts none the round has used; an id of 32 hex digits from the seeded source.
    /// </summary>
    /// <param name="others">Robots already at the grill: the new one wears neither their face nor the player's.</param>
    public static ActivityBotSingleData CreateIdentity(
        TeamDuelUserData data,
        string? excludedName,
        params IReadOnlyList<ActivityBotSingleData?> others
    )
    {
        var player = Services.Find<IUserProfileService>()?.Current.GetPlayerName(false) ?? "";
        var partner = data.Partner?.NickName;
        var used = data.UsedNames ?? [];
        HashSet<string> met = new(StringComparer.Ordinal);
        List<string> seen = [];
        List<string> fresh = [];
        foreach (var row in Config.TryGetMetas<ActivityRobotNameMeta>(out var rows) ? rows : [])
        {
            var name = row?.Name;
            if (string.IsNullOrWhiteSpace(name) || name == player || name == partner || name == excludedName)
                continue;
            if (!met.Add(name))
                continue;
            seen.Add(name);
            if (!used.Contains(name))
                fresh.Add(name);
        }
        var pool = fresh.Count > 0 ? fresh : seen;
        var nickname =
            pool.Count == 0
                ? MadeNames.Numbered(Rng.Range(0, MadeNames.Numbers))
                : MadeNames.Pick(pool, count => Rng.Range(0, count));
        var identity = new ActivityBotSingleData
        {
            Id = NewId(),
            NickName = nickname,
            FirstLetter = nickname[..1].ToUpperInvariant(),
        };
        Dress(identity, others);
        ActivityRobotProfileHelper.EnsureProfile(identity);
        return identity;
    }

    // One request deals different faces, so asking for one more than there are faces to avoid always leaves one free
    // while the robots have enough faces to go round.
    static void Dress(ActivityBotSingleData identity, IReadOnlyList<ActivityBotSingleData?> others)
    {
        if (Services.Find<IUserProfileService>() is not { } profiles)
            return;
        HashSet<string> taken = new(StringComparer.Ordinal) { profiles.Current.AvatarId };
        foreach (var other in others)
            if (other?.Profile?.AvatarId is { Length: > 0 } avatar)
                taken.Add(avatar);
        var nickname = identity.NickName ?? "";
        var dealt = profiles.CreateRobotProfiles([.. Enumerable.Repeat(nickname, taken.Count + 1)]);
        if ((dealt.FirstOrDefault(profile => !taken.Contains(profile.AvatarId)) ?? dealt.FirstOrDefault()) is { } made)
            identity.Profile = StoredUserProfile.Of(made);
    }

    static string NewId() => Rng.Fork().GetHexString(32, lowercase: true);
}
