/*
 * Shows how a ski run ended, in one of two wordings chosen by Init. The close control and the
 * button both call the action given to Init, and the popup does not close itself, so that action
 * has to do it. Init comes before Show, as in the samples.
 */
namespace Pellwick.Events.PenguinSki;

/// <summary>The run is over: every stage done, or the time up.</summary>
[Template(PenguinSkiResHandler.EndPopupLocation)]
internal sealed class PenguinRewardEndPopup : Popup, IPenguinRewardEndPopup
{
    /// <summary>
    /// Null until Init; a press before then does nothing.
    /// </summary>
    Action? onClose;
    readonly Label end = Kit.Heading().Named("txtEnd");
    readonly Label description = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 780)).Named("txtDes");
    readonly Picture picture = new(PenguinSkiArt.StagePenguins[2], 300);

    public override PanelTheme? Theme => PenguinSkiArt.Theme;

    public IPenguinRewardEndPopup Init(Action onClose, bool isFinishedAllStage)
    {
        this.onClose = onClose;
        // One flag picks headline, text and picture together: the third stage's penguin for a
        // finished run, the emblem for one that ran out of time.
        end.SetKey(isFinishedAllStage ? "activity_finish_title" : "activity_end_title");
        description.SetKey(isFinishedAllStage ? "activity_finish_des" : "activity_end_des");
        picture.Sprite = Sprites.Get(isFinishedAllStage ? PenguinSkiArt.StagePenguins[2] : PenguinSkiArt.Emblem);
        return this;
    }

    public override void OnCloseClicked() => onClose?.Invoke();

    protected override Node Layout() =>
        new Panel("activity_penguin_ski_title")
        {
            new Stack { Kit.Sunburst(440, Palette.Sky), picture.Float() },
            end,
            description,
            // "Done" is the word that puts the popup away, whichever way the run ended: the headline says how.
            new Footer { Kit.PrimaryButton("activity_coreplay_icon_done", () => onClose?.Invoke()).Named("btnOk") },
        };

    [Sample("penguin-ski-end-finished")]
    static Task FinishedSample() => ShowSample(true);

    [Sample("penguin-ski-end-expired")]
    static Task ExpiredSample() => ShowSample(false);

    static Task ShowSample(bool finished)
    {
        // Adopted by the UI manager first, then given its own Close as the action, then shown.
        var popup = new PenguinRewardEndPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(popup.Close, finished);
        return popup.Show();
    }
}
