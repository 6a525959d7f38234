using Pellwick.Events.FlamingFrenzy;

namespace Pellwick.Events.Tests.FlamingFrenzy;

public sealed class FlamingFrenzyStagePlayLookTests : GameTest
{
    public static TheoryData<SystemLanguage> Languages => [.. ContentLanguage.Shipped];

    /// <summary>
    /// The headline swells and eases back while the player reads it, and the check may picture it at any moment of
    /// that: at every one, for every stage, its ribbon keeps to its panel, tails and all, however long the title's
    /// words run in the language played.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void TheHeadlinesRibbonKeepsToItsPanelAtEveryMomentOfItsSwell(SystemLanguage language)
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        List<string> spills = [];
        foreach (var (stage, score) in new[] { (1, 932), (2, 3100), (3, 7600) })
        {
            var popup = new FlamingFrenzyStagePlayPopup();
            IUIMgr.Instance.Adopt(popup);
            popup.SetData(
                new()
                {
                    TargetStage = stage,
                    CurrentScore = score,
                    StageScores = [900, 3000, 7500],
                }
            );
            popup.Show(bgAlpha: 0).Forget();
            Assert.True(Host.RunUntil(() => popup.CanContinue && LayoutCheck.Unsettled().Count == 0, 5));
            // One turn of the swell and a little more, looked at every few frames.
            for (var look = 0; look < 18; look++)
            {
                Host.Run(0.1);
                spills.AddRange(
                    LayoutCheck
                        .Find()
                        .Where(fault => fault.Kind == "spills" && fault.Node.Path.Contains("/Ribbon"))
                        .Select(fault => $"stage {stage}: {fault.Node.Path} {fault.What}")
                );
            }
            popup.Close();
            Host.Run(1);
        }
        Assert.True(spills.Count == 0, string.Join("\n", spills.Distinct()));
    }
}
