using Pellwick.Events.Themes.Robots;
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.CoinRace;

/// <summary>One racer as the race popup shows it.</summary>
public sealed class PlayerInfoData
{
    public IPlayerProfile? Profile { get; set; }
    public int LastScore { get; set; }
    public int Score { get; set; }
    public bool IsSelf { get; set; }
    public int Rank { get; set; }
    public string NickName { get; set; } = "";

    public static PlayerInfoData Of(ActivityBotSingleData bot, ActivityBotSingleData? self) =>
        new()
        {
            Profile = ActivityRobotProfileHelper.ResolveProfile(bot),
            LastScore = bot.LastShowScore,
            Score = bot.CurScore,
            IsSelf = bot.Id == self?.Id,
            Rank = bot.CurRank,
            NickName = bot.NickName ?? "",
        };
}

/// <summary>What the race popup shows: the target, the field in seat order, and what the three ranks pay.</summary>
public sealed class CoinRacePopupModel
{
    public int TargetScore { get; set; }
    public PlayerInfoData[] Players { get; set; } = [];
    public List<string>? Rank1Rewards { get; set; }
    public List<string>? Rank2Rewards { get; set; }
    public List<string>? Rank3Rewards { get; set; }

    public List<string>? RewardsOf(int rank) =>
        rank switch
        {
            1 => Rank1Rewards,
            2 => Rank2Rewards,
            3 => Rank3Rewards,
            _ => null,
        };
}

/// <summary>The stage just cleared, from 1, and what its milestone pays.</summary>
public sealed class CoinRaceStageMapPopupModel
{
    public int NowStage { get; set; }
    public List<string> Rewards { get; set; } = [];
}
