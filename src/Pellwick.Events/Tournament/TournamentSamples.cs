using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.Tournament;

/// <summary>Plausible festivals for the screens' samples, on the shipped tables and names.</summary>
internal static class TournamentSamples
{
    internal const int FieldSize = 30;

    /// <summary>
    /// A field of thirty two days from the end, or <paramref name="left"/> from it, the player at the given rank, with
    /// <paramref name="playerScore"/> where given, as a player who has yet to earn a token.
    /// </summary>
    public static TournamentInstance Running(
        int playerRank,
        TournamentInstance? instance = null,
        TimeSpan? left = null,
        int? playerScore = null
    )
    {
        var random = new Random(7);
        var names = ActivityRobotNamePool.CreateShuffled();
        // Every seat's rival is dressed before the player takes a seat, so that one name wears one face in every
        // sample, wherever the player stands among them.
        List<ActivityBotSingleData> field =
        [
            .. Enumerable
                .Range(1, FieldSize)
                .Select(rank => new ActivityBotSingleData
                {
                    Id = $"Sample_{rank}",
                    DiffType = "Sample",
                    NickName = names.Count > 0 ? names[rank % names.Count] : $"Baker {rank}",
                }),
        ];
        ActivityRobotProfileHelper.EnsureProfiles(field);
        field[playerRank - 1] = ActivityRobotFactory.CreatePlayerBot();
        foreach (var (index, bot) in field.Index())
            (bot.CurScore, bot.CurRank) = (5200 - (index + 1) * 150 - random.Next(0, 120), index + 1);
        if (playerScore is { } score)
            field[playerRank - 1].CurScore = score;
        instance ??= new TournamentInstance();
        instance.UseSample(new() { ActivityBots = field }, DateTimeHelper.UtcNow + (left ?? TimeSpan.FromHours(47)));
        return instance;
    }
}
