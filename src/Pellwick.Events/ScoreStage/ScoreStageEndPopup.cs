/*
 * Tells the player that the round is over. The close button and the footer button both end in
 * Done, which runs the action handed to SetClose before the popup was shown.
 */
namespace Pellwick.Events.ScoreStage;

/// <summary>Shown once after a round of the score stage has ended.</summary>
[Template(ScoreStageResHandler.EndPopupLocation)]
internal sealed class ScoreStageEndPopup : Popup, IScoreStageEndPopup
{
    Action? onClose;

    public override PanelTheme? Theme => ScoreStageArt.Theme;

    public void SetClose(Action onClose) => this.onClose = onClose;

    public override void OnCloseClicked() => Done();

    void Done()
    {
        // Taken and cleared before it runs, so one SetClose gives at most one call; a second
        // press, or a popup given no action, falls back to Close.
        var close = onClose;
        onClose = null;
        (close ?? Close)();
    }

    protected override Node Layout() =>
        new Panel("activity_scorestage_springtimebonus_title")
        {
            new Stack { Kit.Sunburst(420, Palette.Berry), new Picture(ScoreStageArt.EndPicture, 300).Float() },
            Kit.Heading("activity_end_title"),
            Kit.Body("activity_end_des").With(label => (label.Wrap, label.MaxWidth) = (true, 780)),
            new Footer { Kit.PrimaryButton("smile_popup_reward_button_unfinish", Done) },
        };

    [Sample("score-stage-end")]
    static Task Sample()
    {
        var popup = new ScoreStageEndPopup();
        popup.SetClose(popup.Close);
        return popup.Show();
    }
}
