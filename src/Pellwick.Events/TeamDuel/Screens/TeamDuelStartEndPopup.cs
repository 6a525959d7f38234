/*
 * Shows either the sign-up page or the end page of a duel, chosen by the model's IsCompleted. Init
 * stores the model and ApplyPage switches the nodes between the two pages; while the popup is
 * open, a UI ticker calls Countdown, which writes the time left and closes a sign-up that is no
 * longer valid. The buttons, the ticker and the close button all leave through CloseOnce, and
 * Complete then reports the outcome. The welcome films run beside this, handing over from still
 * picture to intro to loop through the decoders' callbacks.
 */
using Pellwick.Video.Rendering;

namespace Pellwick.Events.TeamDuel.Screens;

/// <summary>
/// The sign-up page (title, what the duel is, the time left, Start, help) and the end page (the duel is over, one
/// button). It reports once, after it has gone, whether the player entered.
/// </summary>
[Template(TeamDuelTheme.DefaultName + TeamDuelTheme.StartEndPopup)]
internal sealed class TeamDuelStartEndPopup : Popup, ITeamDuelStartEndPopup
{
    readonly Label txtSignupDescription = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 820));
    readonly Label txtCompleted = Kit.Heading();
    readonly Label txtCountdown = Kit.Text(size: 42);
    readonly Picture header = new Picture(TeamDuelArt.Header, 620).Named("objWelcomeStill");
    readonly CommonVideoPlayer objWelcomeVideoStart = WelcomeVideo(TeamDuelArt.WelcomeIntro, "objWelcomeVideoStart");
    readonly CommonVideoPlayer objWelcomeVideoLoop = WelcomeVideo(TeamDuelArt.WelcomeLoop, "objWelcomeVideoLoop");
    readonly KitButton btnSignup = Kit.PrimaryButton(null, null, 420).Named("btnSignup");
    readonly KitButton btnHelp = Kit.IconButton("ui/question", null, Palette.Sky, 150).Named("btnHelp");
    Node objCountdownHeader = null!;
    Panel panel = null!;
    TeamDuelStartEndPopupModel? model;
    /// <summary>
    /// The duel's data as it was at Init. IsValid compares it with the current data, so a sign-up
    /// page left open over replaced data is noticed.
    /// </summary>
    TeamDuelUserData? owner;
    /// <summary>
    /// Set by whichever comes first, CloseOnce or OnPopupWillClose, closing turns away taps, help
    /// and film callbacks from then on.
    /// </summary>
    bool closing,
        entered,
        helpOpening,
        videoPlaybackActive;

    public override PanelTheme? Theme => TeamDuelArt.Theme;

    bool Completed => model is { IsCompleted: true };

    /// <summary>
    /// Layout must have run, since ApplyPage writes to the panel and the countdown's header; Sample
    /// adopts the popup before calling this. Films already playing are started again, because the
    /// new model decides whether the intro is shown.
    /// </summary>
    public void Init(TeamDuelStartEndPopupModel popupModel)
    {
        model = popupModel;
        owner = popupModel.EntryInstance?.Data;
        entered = false;
        ApplyPage();
        if (objWelcomeVideoStart.Decoder.IsPlaying || objWelcomeVideoLoop.Decoder.IsPlaying)
            PlayWelcome();
    }

    protected override Node Layout()
    {
        objCountdownHeader = Kit.ClockPill(txtCountdown, 46, 380, 70, 12).Named("objCountdownHeader");
        return panel = new Panel("", 980, closable: true)
        {
            new Stack
            {
                Kit.Sunburst(640, TeamDuelArt.Mustard),
                header,
                objWelcomeVideoStart,
                objWelcomeVideoLoop,
            }.Sized(900, 420),
            objCountdownHeader,
            txtSignupDescription,
            txtCompleted.Named("objCompletedState"),
            new Footer { btnHelp, btnSignup },
        };
    }

    void ApplyPage()
    {
        var completed = Completed;
        btnHelp.Active = !completed;
        objCountdownHeader.Active = !completed;
        txtCompleted.Active = completed;
        txtSignupDescription.Active = !completed;
        panel.Title.Text = TeamDuelLocalization.Get("popup_title");
        txtSignupDescription.Text = TeamDuelLocalization.Get("popup_des_start");
        txtCompleted.SetKey("activity_popup_status_end");
        btnSignup.Text = Texts.Get(completed ? "activity_tip_htp_button" : "activity_vadadevez_popup_button_start");
    }

    /// <summary>
    /// The duel must still be the registered instance, hold the same data as at Init and allow
    /// entry. Asked at every tick and again at the tap, as it may change while the page is open.
    /// </summary>
    bool IsValid =>
        model?.EntryInstance is { } duel
        && duel.Data == owner
        && duel.CanEnter
        && Services.Existing<TeamDuelInstance>() == duel;

    protected override void OnPopupWillShow()
    {
        ApplyPage();
        closing = helpOpening = false;
        SetButtons(true);
        // Removing before adding keeps one subscription even if the popup is shown twice without a
        // close between.
        btnSignup.Clicked -= OnSignup;
        btnSignup.Clicked += OnSignup;
        btnHelp.Clicked -= OnHelp;
        btnHelp.Clicked += OnHelp;
        TickerMgr.Instance.RegisterUiTickerCallback(Countdown);
        Countdown();
        // The Countdown call above may already have begun to close an invalid duel, and then no
        // film should start.
        if (!closing)
            PlayWelcome();
    }

    protected override void OnPopupDidShow()
    {
        if (!closing)
            model?.OnShown?.Invoke();
    }

    protected override void OnPopupWillClose()
    {
        closing = true;
        StopWelcome();
        btnSignup.Clicked -= OnSignup;
        btnHelp.Clicked -= OnHelp;
        Services.Existing<TickerMgr>()?.UnRegisterUiTickerCallback(Countdown);
    }

    protected override void OnPopupDidClose() => Complete();

    protected override void OnDestroy()
    {
        Services.Existing<TickerMgr>()?.UnRegisterUiTickerCallback(Countdown);
        Complete();
        base.OnDestroy();
    }

    /// <summary>
    /// Called on close and on destruction. Clearing the model first makes the second call find no
    /// callback, so the result is reported once.
    /// </summary>
    void Complete()
    {
        var closed = model?.OnClosed;
        (model, owner) = (null, null);
        closed?.Invoke(entered);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (model is not null)
            ApplyPage();
    }

    protected override void OnDisable()
    {
        StopWelcome();
        base.OnDisable();
    }

    static CommonVideoPlayer WelcomeVideo(string clip, string name) =>
        new(clip, 620, 356)
        {
            Name = name,
            // The welcome's burgers wear green lettuce, so its films are keyed on magenta.
            ChromaKey = ChromaKeyParams.Green with
            {
                KeyColor = new(1, 0, 1),
            },
        };

    /// <summary>
    /// The intro once, on the sign-up page of a first showing, then the loop; the intro stays until the loop has a
    /// picture, and the still header until either has.
    /// </summary>
    void PlayWelcome()
    {
        // Drops the callbacks and playback of an earlier run, so that none of them acts on this
        // one.
        StopWelcome();
        // Without a loop film even the intro is skipped, and the still header stays.
        if (!objWelcomeVideoLoop.HasVideo)
            return;
        videoPlaybackActive = true;
        objWelcomeVideoStart.SetLooping(false);
        objWelcomeVideoLoop.SetLooping(true);
        objWelcomeVideoLoop.Decoder.OnFirstFrameRendered = OnLoopFirstFrame;
        if (model is { PlayIntro: true, IsCompleted: false } && objWelcomeVideoStart.HasVideo)
        {
            objWelcomeVideoStart.Decoder.OnFirstFrameRendered = HideStill;
            objWelcomeVideoStart.Decoder.OnPlayCompleted = OnIntroCompleted;
            objWelcomeVideoStart.Play();
        }
        else
            objWelcomeVideoLoop.Play();
    }

    void OnIntroCompleted()
    {
        objWelcomeVideoStart.Decoder.OnPlayCompleted = null;
        // The intro may end after the films were stopped or the close began, and the loop must not
        // start then.
        if (videoPlaybackActive && !closing)
            objWelcomeVideoLoop.Play();
    }

    void OnLoopFirstFrame()
    {
        objWelcomeVideoLoop.Decoder.OnFirstFrameRendered = null;
        HideStill();
        // The intro is stopped only now that the loop has a picture, so no empty frame shows
        // between them.
        objWelcomeVideoStart.Stop();
    }

    void HideStill() => header.Active = false;

    void StopWelcome()
    {
        // Makes repeated calls harmless: closing and disabling both come here, and only the first
        // has films to stop. The header returns for the next showing.
        if (!videoPlaybackActive)
            return;
        videoPlaybackActive = false;
        objWelcomeVideoStart.Decoder.OnFirstFrameRendered = null;
        objWelcomeVideoStart.Decoder.OnPlayCompleted = null;
        objWelcomeVideoLoop.Decoder.OnFirstFrameRendered = null;
        objWelcomeVideoStart.Stop();
        objWelcomeVideoLoop.Stop();
        header.Active = true;
    }

    void Countdown()
    {
        // The end page and a model without a duel neither count nor close. That is why a sample
        // keeps the time written into it by hand.
        if (model?.EntryInstance is not { } duel || Completed)
            return;
        txtCountdown.SetLocalizedText(ActivityHelper.GetCountDownStr(duel.EndUtc));
        if (!IsValid)
            CloseOnce();
    }

    void OnSignup()
    {
        if (closing || model is null)
            return;
        if (!Completed)
        {
            if (model.EntryInstance is not { } duel || !IsValid)
                return;
            duel.EnterActivity();
            // Read back from the data after the call, so an entry that did not take effect is
            // reported as not entered.
            entered = owner?.HasEntered ?? false;
        }
        CloseOnce();
    }

    public override void OnCloseClicked() => CloseOnce();

    /// <summary>
    /// A tick, a tap and the close button may all ask for this; closing lets the first through and
    /// turns the rest away.
    /// </summary>
    void CloseOnce()
    {
        if (closing)
            return;
        closing = true;
        SetButtons(false);
        IUIMgr.Instance.ClosePopup(this).Forget();
    }

    void SetButtons(bool on)
    {
        btnSignup.Interactable = on;
        btnHelp.Interactable = on;
    }

    void OnHelp() => OpenHelpAsync().Forget();

    async Task OpenHelpAsync()
    {
        if (closing || helpOpening)
            return;
        helpOpening = true;
        btnHelp.Interactable = false;
        var token = IUIMgr.Instance.GetPopupCloseToken(this);
        // Remembers which showing asked for help. Every check after an await compares it with the
        // current model, since the popup may have closed or been given another model meanwhile.
        var asked = model;
        ITeamDuelHtpPopup? help = null;
        var shown = false;
        try
        {
            help = await IUIMgr.Instance.GetPopup<ITeamDuelHtpPopup>(TeamDuelTheme.PopupVariant);
            if (help is not null && !token.IsCancellationRequested && !closing && model == asked)
            {
                help.Init(new());
                await IUIMgr.Instance.ShowPopup(help, -1, true, -1, false, PopupBackgroundMode.Default);
            }
            // Asked again after showing, because this popup may have gone while the help was
            // opening.
            shown = help is not null && !token.IsCancellationRequested && !closing && model == asked;
        }
        finally
        {
            // Also runs when showing throws, as shown is still false then, so help that was
            // fetched is not left behind.
            if (help is not null && !shown)
                await IUIMgr.Instance.ClosePopup(help);
            // The button is given back only to the showing that asked; a later one resets it in
            // OnPopupWillShow.
            if (!token.IsCancellationRequested && !closing && model == asked)
            {
                helpOpening = false;
                btnHelp.Interactable = true;
            }
        }
    }

    [Sample("team-duel-start")]
    static Task SampleStart() => Sample(completed: false);

    // The last hour, its minutes and seconds the longest words the countdown takes in many languages.
    [Sample("team-duel-start-last-hour")]
    static Task SampleLastHour() => Sample(completed: false, TimeSpan.FromSeconds(40 * 60 + 22));

    [Sample("team-duel-end")]
    static Task SampleEnd() => Sample(completed: true);

    /// <summary>
    /// Without a given time the sample shows 100 hours left.
    /// </summary>
    static Task Sample(bool completed, TimeSpan? left = null)
    {
        var popup = new TeamDuelStartEndPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(new() { IsCompleted = completed });
        popup.txtCountdown.SetLocalizedText(
            ActivityHelper.GetCountDownStr(DateTimeHelper.UtcNow + (left ?? TimeSpan.FromHours(100)))
        );
        return popup.Show();
    }
}
