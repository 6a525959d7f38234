using Pellwick.Events.Themes.StagePath;

namespace Pellwick.Events.MoonlitStories;

partial class MoonlitStoriesMainPopup
{
    readonly StageBar bar = new(600, glow: Palette.Sky);
    readonly GrandPrize grandPrize = new(MoonlitStoriesUiService.GrandPrizeTitleKey, Palette.Sky);
    readonly StagePathView stages = new(NewStage, MoonlitStoriesArt.Road);
    readonly Label description = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 860));
    Panel panel = null!;
    Node countdown = null!;
    readonly StagePathTips tips = new();

    static StageItem NewStage() =>
        new(MoonlitStoriesArt.StagePad, MoonlitStoriesArt.GrandBow, [Sprites.Get(MoonlitStoriesArt.StarDot)]);

    protected override Node Layout()
    {
        countdown = new ActivityTimerPill(Remaining);
        return panel = new Panel(MoonlitStoriesUiService.TitleKey, 1020)
        {
            new Row(24) { countdown, Kit.InfoButton(ToggleTips).Named("TipsButton") },
            grandPrize,
            bar,
            new Stack
            {
                new Picture(MoonlitStoriesArt.Night, 860, 980) { Alpha = 0.7f },
                stages,
            }.Sized(860, 980),
            description,
            tips.Card,
        };
    }

    // Two stages paid, on the shipped stages, and a little toward the third; three days from the run's end.
    // The live ladder, so that every picture of the event shows the grand prize its table gives.
    static IReadOnlyList<(long Requirement, string Reward)> LiveStages() =>
        MoonlitStoriesUiService.Stages(
            new MoonlitStoriesConfig(
                new MoonlitStoriesConfig(MoonlitStoriesConfig.MoonlitStoriesLifetimeId).BuildSnapshot()
            ).Tasks
        );

    [Sample("moonlit-stories")]
    static Task Sample()
    {
        var stages = LiveStages();
        var shown = StagePathBuilder.BuildSnapshot(stages, 2, 45);
        var popup = new MoonlitStoriesMainPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Bind(
            new(
                shown,
                [],
                shown,
                stages[^1].Reward,
                DateTimeHelper.UtcNow.AddHours(70),
                MoonlitStoriesUiService.TitleKey,
                MoonlitStoriesUiService.GrandPrizeTitleKey,
                MoonlitStoriesUiService.DescriptionKey,
                popup.Close
            )
        );
        return popup.Show();
    }

    // The last page reached: as in play, the grand prize's rewards open over the full bar, the path kept in sight
    // under them, and the path closes once they are taken, so it never stands full with nothing to claim.
    [Sample("moonlit-stories-final", Seconds = 3)]
    static Task SampleFinal()
    {
        var popup = new MoonlitStoriesMainPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Bind(
            MoonlitStoriesDebugModels.Build(
                MoonlitStoriesDebugPreset.FinalReward,
                popup.Close,
                LiveStages(),
                async reward =>
                {
                    await ICommonRewardService.Instance.ShowRewardFlow(reward.Split('|'), MoonlitStoriesInstance.Name);
                    popup.Close();
                }
            )
        );
        return popup.Show(keepVisible: true);
    }
}
