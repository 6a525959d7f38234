using Pellwick.Events.StagePath;

namespace Pellwick.Events.ScoreStage;

partial class ScoreStagePopup
{
    readonly ProgressBar bar = new(640, 72);
    readonly Picture nextReward = new(null, 130) { Name = "NextReward" };
    readonly GrandPrize grandPrize = new("activity_score_stage_bigprize", Palette.Gold);
    readonly StagePathView stages = new(NewStage);
    Node tips = null!;

    internal static StageItem NewStage() =>
        new(
            Sprites.Get(ScoreStageArt.StagePad),
            Sprites.Get(ScoreStageArt.GrandBow),
            [Sprites.Get(ScoreStageArt.PetalDot)]
        );

    protected override Node Layout()
    {
        tips = new Stack
        {
            Kit.Card(Palette.Cream).Sized(760, 420),
            new Column(18)
            {
                Kit.Heading("activity_score_stage_tip_title"),
                TipLine("activity_score_stage_tip_1"),
                TipLine("activity_score_stage_tip_2"),
                TipLine("activity_score_stage_tip_3"),
            },
            Kit.Tappable(new Box(Color.Clear).Sized(760, 420), HideTips).Named("TipsClose"),
        }
            .Named("Tips")
            .With(node => node.IgnoreLayout = true)
            .At(0, 420)
            .Hidden();
        return new Panel("activity_scorestage_springtimebonus_title", 1020)
        {
            new Row(24) { new TimerPill(Remaining), Kit.InfoButton(ToggleTips).Named("TipsButton") },
            grandPrize,
            new Row(16) { bar, new Stack { Kit.Glow(170, Palette.Berry), nextReward }.Sized(150, 150) },
            new Stack
            {
                new Picture(ScoreStageArt.Header, 860, 980) { Alpha = 0.55f },
                stages,
            }.Sized(860, 980),
            Kit.Body("activity_score_stage_bottom_tip").With(label => (label.Wrap, label.MaxWidth) = (true, 860)),
            tips,
        };
    }

    static Label TipLine(string key) => Kit.Body(key).With(label => (label.Wrap, label.MaxWidth) = (true, 680));

    [Sample("score-stage")]
    static Task Sample() => ShowSample(score: 40, rewarded: 2);

    [Sample("score-stage-claiming")]
    static Task SampleClaiming() => ShowSample(score: 300, rewarded: 3);

    // A round two days from its end, on the shipped ladder.
    static Task ShowSample(int score, int rewarded)
    {
        var instance = new ScoreStageInstance();
        var tasks = new ScoreStageConfig(ScoreStageWrapper.SpringtimeBonus, null!).CreateTasks(useDefault: true);
        instance.UseData(
            new ScoreStageUserData
            {
                FinishedTaskIndex = rewarded - 1,
                TotalRewardedTaskCount = rewarded,
                LeftScore = score,
                TotalScore = score + 300,
            }.SetTasks(tasks)
        );
        var popup = new ScoreStagePopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(popup.Close);
        popup.UseInstance(instance, DateTimeHelper.UtcNow.AddHours(47));
        return popup.Show();
    }
}
