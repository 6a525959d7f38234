namespace Pellwick.Events.Themes.Robots.Stages;

/// <summary>A ladder of races' board icon for a sample, drawn as its race stands when made, some hours from its end.</summary>
internal static class StagedRaceIconSample
{
    // The next icon's race does not redraw this one.
    public static Node Icon<TIcon, TInstance, TRecord>(int score, int rank, bool won, CoinRoundMeta stage)
        where TIcon : CorePlayTopActivityPrefab, new()
        where TInstance : StagedRaceInstance<TRecord>
        where TRecord : class, IStagedRaceRecord, new()
    {
        var player = ActivityRobotFactory.CreatePlayerBot();
        (player.CurScore, player.CurRank) = (score, rank);
        var record = new TRecord
        {
            ActivityBots = [player],
            IsRoundSettled = won,
            PendingRewards = won ? ["Gem_5"] : null,
        };
        var instance = Services.Get<TInstance>();
        instance.UseSample(record, [stage]);
        instance.UseSampleRound(DateTimeHelper.UtcNow.AddHours(5).AddMinutes(20));
        var icon = new TIcon();
        icon.OnCreate(null);
        return icon;
    }
}
