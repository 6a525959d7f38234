/*
 * Builds the nodes of all three modes together in Layout, then picks between them in
 * OnPopupWillShow each time the popup is about to show. A caller hands over the model with SetInfo
 * before Show, because the mode, title and button text are read from it at that moment, and
 * closing drops it again. Taps on the buttons and on the close button pass through Handle, which
 * lets one through per showing and runs the model's callback for it. Where the model has no
 * callback, the tap ends in closing the popup.
 */
namespace Pellwick.Events.RoundDuel.Screens;

/// <summary>
/// One popup in three modes: the invitation when the duel opens, the prompt to start the next round (or play later),
/// and the notice that the duel is over. Two geese square up over a pumpkin patch.
/// </summary>
[Template(RoundDuelResHandler.StartResultPopupLocation)]
internal sealed class RoundDuelStartResultPopup : Popup, IRoundDuelStartResultPopup
{
    const float GooseScale = 0.62f;

    readonly string gooseHappyAnimation = "happy_loop";
    readonly string gooseSadAnimation = "sad_loop";
    readonly float playerNeckProgress = 0.32f;
    readonly float rivalNeckProgress = 0.26f;
    readonly string pumpkinLoopAnimation = "pumpkin_loop";
    readonly Skeleton playerGoose = RoundDuelGooseUtil.NewGoose().Named("PlayerGoose");
    readonly Skeleton rivalGoose = RoundDuelGooseUtil.NewGoose().Named("RivalGoose");
    readonly Skeleton pumpkin = new Skeleton(RoundDuelArt.PumpkinFigure).Named("Pumpkin");
    readonly Picture[] stills = [new(RoundDuelArt.FacePlayerHappy, 10), new(RoundDuelArt.FaceRivalSad, 10)];
    readonly Label beginText = Kit.Heading(RoundDuelConsts.StatusBeginLanguageKey);
    readonly Label intro = Kit.Body(RoundDuelConsts.StartDescriptionLanguageKey)
        .With(label => (label.Wrap, label.MaxWidth) = (true, 800));
    readonly Label endTitle = Kit.Heading(RoundDuelConsts.StatusEndLanguageKey);
    readonly Label endContent = Kit.Body(RoundDuelConsts.EndDescriptionLanguageKey)
        .With(label => (label.Wrap, label.MaxWidth) = (true, 800));
    /// <summary>
    /// These stay null until Layout has run, so code that touches them has to come after it.
    /// SetInfo leaves them alone and can be called earlier.
    /// </summary>
    Picture beginPicture = null!;
    Picture endPicture = null!;
    KitButton laterButton = null!;
    KitButton smallConfirm = null!;
    KitButton bigConfirm = null!;
    Node smallRow = null!;
    Panel panel = null!;
    /// <summary>
    /// Null before SetInfo and again after closing, so each reader needs a fallback.
    /// </summary>
    RoundDuelStartResultPopupModel? model;
    bool isHandlingClick;

    public override PanelTheme? Theme => RoundDuelArt.Theme;

    protected override Node Layout()
    {
        playerGoose.Scale = new(GooseScale);
        // The negative x mirrors the rival, so that two geese made by the same call face each
        // other; y stays positive to keep it upright.
        rivalGoose.Scale = new(-GooseScale, GooseScale);
        pumpkin.Scale = new(0.8f);
        // The two pictures overlap in the middle of the scene, which works because OnPopupWillShow
        // has just one of them active at a time.
        beginPicture = new Picture(RoundDuelArt.Versus, 190).Named("BeginPicture");
        endPicture = new Picture(RoundDuelArt.Trophy, 240).Named("EndPicture");
        laterButton = Kit.SecondaryButton(RoundDuelConsts.LaterButtonLanguageKey, () => Handle(OnLater), 340);
        laterButton.Name = "Later";
        smallConfirm = Kit.PrimaryButton(RoundDuelConsts.StartButtonLanguageKey, () => Handle(OnConfirm), 380);
        smallConfirm.Name = "SmallConfirm";
        bigConfirm = Kit.PrimaryButton(RoundDuelConsts.StartButtonLanguageKey, () => Handle(OnConfirm), 520);
        bigConfirm.Name = "BigConfirm";
        // The narrow confirm shares a row with Later, while the wide one stands alone in the
        // footer. Both run OnConfirm, so a change there reaches every mode.
        smallRow = new Row(40) { laterButton, smallConfirm };
        return panel = new Panel("", 1000)
        {
            new Stack
            {
                new Picture(RoundDuelArt.Meadow, 860, 520),
                new Stack { stills }.Hidden(),
                pumpkin.At(0, -230),
                playerGoose.At(-230, -230),
                rivalGoose.At(230, -230),
                beginPicture.At(0, 110),
                endPicture.At(0, 80),
            }.Sized(860, 520),
            beginText,
            intro,
            endTitle,
            endContent,
            new Footer { smallRow, bigConfirm },
        };
    }

    public IRoundDuelStartResultPopup SetInfo(RoundDuelStartResultPopupModel info)
    {
        // Nothing on screen changes here: a model set while the popup is open swaps the callbacks
        // at once, but its mode and title wait for the next showing.
        model = info;
        return this;
    }

    public override void OnCloseClicked() => Handle(OnClose);

    protected override void OnPopupWillShow()
    {
        isHandlingClick = false;
        // Without a model the popup falls back to the invitation, and its title and big button
        // keep the text they already have.
        var mode = model?.Mode ?? RoundDuelStartPopupMode.ActivityStart;
        var (start, end, next) = (
            mode == RoundDuelStartPopupMode.ActivityStart,
            mode == RoundDuelStartPopupMode.ActivityEnd,
            mode == RoundDuelStartPopupMode.NextRound
        );
        // The next-round prompt shares the invitation's picture and texts; only the end notice
        // swaps them.
        beginPicture.Active = beginText.Active = intro.Active = !end;
        endPicture.Active = endTitle.Active = endContent.Active = end;
        // The invitation has no close button, which leaves the big button as its way out.
        panel.CloseButton.Active = !start;
        smallRow.Active = next;
        bigConfirm.Active = !next;
        if (model is { } info)
        {
            // The round is raised to at least 1 before conversion, so an index of 0 is titled like
            // round 1, while 4 goes through as 4.
            panel.Title.Text = Texts.Get(
                RoundDuelConsts.TitleLanguageKey,
                RoundDuelProgressUtil.ToRomanNumeral(Math.Max(1, info.RoundIndex))
            );
            bigConfirm.Text = Texts.Get(
                end ? RoundDuelConsts.EndButtonLanguageKey : RoundDuelConsts.StartButtonLanguageKey
            );
        }
        foreach (var still in stills)
            still.Active = false;
        RoundDuelGooseUtil.PlayLoop(
            playerGoose,
            gooseHappyAnimation,
            playerNeckProgress,
            RoundDuelGooseUtil.PlayerSkinName
        );
        RoundDuelGooseUtil.PlayLoop(rivalGoose, gooseSadAnimation, rivalNeckProgress, RoundDuelGooseUtil.RivalSkinName);
        // The pumpkin stays still when its data is not there or has no animation of this name,
        // instead of being asked to play a missing one.
        if (pumpkinLoopAnimation != "" && pumpkin.Data?.FindAnimation(pumpkinLoopAnimation) is not null)
            pumpkin.SetAnimation(0, pumpkinLoopAnimation, loop: true);
    }

    /// <summary>
    /// Dropping the model lets go of its callbacks and keeps a later showing without SetInfo from
    /// repeating the old mode.
    /// </summary>
    protected override void OnPopupDidClose() => (model, isHandlingClick) = (null, false);

    // Only the first tap after showing counts.
    void Handle(Action action)
    {
        if (isHandlingClick)
            return;
        // Set before the action runs, so a tap raised from inside it is dropped too. It stays set
        // until the popup closes or shows again.
        isHandlingClick = true;
        action();
    }

    void OnClose()
    {
        // A callback replaces the default close, so it has to close the popup itself if that is
        // wanted.
        if (model?.OnClose is { } close)
            close();
        else
            IUIMgr.Instance.ClosePopup(this).Forget();
    }

    void OnLater()
    {
        // Calls OnClose directly: the flag is already set by now, so going through Handle again
        // would do nothing.
        if (model?.OnLater is { } later)
            later();
        else
            OnClose();
    }

    void OnConfirm()
    {
        if (model?.OnConfirm is { } confirm)
            confirm();
        else
            OnClose();
    }

    [Sample("round-duel-start")]
    static Task SampleStart() => ShowSample(RoundDuelStartPopupMode.ActivityStart, 1);

    [Sample("round-duel-next-round")]
    static Task SampleNextRound() => ShowSample(RoundDuelStartPopupMode.NextRound, 4);

    [Sample("round-duel-end")]
    static Task SampleEnd() => ShowSample(RoundDuelStartPopupMode.ActivityEnd, 7);

    static Task ShowSample(RoundDuelStartPopupMode mode, int round)
    {
        var popup = new RoundDuelStartResultPopup();
        IUIMgr.Instance.Adopt(popup);
        // The model goes in before Show because OnPopupWillShow reads it. It carries no callbacks,
        // so a tap on any button simply closes the sample.
        popup.SetInfo(new() { Mode = mode, RoundIndex = round });
        return popup.Show();
    }
}
