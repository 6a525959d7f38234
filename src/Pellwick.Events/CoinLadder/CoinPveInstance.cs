using Pellwick.Events.Themes.ScoreLadder;

namespace Pellwick.Events.CoinLadder;

/// <summary>The coin ladder: every coin earned in the round, but for those from selling, climbs its tasks.</summary>
internal sealed class CoinPveInstance : ScoreLadderInstance
{
    public const string Name = "CoinPve";
    public const string ThemeName = "ShinyCoinParade";

    public override string ActivityName => Name;
    public override string WrapperName => ThemeName;

    protected override IReadOnlyList<LadderTask> LoadTasks(IActivityBaseData baseData) =>
        CoinPveConfig.GetTaskMetas(baseData);

    public override void OnCoinGet(int count) => AddScore(count);

    /// <summary>Zeroes the progress in memory only: the next addition or claim saves it.</summary>
    public void DebugClearRewardAndProgress()
    {
        if (GetUserData() is { } data)
            (data.TotalScore, data.LeftScore, data.TotalRewardedTaskCount, data.TotalEndTaskCount) = (0, 0, 0, 0);
    }
}
