/*
 * Numbers the steps of event guides; the service compares duel and dig steps by value and writes
 * dig numbers into guide names, so order and numbers must hold.
 */
namespace Pellwick.Game.Home.Tutorial;

public enum TeamDuelGuideStep
{
    Welcome = 1,
    MatchPartner = 2,
    MatchOpponents = 3,
    TeamScore = 4,
    WinReward = 5,
    MvpReward = 6,
}

public enum MergeDigBoardGuideStep
{
    Introduction = 1,
    DigFirst = 2,
    DigSecond = 3,
    Merge = 4,
    Collect = 5,
    Finish = 6,
}

public enum StorySeasonMergeGuideStep
{
    Generate = 1,
    Merge = 2,
    Progress = 3,
}

public enum StorySeasonMergeLevelGuideStep
{
    CollectExp = 1,
    LevelRewards = 2,
}
