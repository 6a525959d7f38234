namespace Pellwick.Game.Home.Level;

/// <summary>The player's level. Progress is in experience or in coins spent, as the tables choose.</summary>
public interface ILevelService : IService
{
    int GetCurrentLevel();

    /// <summary>Full while a level's reward waits.</summary>
    (int Current, int Needed) GetCurrentExpProgress();

    void GrantExp(int exp);

    void GrantStoryBuildProgress(int exp, int coinCost) => GrantExp(GetBuildProgressValue(exp, coinCost));

    int GetBuildProgressValue(int exp, int coinCost) => IsCoinCostMode() ? coinCost : exp;

    bool IsCoinCostMode();

    /// <summary>The tokens that wait to be granted, or null. No further level is reached until they are.</summary>
    List<string>? GetLevelReward();

    void OnLevelRewardGranted();

    void CheckLevelUpWithStoredProgress();

    void AddLevelGrantedListener(Action callback);

    void RemoveLevelGrantedListener(Action callback);

    void DebugAddLevel();

    void DebugAddExpGapOnePoint();
}
