/*
 * Fronts the race with a page whose picture, texts and button depend on the signup mode. SetInfo
 * stores a normalised model and rearms the page, SetGo and SetClose store the callbacks, and
 * OnPopupWillShow applies the mode. Go and close share one flag, so only the first of them runs
 * its callback. The video plays while the page is up, unless the race is completed, and is stopped
 * on closing, when the callbacks are dropped as well.
 */
using Pellwick.Video;

namespace Pellwick.Events.IslandEscape.Screens;

/// <summary>
/// The race's front page in three looks: open for signing up, completed with the grand prize won, or ended. Only the
/// first tap after it shows counts.
/// </summary>
internal sealed class EscapeSignupPopup : Popup, IEscapeSignupPopup
{
    readonly Label status = Kit.Heading();
    readonly Label description = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 820));
    readonly Label grandPrizeTitle = Kit.Heading("DungeonEscape01_title_03");
    readonly Row grandPrizeRow = new(24) { Name = "GrandPrizeRewards" };
    readonly Picture header = new(EscapeArt.Header, 860, 480);
    readonly CommonVideoPlayer video = new(EscapeArt.SignupVideo, 860, 480)
    {
        Name = "SignupVideo",
        AlphaType = PlayAlphaType.None,
    };
    readonly Picture trophy = new(EscapeArt.GrandPrize, 320) { Name = "CompleteFinish" };
    KitButton go = null!;
    EscapeSignupPopupModel model = EscapePopupModelFactory.NormalizeSignup(null);
    Action? onGo;
    Action? onClose;
    /// <summary>
    /// Cleared by SetInfo alone, so call that before each show.
    /// </summary>
    bool clicked;

    public override PanelTheme? Theme => EscapeArt.Theme;

    protected override Node Layout()
    {
        // The callback is looked up at the tap, so SetGo may come after the layout is built.
        go = Kit.PrimaryButton("DungeonEscape_start_button", () => InvokeOnce(onGo), 520).Named("Go");
        return new Panel("DungeonEscape_name", 1000)
        {
            new Stack { header, video, trophy.At(0, 20).Float(12) }.Sized(860, 480),
            status,
            description,
            grandPrizeTitle,
            grandPrizeRow,
            new Footer { go },
        };
    }

    /// <summary>
    /// Changes no node: the new model is applied at the next show.
    /// </summary>
    public IEscapeSignupPopup SetInfo(EscapeSignupPopupModel? info)
    {
        model = EscapePopupModelFactory.NormalizeSignup(info);
        clicked = false;
        return this;
    }

    public IEscapeSignupPopup SetGo(Action? action)
    {
        onGo = action;
        return this;
    }

    public IEscapeSignupPopup SetClose(Action? action)
    {
        onClose = action;
        return this;
    }

    public override void OnCloseClicked() => InvokeOnce(onClose);

    /// <summary>
    /// Relies on the flag alone; the button keeps its look after the tap. A null action uses up the
    /// tap as well.
    /// </summary>
    void InvokeOnce(Action? action)
    {
        if (clicked)
            return;
        clicked = true;
        action?.Invoke();
    }

    protected override void OnPopupWillShow()
    {
        // At most one of the two is true; when neither is, the page takes its open look.
        var (completed, ended) = (
            model.VisualMode == EscapeSignupVisualMode.Completed,
            model.VisualMode == EscapeSignupVisualMode.Ended
        );
        // Completed puts the trophy over a half-faded header and stops the video; the open and
        // ended looks both play it in a loop.
        trophy.Active = completed;
        header.Alpha = completed ? 0.5f : 1;
        video.Active = !completed;
        if (completed)
            video.Stop();
        else
        {
            video.SetLooping(true);
            video.Play();
        }
        status.SetKey(
            completed ? "DungeonEscape_des_complete"
            : ended ? "activity_end_title"
            : "DungeonEscape01_des_01"
        );
        description.SetKey(
            completed ? "DungeonEscape_complete_des"
            : ended ? "DungeonEscape_end_des"
            : "DungeonEscape_start_des"
        );
        // Replaces the start text given in Layout, so a page shown again in another mode does not
        // keep the old wording.
        go.Text = Texts.Get(
            completed ? "DungeonEscape_complete_button"
            : ended ? "DungeonEscape_end_button"
            : "DungeonEscape_start_button"
        );
        go.Active = model.ShowGoButton;
        grandPrizeTitle.Active = grandPrizeRow.Active = model.ShowGrandPrize;
        // Emptied even when the grand prize is hidden, so no cells from an earlier show remain.
        foreach (var child in grandPrizeRow.Children.ToArray())
            child.Destroy();
        // These cells get no source, so EscapeRewardCell gives them no tap action. Whether the
        // count is shown is up to each reward.
        if (model.ShowGrandPrize)
            foreach (var reward in model.GrandPrizeRewards!)
                grandPrizeRow.Add(EscapeRewardCell.Of(reward.Token, reward.Count, reward.ShowCount, 150));
    }

    protected override void OnPopupWillClose() => IUIMgr.Instance.CloseCurrentAssetDisPlayTips();

    protected override void OnPopupDidClose()
    {
        // Stopped here whatever the mode, so a looping video does not play on behind a closed
        // page.
        video.Stop();
        (onGo, onClose) = (null, null);
    }

    [Sample("island-escape-signup")]
    static Task SampleOpen() => ShowSample(EscapeSignupVisualMode.Open);

    [Sample("island-escape-signup-completed")]
    static Task SampleCompleted() => ShowSample(EscapeSignupVisualMode.Completed);

    [Sample("island-escape-signup-ended")]
    static Task SampleEnded() => ShowSample(EscapeSignupVisualMode.Ended);

    /// <summary>
    /// Shared by the three samples, which differ only in mode; no callbacks are set, so a tap on go
    /// has no effect beyond the flag.
    /// </summary>
    static Task ShowSample(EscapeSignupVisualMode mode)
    {
        var popup = new EscapeSignupPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(EscapeDebugModelFactory.CreateSignupPopup(mode));
        return popup.Show();
    }
}
