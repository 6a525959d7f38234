/*
 * Checks how many waiting level-ups one home visit shows. Start supplies a table of 20 levels,
 * registers the services and grants the experience; LevelSys pays rewards through the callback
 * given to Init, which fills granted. The test then starts ShowPendingLevelUps without awaiting it
 * and closes the popups one by one, since its task moves on only as they close.
 */
using Pellwick.Game.Home.Flow;
using Pellwick.Game.Home.Level;

namespace Pellwick.Game.Tests.Home;

public sealed class LevelPopupHelperTests : GameTest
{
    readonly List<string> granted = [];

    [Fact]
    public void AHomeVisitShowsTenLevelsAtMostAndLeavesTheRestForTheNext()
    {
        var levels = Start(levelsReached: 12);

        var levelUps = LevelPopupHelper.ShowPendingLevelUps();
        // Twelve claims are allowed although ten are expected, so a helper that showed every level
        // would fail on the count below.
        for (var shown = 0; shown < 12 && !levelUps.IsCompleted; shown++)
            ClaimLevelUp();

        Assert.True(levelUps.IsCompletedSuccessfully, levelUps.Exception?.ToString() + string.Join("\n", Errors));
        // The twelve levels' rewards were paid in turn up to the tenth; the eleventh waits, at its level.
        Assert.Equal(10, granted.Count);
        // The grant climbs to level 2 and each of the ten claims climbs one more, giving 12.
        Assert.Equal(12, levels.GetCurrentLevel());
        Assert.NotNull(levels.GetLevelReward());
    }

    /// <summary>Experience enough to climb the given number of levels from the first.</summary>
    LevelSys Start(int levelsReached)
    {
        Config.UseBuiltIn();
        RewardsSetUp.Initialize();
        LevelTable.Supply(20, level => $"Gem_{level}");
        Services.RegisterInstance(new StoryBuildPointFinishFlow());
        StoryBuildPointFinishFlow.Prepare();
        var levels = new LevelSys();
        levels.Init(tokens => granted.AddRange(tokens!));
        Services.RegisterInstance<ILevelService>(levels);
        levels.GrantExp(100 * levelsReached);
        return levels;
    }

    void ClaimLevelUp()
    {
        Assert.True(Host.RunUntil(() => Stage.Root.Subtree().OfType<LevelUpPopup>().Any()));
        Stage.Root.Subtree().OfType<LevelUpPopup>().First().Close();
        Host.Run(2);
    }
}
