using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.Tournament;

/// <summary>Plausible festivals for the screens' samples, on the shipped tables and names.</summary>
internal static class TournamentSamples
{
    internal const int FieldSize = 30;

    /// <summary>A field of thirty two days from the end, or <paramref name="left"/> from it, the player at the given rank.</summary>
    public static TournamentInstance Running(int playerRank, TournamentInstance? instance = null, TimeSpan? left = null)
    {
        var random = new Random(7);
        var names = ActivityRobotNamePool.CreateShuffled();
        List<ActivityBotSingleData> field = [];
        for (var rank = 1; rank <= FieldSize; rank++)
        {
            var score = 5200 - rank * 150 - random.Next(0, 120);
            var bot =
                rank == playerRank
                    ? ActivityRobotFactory.CreatePlayerBot()
                    : new ActivityBotSingleData
                    {
                        Id = $"Sample_{rank}",
                        DiffType = "Sample",
                        NickName = names.Count > 0 ? names[rank % names.Count] : $"Baker {rank}",
                    };
            (bot.CurScore, bot.CurRank) = (score, rank);
            field.Add(bot);
        }
        ActivityRobotProfileHelper.EnsureProfiles(field);
        instance ??= new TournamentInstance();
        instance.UseSample(new() { ActivityBots = field }, DateTimeHelper.UtcNow + (left ?? TimeSpan.FromHours(47)));
        return instance;
    }
}
