using Pellwick.Events.Themes.StagePath;

namespace Pellwick.Events.MoonlitStories;

/// <summary>
/// The moonlit path: the stage in hand with its bar and reward, the grand prize, the stages ahead, a countdown when
/// the run has an end, and the tips on how points are earned. It plays each stage the points cover and pays it.
/// </summary>
[Template(MoonlitStoriesResHandler.MainPopupLocation)]
internal sealed partial class MoonlitStoriesMainPopup : StagePathPopup, IMoonlitStoriesMainPopup
{
    public override PanelTheme? Theme => MoonlitStoriesArt.Theme;

    protected override StagePathView Stages => stages;
    protected override StageBar ProgressBar => bar;
    protected override GrandPrize Prize => grandPrize;

    protected override void OnPopupWillShow()
    {
        if (Model is { } model)
        {
            panel.Title.SetKey(model.TitleKey);
            description.SetKey(model.DescriptionKey);
            countdown.Active = model.EndUtc is not null;
        }
        tips.Hide();
        base.OnPopupWillShow();
    }

    protected override void OnPopupWillClose()
    {
        tips.Hide();
        base.OnPopupWillClose();
    }

    TimeSpan Remaining() =>
        Model?.EndUtc is { } end && end > DateTimeHelper.UtcNow ? end - DateTimeHelper.UtcNow : TimeSpan.Zero;

    // The tips wait while the stages play; their own close works at any time.
    void ToggleTips()
    {
        if (IsPlaying)
            return;
        EventActionMgr.Instance.TriggerAction("CommonButtonClick");
        tips.Toggle();
    }
}
