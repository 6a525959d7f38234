using Pellwick.Events.Themes.StagePath;

namespace Pellwick.Events.CozyRenovation;

/// <summary>
/// The renovation's path: the stage in hand with its bar and chest, the grand prize, and up to six stages ahead on a
/// path dotted in paint colours. It plays each stage the new points reached and presents its reward.
/// </summary>
[Template(CozyRenovationResHandler.MainPopupLocation)]
internal sealed class CozyRenovationMainPopup : StagePathPopup, ICozyRenovationMainPopup
{
    readonly StageBar bar = new(600, glow: Palette.Coral);
    readonly GrandPrize grandPrize = new(CozyRenovationUiModelBuilder.GrandPrizeTitleKey, Palette.Coral);
    readonly StagePathView stages = new(NewStage, CozyRenovationArt.Road);
    readonly Label description = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 860));
    Panel panel = null!;

    public override PanelTheme? Theme => CozyRenovationArt.Theme;

    protected override StagePathView Stages => stages;
    protected override StageBar ProgressBar => bar;
    protected override GrandPrize Prize => grandPrize;

    static StageItem NewStage() =>
        new(
            CozyRenovationArt.StagePad,
            CozyRenovationArt.GrandBow,
            [.. CozyRenovationArt.PathDots.Select(dot => (Sprite?)Sprites.Get(dot))]
        );

    protected override void OnPopupWillShow()
    {
        if (Model is { } model)
        {
            panel.Title.SetKey(model.TitleKey);
            description.SetKey(model.DescriptionKey);
        }
        base.OnPopupWillShow();
    }

    protected override Node Layout() =>
        panel = new Panel(CozyRenovationUiModelBuilder.TitleKey, 1020)
        {
            grandPrize,
            bar,
            new Stack { new Picture(CozyRenovationArt.River, 860, 980), stages }.Sized(860, 980),
            description,
        };

    // Two stages presented, a few points into the third, on the shipped stages.
    [Sample("cozy-renovation")]
    static Task Sample()
    {
        var stages = new CozyRenovationConfig(CozyRenovationLifetime.Id)
            .BuildSnapshot()
            .Select(stage => new CozyRenovationStageUiData(stage.ScoreRequirement, stage.Reward))
            .ToList();
        var score = stages.Take(2).Sum(stage => stage.TargetScore) + 1;
        var popup = new CozyRenovationMainPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Bind(CozyRenovationUiModelBuilder.BuildMainPopupModel(score, score, stages, null, popup.Close));
        return popup.Show();
    }
}
