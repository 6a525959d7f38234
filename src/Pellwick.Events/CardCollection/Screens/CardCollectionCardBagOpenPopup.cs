/*
 * Drives the opening of one pack as a small state machine, kept in the stage field, that taps,
 * pack animation events, the frame update and timed routines move forward. SetModel stores the
 * data and art; OnPopupWillShow, or ShowNextCardPack for a following pack, then resets the view
 * and starts the show animation. StartReveal creates the cards, the pack's OnCardStart event
 * starts a FlightRoutine that OnUpdate steps, and AfterLandingAsync leads to the collect prompt,
 * which SkipReveal reaches directly. BeginFinish and FinishAsync hide the cards, fly the stars and
 * invoke the model's OnComplete. Timed routines carry a copy of routineVersion, so raising it
 * marks those already running as out of date.
 */
using Pellwick.Events.CardCollection.Flows;

namespace Pellwick.Events.CardCollection.Screens;

/// <summary>
/// One pack, opened by a tap: the pack rips, its cards fly out one after another, duplicates turn on landing and new
/// cards together afterwards; then a tap collects (or the next pack is chosen), and each duplicate becomes a star
/// that flies to the counter. It reports one result a pack; the flow keeps it open for the next one or closes it.
/// A tap before the cards leave skips to the end. Everything runs on unscaled time.
/// </summary>
[Template(CardCollectionImageLocation.DefaultWrapper + "CardBagOpenPopup")]
internal sealed partial class CardCollectionCardBagOpenPopup : Popup, ICardCollectionCardBagOpenPopup
{
    /// <summary>
    /// The open animation has to raise this event to start the flight. If it doesn't come, the
    /// popup stays in Revealing until a tap skips the reveal.
    /// </summary>
    public const string CardStartEventName = "OnCardStart";
    const string ShowAnimationName = "show",
        ShowIdleAnimationName = "show_Idle",
        OpenAnimationName = "open",
        HideAnimationName = "hide";
    /// <summary>
    /// Offsets added to starAreaBaseX: the area rests at 250 and slides to 0 while the stars fly,
    /// then back to 250.
    /// </summary>
    const float StartPositionShownX = 250,
        StartPositionHiddenX = 0;
    const float NextOrStopPromptDelay = 1.0f,
        NextCardPackAutoOpenDelay = 0.5f;
    const float NextScaleDuration = 0.2f,
        CardStartScale = 0.45f,
        CardFlyDuration = 0.5f,
        CardFlyRiseDistance = 180,
        CardFlyInterval = 0.1f,
        NewCardShowDelay = 0.2f,
        CollectPromptDelay = 0.2f,
        StarSpawnDelay = 0.25f,
        StarAreaHideDuration = 0.2f,
        NoStarCloseDelay = 0.5f,
        StarAreaReturnDelay = 0.2f,
        StarAreaReturnDuration = 0.2f;
    const float ScreenTapInterval = 0.2f;
    /// <summary>
    /// LayoutFor accepts only counts in this range, so SetCardCount clamps to it before any card is
    /// made.
    /// </summary>
    const int MinCards = 2,
        MaxCards = 6;
    const string LogTag = CardCollectionInstance.Name;

    /// <summary>
    /// A pack goes from AwaitOpen to Revealing, through Skipping if tapped early, then to
    /// AwaitCollect or, when another pack follows, AwaitCollectChoice, and ends in Finishing.
    /// HandleScreenClick answers taps in AwaitOpen, Revealing and AwaitCollect and ignores them in
    /// the other stages.
    /// </summary>
    enum PopupStage
    {
        AwaitOpen,
        Revealing,
        Skipping,
        AwaitCollect,
        AwaitCollectChoice,
        Finishing,
    }

    /// <summary>
    /// Kept in data order, so that index i means the same card in the model's data, the layout
    /// points and the flight.
    /// </summary>
    readonly List<CardCollectionCard> cards = new(MaxCards);
    readonly List<CardCollectionStar> stars = new(MaxCards);
    CardCollectionCardBagOpenPopupModel? model;
    int cardCount = MinCards;
    /// <summary>
    /// Once firstCardStarted is set, SkipReveal does nothing; revealSkipped makes the next-or-stop
    /// choice appear at full size instead of popping in.
    /// </summary>
    bool firstCardStarted,
        revealSkipped;
    CardCollectionCardBagOpenResult result = CardCollectionCardBagOpenResult.Completed;
    PopupStage stage;
    /// <summary>
    /// Null when no cards are flying. OnUpdate steps it and drops it when Step returns false;
    /// setting it to null stops the flight where it is.
    /// </summary>
    FlightRoutine? flight;
    /// <summary>
    /// Raised whenever running routines go out of date. Each routine is handed the value current at
    /// its start and compares it later, so raise it before starting a new routine, not after.
    /// </summary>
    int routineVersion;

    public override PanelTheme? Theme => CardCollectionArt.Theme;

    internal string Stage => stage.ToString();

    /// <summary>
    /// Changes the stored data and the pack's art but not the cards or texts, so for a following
    /// pack call it before ShowNextCardPack. The result is false when the art could not be loaded;
    /// the model and card count are set even then.
    /// </summary>
    public Task<bool> SetModel(CardCollectionCardBagOpenPopupModel info)
    {
        model = info;
        SetCardCount(info.CardData?.Count ?? 0);
        return Task.FromResult(LoadCardPackSpine(info.SpineAssetName));
    }

    public void ShowNextCardPack() => PrepareCardPackPresentation(autoOpen: true);

    void SetCardCount(int count)
    {
        if (count < MinCards)
            LogHelper.LogError($"CardCollection card count below 2, fallback to 2. count:{count}", LogTag);
        else if (count > MaxCards)
            LogHelper.LogError($"CardCollection card count exceeds 6, only first 6 are used. count:{count}", LogTag);
        // A count of 0, as from missing card data, becomes 2, and 9 becomes 6. CreateCards fills
        // places without data with a default entry.
        cardCount = Math.Clamp(count, MinCards, MaxCards);
    }

    bool LoadCardPackSpine(string location)
    {
        // Cleared first, so that a failed load leaves no art of the previous pack in place.
        pack.Data = null;
        if (string.IsNullOrEmpty(location) || !ResLoader.CheckLocationValid(location, Packages.ActivityName))
        {
            LogHelper.LogError("CardCollection card pack Spine location invalid, location:" + location, LogTag);
            return false;
        }
        try
        {
            pack.Data = Packages.Load<SkeletonData>(location);
        }
        catch (Exception error)
        {
            LogHelper.LogError(
                $"CardCollection card pack Spine load failed, location:{location}, error:{error.Message}",
                LogTag
            );
            return false;
        }
        if (pack.Data is not null)
            return true;
        LogHelper.LogError("CardCollection card pack Spine asset type invalid, location:" + location, LogTag);
        return false;
    }

    protected override void OnPopupWillShow()
    {
        top.Y = TopY;
        FrameOverPanelBeneath(top);
        screenButton.Interactable = true;
        PrepareCardPackPresentation(autoOpen: false);
    }

    protected override void OnPopupWillClose()
    {
        (screenButton.Interactable, nextButton.Interactable, claimButton.Interactable) = (false, false, false);
        // The buttons go off and the event handler comes off before the routines stop, so no tap
        // or late animation event starts a reveal while the popup closes. The cards and stars stay
        // until OnPopupDidClose, after the popup has gone.
        title.StopAndShowAll();
        pack.Fired -= HandleSpineEvent;
        pack.ClearTracks();
        StopRoutines();
    }

    protected override void OnPopupDidClose()
    {
        ClearViews();
        pack.Data = null;
        model = null;
    }

    void PrepareCardPackPresentation(bool autoOpen)
    {
        // Comes first, since it ends the previous pack's routines and raises routineVersion, which
        // AutoOpenAsync is handed below.
        StopRoutines();
        nextOrStop.Active = false;
        noNextOrStop.Active = true;
        (screenButton.Interactable, nextButton.Interactable, claimButton.Interactable) = (true, false, false);
        ClearViews();
        (firstCardStarted, revealSkipped, result) = (false, false, CardCollectionCardBagOpenResult.Completed);

        var newCycle = model?.IsNewCycle == true;
        title.Text = Texts.Get(newCycle ? "collection_new_open_title1" : "collection_new_open_title2");
        description.Text = newCycle ? Texts.Get("collection_new_open_des1") : "";
        prompt.Text = Texts.Get("collection_card_open_button1");
        // Scale 0 also tells HandleScreenClick that an automatic opening is pending, so there is
        // no prompt to shrink away.
        promptCard.UniformScale = descriptionCard.UniformScale = autoOpen ? 0 : 1;
        descriptionCard.Active = newCycle;
        starArea.Position = starArea.Position with { X = starAreaBaseX + StartPositionShownX };

        if (autoOpen)
            title.StopAndShowAll();
        else
            title.Play();
        PlayShowAnimation();
        if (autoOpen)
            AutoOpenAsync(routineVersion).Forget(error => LogHelper.LogException(error));
    }

    void PlayShowAnimation()
    {
        stage = PopupStage.AwaitOpen;
        pack.ClearTracks();
        // Removed before it is added, because this runs once a pack on the same pack view and a
        // second subscription would handle each event twice.
        pack.Fired -= HandleSpineEvent;
        pack.Fired += HandleSpineEvent;
        EventActionMgr.Instance.TriggerAction("CardPackPackAppear");
        pack.SetAnimation(0, ShowAnimationName, loop: false);
        pack.AddAnimation(0, ShowIdleAnimationName, loop: true);
        // Advancing by zero applies the first pose of the show animation, so that FollowCardRoot
        // reads the bone from that pose and not from an earlier one.
        pack.Advance(0);
        FollowCardRoot();
    }

    async Task AutoOpenAsync(int version)
    {
        await Wait.UnscaledSeconds(NextCardPackAutoOpenDelay, DestroyToken);
        // A tap during the delay raises routineVersion and opens the pack itself; without this
        // check the reveal would start a second time and create the cards twice.
        if (version == routineVersion && stage == PopupStage.AwaitOpen)
            StartReveal(animateOpenPrompt: false);
    }

    void HandleScreenClick()
    {
        switch (stage)
        {
            case PopupStage.AwaitOpen:
                var autoOpenPending = promptCard.UniformScale == 0;
                // Cancels an automatic opening that is still waiting, before the tap opens the
                // pack.
                routineVersion++;
                StartReveal(animateOpenPrompt: !autoOpenPending);
                break;
            case PopupStage.Revealing:
                SkipReveal();
                break;
            case PopupStage.AwaitCollect:
                BeginFinish(CardCollectionCardBagOpenResult.Completed, hideNextText: true);
                break;
        }
    }

    void HandleNextCardPackClick() => BeginFinish(CardCollectionCardBagOpenResult.Continue, hideNextText: false);

    void HandleClaimClick() => BeginFinish(CardCollectionCardBagOpenResult.Stop, hideNextText: false);

    void StartReveal(bool animateOpenPrompt)
    {
        // The stage and the cards have to be in place before the open animation starts:
        // HandleSpineEvent ignores the start event outside Revealing, and a flight over an empty
        // card list ends on its first step.
        stage = PopupStage.Revealing;
        (screenButton.Interactable, nextButton.Interactable, claimButton.Interactable) = (true, false, false);
        CreateCards();
        if (animateOpenPrompt)
            ScalePrompt(0, withDescription: true);
        openBurst.Sparkle(260, 16);
        EventActionMgr.Instance.TriggerAction("CardPackPackRip");
        pack.SetAnimation(0, OpenAnimationName, loop: false);
    }

    void CreateCards()
    {
        var data = model?.CardData ?? [];
        // Cards join the root from last to first, while inserting at 0 keeps the list in data
        // order: three cards are added as 2, 1, 0, and the list reads 0, 1, 2.
        for (var i = cardCount - 1; i >= 0; i--)
        {
            var card = cardRoot.Add(new CardCollectionCard());
            card.SetData(data.ElementAtOrDefault(i));
            card.Position = Vector2.Zero;
            card.UniformScale = CardStartScale;
            cards.Insert(0, card);
        }
        // The cards land in rows: those that land at one height stand side by side.
        var points = LayoutFor(cardCount);
        CardCollectionNamePlaque.Level(
            cards
                .Select((card, i) => (card.Plaque, Row: points[Math.Min(i, points.Count - 1)].Y))
                .GroupBy(card => card.Row, card => card.Plaque)
        );
    }

    void HandleSpineEvent(TrackEntry entry, string name)
    {
        // The flight check keeps a repeated start event from restarting cards that are already in
        // the air.
        if (stage != PopupStage.Revealing || name != CardStartEventName || flight is not null)
            return;
        EventActionMgr.Instance.TriggerAction("CardPackCardFlyOut");
        flight = new FlightRoutine(this, LayoutFor(cardCount));
    }

    /// <summary>
    /// Gives the landing places in cardLayer's space and, as a side effect, sets landedScale.
    /// Places and cards shrink by the same factor, so the spacing keeps its proportion to the card
    /// size.
    /// </summary>
    IReadOnlyList<Vector2> LayoutFor(int count)
    {
        if (count is < MinCards or > MaxCards)
        {
            LogHelper.LogError($"CardCollection layout count invalid, fallback to 2. count:{count}", LogTag);
            count = MinCards;
        }
        var points = CardPoints[count];
        landedScale = LandedScaleOf(points);
        return [.. points.Select(point => point * landedScale)];
    }

    /// <summary>The scale of the cards of this pack once landed, set with their places.</summary>
    float landedScale = 1;

    protected override void OnUpdate()
    {
        // The root moves before the flight steps: cards still waiting ride along with the pack,
        // while Step sets flying cards in world space and so overrides the root's movement.
        FollowCardRoot();
        if (flight is { } running && !running.Step(Time.UnscaledDelta))
            flight = null;
    }

    /// <summary>The card root stands on the pack's bone, as the pack moves.</summary>
    void FollowCardRoot()
    {
        // When the slot gives no position, the root stays where it last stood.
        if (pack.SlotWorldPosition("cardroot") is { } bone)
            cardRoot.WorldPosition = bone;
    }

    void Land(CardCollectionCard card, Vector2 target)
    {
        // The parent changes before the position is set, because the target is in cardLayer's
        // space. The flight aims at the same point turned into world space, so a card doesn't jump
        // as it lands.
        card.SetParent(cardLayer);
        card.Position = target;
        card.UniformScale = landedScale;
        card.Rotation = 0;
        // Duplicates turn here, one by one as they land; new cards stay face down until
        // AfterLandingAsync turns them together.
        if (!card.IsNew)
            card.PlayShow(withFlipAudio: true);
    }

    void SkipReveal()
    {
        // Skipping is possible up to the flight's first step; from then on the cards finish their
        // flight and a tap changes nothing.
        if (firstCardStarted)
            return;
        stage = PopupStage.Skipping;
        revealSkipped = true;
        EventActionMgr.Instance.TriggerAction("CardPackSkipResult");
        skipBurst.Sparkle(300, 18);
        // Flight, routines and the pack's event handler are all cut off, so nothing moves the
        // cards again after they are put in their places below.
        flight = null;
        routineVersion++;
        var points = LayoutFor(cardCount);
        for (var i = 0; i < cards.Count; i++)
        {
            Land(cards[i], points[i]);
            cards[i].PlaySkip();
        }
        promptCard.UniformScale = descriptionCard.UniformScale = 0;
        pack.Fired -= HandleSpineEvent;
        pack.ClearTracks();
        pack.SetAnimation(0, HideAnimationName, loop: false);
        // Jumps ten seconds into the hide animation at once instead of letting it play out.
        pack.Advance(10);
        ShowCollectPrompt();
    }

    /// <summary>After the last card has landed: the new cards turn together, then the prompt comes.</summary>
    async Task AfterLandingAsync(int version)
    {
        var hasNext = model?.HasNextCardPack == true;
        var fresh = cards.Where(card => card.IsNew).ToList();
        var elapsed = 0f;
        // With no new cards there is nothing to turn, so the prompt waits for its own delay alone.
        var newShown = fresh.Count == 0;
        var promptDelay = hasNext ? NextOrStopPromptDelay : CollectPromptDelay;
        var promptShown = false;
        // Both delays count from the last landing, not from each other. With new cards and no next
        // pack, both are 0.2 s, so the turn and the prompt can fall in the same frame; the
        // newShown test below keeps the turn first.
        while (version == routineVersion && !(newShown && promptShown))
        {
            await Wait.NextFrame(DestroyToken);
            elapsed += Time.UnscaledDelta;
            if (!newShown && elapsed >= NewCardShowDelay)
            {
                // One flip sound serves the whole group, since they turn in the same frame.
                for (var i = 0; i < fresh.Count; i++)
                    fresh[i].PlayShow(withFlipAudio: i == 0);
                newShown = true;
            }
            if (newShown && !promptShown && elapsed >= promptDelay)
            {
                ShowCollectPrompt();
                promptShown = true;
            }
        }
    }

    void ShowCollectPrompt()
    {
        if (model?.HasNextCardPack == true)
        {
            noNextOrStop.Active = false;
            nextOrStop.Active = true;
            if (revealSkipped)
                nextOrStop.UniformScale = 1;
            else
                nextOrStop.PopIn();
            // The screen button goes off here, so that a stray tap can't stand in for the choice
            // between the next pack and stopping.
            stage = PopupStage.AwaitCollectChoice;
            (screenButton.Interactable, nextButton.Interactable, claimButton.Interactable) = (false, true, true);
            return;
        }
        prompt.Text = Texts.Get("collection_card_open_button2");
        stage = PopupStage.AwaitCollect;
        screenButton.Interactable = true;
        ScalePrompt(1, withDescription: false);
    }

    void BeginFinish(CardCollectionCardBagOpenResult finish, bool hideNextText)
    {
        // Leaving these two stages for Finishing at once makes a second tap or button press do
        // nothing, so one pack reports one result.
        if (stage is not (PopupStage.AwaitCollect or PopupStage.AwaitCollectChoice))
            return;
        if (stage == PopupStage.AwaitCollectChoice)
            nextOrStop.PopOut();
        stage = PopupStage.Finishing;
        result = finish;
        (screenButton.Interactable, nextButton.Interactable, claimButton.Interactable) = (false, false, false);
        if (hideNextText)
            ScalePrompt(0, withDescription: false);
        FinishAsync(routineVersion).Forget(error => LogHelper.LogException(error));
    }

    async Task FinishAsync(int version)
    {
        foreach (var card in cards)
            card.PlayHide();
        var duplicates = cards.Where(card => !card.IsNew).ToList();
        if (duplicates.Count == 0)
            await Wait.UnscaledSeconds(NoStarCloseDelay, DestroyToken);
        else
        {
            // Not awaited: the slide takes 0.2 s and the wait after it 0.25 s, so the area has
            // come to rest before FlyStarsAsync reads the target's position.
            _ = MoveStarArea(StartPositionHiddenX, StarAreaHideDuration);
            await Wait.UnscaledSeconds(StarSpawnDelay, DestroyToken);
            await FlyStarsAsync(duplicates);
            await Wait.UnscaledSeconds(StarAreaReturnDelay, DestroyToken);
            await MoveStarArea(StartPositionShownX, StarAreaReturnDuration);
        }
        // Keeps a finish that was overtaken by a new pack or by closing from reporting its result.
        if (version == routineVersion)
            model?.OnComplete?.Invoke(result);
    }

    Task FlyStarsAsync(List<CardCollectionCard> duplicates)
    {
        EventActionMgr.Instance.TriggerAction("CardPackStarTransform");
        foreach (var card in duplicates)
        {
            var star = cardLayer.Add(new CardCollectionStar());
            star.WorldPosition = card.WorldPosition;
            star.OnCreated(card.StarCount);
            stars.Add(star);
        }
        // Completed by the end of the sequence or by its being killed; without the kill path
        // FinishAsync would wait forever. TrySetResult lets both callbacks run without an
        // exception.
        var done = new TaskCompletionSource();
        var gained = duplicates.Sum(card => card.StarCount);
        ActivityStaggeredFlySequence
            .CreateGroup(
                stars.Count,
                i => stars[i],
                starTarget.WorldPosition,
                i => stars[i].OnFlyStarted(),
                i =>
                {
                    // Keeping the world position avoids a jump on changing parent; zeroing the
                    // position then seats the star exactly on the target.
                    stars[i].SetParent(starTarget, keepWorld: true);
                    stars[i].Position = Vector2.Zero;
                    stars[i].OnArrived();
                    // Shows the running total over the stars up to this one: counts of 3, 2 and 5
                    // show as +3, +5 and +10.
                    ShowStarCount(
                        "+"
                            + stars
                                .Take(i + 1)
                                .Sum(s => s.Count)
                                .ToString(System.Globalization.CultureInfo.InvariantCulture)
                    );
                    if (i == stars.Count - 1)
                        starTarget.Pop();
                }
            )
            .BoundTo(this)
            .OnComplete(() =>
            {
                EventActionMgr.Instance.TriggerAction("CardPackStarCollect");
                done.TrySetResult();
            })
            .OnKill(() =>
            {
                EventActionMgr.Instance.TriggerAction("CardPackStarCollect");
                done.TrySetResult();
            });
        _ = gained;
        return done.Task;
    }

    Tween MoveStarArea(float offset, float seconds) =>
        starArea.MoveX(starAreaBaseX + offset, seconds, Ease.InOutQuad).Unscaled();

    void ScalePrompt(float to, bool withDescription)
    {
        promptCard.ScaleTo(to, NextScaleDuration, Ease.InOutQuad).Unscaled();
        if (withDescription)
            descriptionCard.ScaleTo(to, NextScaleDuration, Ease.InOutQuad).Unscaled();
    }

    /// <summary>
    /// Ends what is running but leaves the views alone; ClearViews removes them, and is called
    /// after this.
    /// </summary>
    void StopRoutines()
    {
        routineVersion++;
        flight = null;
        foreach (var star in stars)
            star.KillTweens();
    }

    void ClearViews()
    {
        foreach (var card in cards)
            card.Destroy();
        foreach (var star in stars)
            star.Destroy();
        cards.Clear();
        stars.Clear();
        ShowStarCount("");
    }

    /// <summary>The stars gained beside the star area's star; none shown before the first lands.</summary>
    void ShowStarCount(string text) => (starCount.Text, starCount.Active) = (text, text != "");

    /// <summary>The cards leaving the pack: card i starts an interval after the one before, on a curve over the pack.</summary>
    sealed class FlightRoutine(CardCollectionCardBagOpenPopup popup, IReadOnlyList<Vector2> targets)
    {
        /// <summary>
        /// Start and control are taken once, as the flight begins, so the pack's later movement
        /// doesn't bend the curve under cards in the air.
        /// </summary>
        readonly Vector2 start = popup.cardRoot.WorldPosition;
        readonly Vector2 control = popup.cardRoot.WorldPosition + new Vector2(0, CardFlyRiseDistance);
        float elapsed;
        /// <summary>
        /// Cards start in order and fly equally long, so they also land in order, and this count is
        /// the index of the first card not yet landed.
        /// </summary>
        int completed;
        bool done;

        public bool Step(float delta)
        {
            if (done)
                return false;
            var cards = popup.cards;
            // Reached on the step after the last landing. Six cards take 5 × 0.1 + 0.5 = 1.0 s,
            // then the pack hides and the new cards' turn is timed.
            if (completed >= cards.Count)
            {
                done = true;
                popup.pack.SetAnimation(0, HideAnimationName, loop: false);
                popup.AfterLandingAsync(popup.routineVersion).Forget(error => LogHelper.LogException(error));
                return false;
            }
            elapsed += delta;
            for (var i = completed; i < cards.Count; i++)
            {
                // Each card's own time: at 0.55 s card 0 is at 0.55 and lands, card 1 is at 0.45,
                // nine tenths through, and card 6 would not have started. Later cards start later
                // still, so the loop can stop at the first negative time.
                var t = elapsed - i * CardFlyInterval;
                if (t < 0)
                    break;
                if (i == 0)
                    popup.firstCardStarted = true;
                var target = popup.cardLayer.ToWorld(targets[i]);
                if (t >= CardFlyDuration)
                {
                    popup.Land(cards[i], targets[i]);
                    completed++;
                    continue;
                }
                var p = t / CardFlyDuration;
                var d = Ease.InOutQuad.At(p);
                var card = cards[i];
                // A quadratic Bézier curve from the pack through a pull point 180 above it to the
                // target. Halfway, d is 0.5 and the weights are 0.25, 0.5 and 0.25, with the scale
                // midway to landedScale and the tilt at -6 degrees.
                card.WorldPosition = (1 - d) * (1 - d) * start + 2 * (1 - d) * d * control + d * d * target;
                card.UniformScale = CardStartScale + d * (popup.landedScale - CardStartScale);
                card.Rotation = (1 - d) * -12;
            }
            return true;
        }
    }
}
