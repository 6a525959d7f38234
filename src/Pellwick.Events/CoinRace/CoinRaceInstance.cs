using Pellwick.Events.Themes.Robots;
using Pellwick.Events.Themes.Robots.Stages;

namespace Pellwick.Events.CoinRace;

/// <summary>
/// The coin race: a ladder of coin targets raced against a field of robots, each stage a column of coins per racer.
/// Ranks go to whoever reached a score first.
/// </summary>
public sealed class CoinRaceInstance : StagedRaceInstance<CoinRaceUserData>
{
    public const string Name = "CoinRace";
    public const string DefaultTheme = "BankHeist";
    public const string NeedShowEndPopupKey = "Activity.CoinRace.EndPopupNeedShow";

    public override string ActivityName => Name;
    protected override string EndPopupKey => NeedShowEndPopupKey;
    protected override RobotRankTieRule HandlerTieRule => RobotRankTieRule.PlayerFirst;

    protected override StageTables ReadTables() => CoinRaceConfig.Read();

    protected override CoinRaceUserData NewRecord() => new();

    protected override bool RankField(List<ActivityBotSingleData> field, int cap, RobotHandler2 ranker) =>
        RaceRoundRules.UpdateRanks(field, cap, RaceTieRule.EarlierScoreChange);

    public bool CanShowTutorial() => !IsExpired() && GetUserData() is { HasShownTutorial: false };

    public void MarkTutorialShown()
    {
        if (GetUserData() is not { } data)
            return;
        data.HasShownTutorial = true;
        SaveUserData();
    }
}
