/*
 * Lays out the stage popup and keeps as fields the views that InitStage and the claim animations
 * fill from the round's data. The timer pill takes its time from Remaining, which also invalidates
 * a round that can no longer continue. The samples drive the same popup from a made-up record and
 * a set end time instead of a live round.
 */
using Pellwick.Events.Themes.StagePath;

namespace Pellwick.Events.ScoreStage;

partial class ScoreStagePopup
{
    readonly ProgressBar bar = new(640, 72);
    readonly Picture nextReward = new(null, 130) { Name = "NextReward" };
    readonly GrandPrize grandPrize = new("activity_score_stage_bigprize", Palette.Gold);
    readonly StagePathView stages = new(NewStage, ScoreStageArt.Road);
    readonly StagePathTips tips = new();

    /// <summary>
    /// Static because the field initializer of stages passes it on, and an initializer cannot use
    /// instance members.
    /// </summary>
    internal static StageItem NewStage() =>
        new(
            Sprites.Get(ScoreStageArt.StagePad),
            Sprites.Get(ScoreStageArt.GrandBow),
            [Sprites.Get(ScoreStageArt.PetalDot)]
        );

    protected override Node Layout()
    {
        return new Panel("activity_scorestage_springtimebonus_title", 1020)
        {
            new Row(24) { new ActivityTimerPill(Remaining), Kit.InfoButton(tips.Toggle).Named("TipsButton") },
            grandPrize,
            new Row(16) { bar, new Stack { Kit.Glow(170, Palette.Berry), nextReward }.Sized(150, 150) },
            new Stack
            {
                new Picture(ScoreStageArt.Header, 860, 980) { Alpha = 0.55f },
                stages,
            }.Sized(860, 980),
            Kit.Body("activity_score_stage_bottom_tip").With(label => (label.Wrap, label.MaxWidth) = (true, 860)),
            tips.Card,
        };
    }

    [Sample("score-stage")]
    static Task Sample() => ShowSample(score: 40, rewarded: 2);

    // Pictured once its first claim has come to rest: the stage's reward over the path.
    [Sample("score-stage-claiming", Seconds = 4)]
    static Task SampleClaiming() => ShowSample(score: 300, rewarded: 3);

    // A round two days from its end, on the shipped ladder.
    static Task ShowSample(int score, int rewarded)
    {
        var instance = new ScoreStageInstance();
        // The null base data is never read here: CreateTasks does not touch it, while GetTaskMetas
        // would.
        var tasks = new ScoreStageConfig(ScoreStageWrapper.SpringtimeBonus, null!).CreateTasks(useDefault: true);
        // The finished index counts from zero, so 2 claimed stages give index 1.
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
        // Must follow SetInfo, which overwrites the instance with the registered one. The end time
        // given here also lets CanContinue pass without a running round.
        popup.UseInstance(instance, DateTimeHelper.UtcNow.AddHours(47));
        return popup.Show();
    }
}
