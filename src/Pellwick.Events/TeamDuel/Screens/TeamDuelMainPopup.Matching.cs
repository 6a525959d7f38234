/*
 * Plays a match from tap to result, either against the instance (MatchAsync) or as a preview led
 * by the model alone (PreviewAsync). Both roll the cards to the reveal point, put the outcome in
 * place, finish in PlayMatchResultAsync and end in EndMatching, which clears the flags whatever
 * happened. The matching flag, raised before the first await, keeps a second run from starting,
 * and matchingTransitionActive keeps page refreshes off the matching animator. The frame waits
 * take the popup's lifetime token, so closing the popup ends a run by cancellation.
 */
namespace Pellwick.Events.TeamDuel.Screens;

// Finding the partner and the opponents: the cards roll past other faces, the choice is committed at 55 % of the
// roll, the cards settle on the chosen robots, and the matching view moves on. Everything is sampled by time.
partial class TeamDuelMainPopup
{
    /// <summary>
    /// Splits the roll into two legs, each eased by the curve from its own start. With the default
    /// 1.25 s the first takes about 0.69 s and the second about 0.56 s.
    /// </summary>
    public const float OpponentRevealProgress = 0.55f;
    const float DefaultRollSeconds = 1.25f;

    static readonly string[] FillerAvatars =
    [
        "Avatar_Baker",
        "Avatar_Fisher",
        "Avatar_Gardener",
        "Avatar_Knitter",
        "Avatar_Captain",
        "Avatar_Lookout",
    ];

    float partnerRollDuration = DefaultRollSeconds;
    Curve partnerRollCurve = Curve.Linear();
    IReadOnlyList<string> fillerAvatars = FillerAvatars;

    public void SetPartnerAvatar(string? avatar)
    {
        if (avatar is not null)
            profileViews[1].Head.SetAvatar(avatar);
    }

    public void SetPartnerFillerAvatars(IReadOnlyList<string>? avatars)
    {
        // A null or empty list is ignored, so the count that SampleRoll divides by stays above
        // zero.
        if (avatars is { Count: > 0 })
            fillerAvatars = avatars;
    }

    public void SetPartnerRollAnimation(float duration, Curve? curve)
    {
        // A negative duration becomes 0, which makes RollAsync jump to the end of each leg and
        // keeps the ticking silent.
        partnerRollDuration = Math.Max(duration, 0);
        partnerRollCurve = curve ?? Curve.Linear();
    }

    public void PlayPartnerRoll() => StartPreviewMatch(partner: true);

    /// <summary>
    /// OnPrimary and OnChangePartner test matching before they call this, and it raises that flag
    /// before its first await, so two taps cannot start two matches.
    /// </summary>
    async Task MatchAsync(bool partner)
    {
        matching = true;
        matchingPartner = partner;
        var token = Lifetime;
        try
        {
            await PlayMatchingAnimationAsync(partner, token);
            if (token.IsCancellationRequested)
                return;
            // The round may have been replaced while the cards rolled, and the choice must not be
            // committed to another one.
            if (!IsCurrentRound())
            {
                RequestClose();
                return;
            }
            var committed = await CommitMatchPresentationAsync(partner, token);
            // CopyBusinessState holds the page on its idle state while opponents are being
            // matched, so the flag has to drop before this refresh can open the battle page.
            matching = false;
            RefreshView();
            if (committed && !partner)
                await ShowRoundStartAsync(token);
            ContinueMatchGuide();
        }
        catch (OperationCanceledException) { }
        finally
        {
            EndMatching();
        }
    }

    void StartPreviewMatch(bool partner)
    {
        if (closing || matching || popupLifetime is null)
            return;
        PreviewAsync(partner).Forget();
    }

    /// <summary>
    /// Follows the course of MatchAsync without asking the instance to choose: the model's state is
    /// set by hand, to Matching at the reveal and to Battle after the exit transition, where
    /// EndMatching's refresh draws it.
    /// </summary>
    async Task PreviewAsync(bool partner)
    {
        // Read before the state changes below, since RefreshView moves pageState to 2 and a first
        // partner would then pass for a changed one.
        var enterMatching = partner && pageState == 1;
        matching = true;
        matchingPartner = partner;
        var token = Lifetime;
        try
        {
            await PlayMatchingAnimationAsync(partner, token);
            matchingTransitionActive = true;
            if (partner && entryModel is { } model)
            {
                entryModel.OnPartnerRollCompleted?.Invoke();
                model.State = TeamDuelMainState.Matching;
                RefreshView();
            }
            await PlayMatchResultAsync(partner, enterMatching, token);
            if (!partner && entryModel is { } after)
                after.State = TeamDuelMainState.Battle;
        }
        catch (OperationCanceledException) { }
        finally
        {
            EndMatching();
        }
    }

    async Task PlayMatchingAnimationAsync(bool partner, CancellationToken token)
    {
        matchingNamesRevealed = false;
        await CloseMatchingGuide();
        token.ThrowIfCancellationRequested();
        RefreshView();
        PlayMatchScrollSound();
        await RollAsync(partner, 0, OpponentRevealProgress, token);
    }

    async Task<bool> CommitMatchPresentationAsync(bool partner, CancellationToken token)
    {
        // Raised before the choice is made, so that a page change it causes cannot make
        // ApplyMatchingPose stop the animator. It is lowered even when the instance refuses.
        matchingTransitionActive = true;
        try
        {
            var enterMatching = partner && pageState == 1;
            var committed = partner ? instance!.SelectPartner() : instance!.StartMatch();
            if (!committed)
                return false;
            RefreshProfiles();
            await PlayMatchResultAsync(partner, enterMatching, token);
            return true;
        }
        finally
        {
            matchingTransitionActive = false;
        }
    }

    async Task PlayMatchResultAsync(bool partner, bool enterMatching, CancellationToken token)
    {
        await RollAsync(partner, OpponentRevealProgress, 1, token);
        RevealMatchingNames();
        StopMatchScrollSound();
        // A partner changed on page 2 has no view to move to, so only the greetings play. A first
        // partner brings in the matching view, and opponents lead out of it.
        if (partner && !enterMatching)
        {
            selfGreeting.Play();
            partnerGreeting.Play();
            return;
        }
        await PlayMatchingTransitionAsync(partner ? MatchingEntranceState : MatchingExitState, token);
    }

    void RevealMatchingNames()
    {
        matchingNamesRevealed = true;
        if (instance is not null)
            RefreshProfiles();
    }

    /// <summary>The rolled cards show the filler faces until the chosen robot lands at the end.</summary>
    async Task RollAsync(bool partner, float from, float to, CancellationToken token)
    {
        var cards = partner ? new[] { profileViews[1] } : new[] { profileViews[6], profileViews[7] };
        var duration = partnerRollDuration * (to - from);
        var elapsed = 0f;
        while (true)
        {
            token.ThrowIfCancellationRequested();
            var progress = reduceMotion || duration <= 0 ? 1 : Math.Clamp(elapsed / duration, 0, 1);
            var value = from + (to - from) * Math.Clamp(partnerRollCurve.Evaluate(progress), 0, 1);
            foreach (var (index, card) in cards.Index())
                SampleRoll(card, value, index);
            if (progress >= 1)
                return;
            await Wait.Frames(1, token);
            elapsed += Time.UnscaledDelta;
        }
    }

    // Before the reveal the card runs through the fillers, faster at first; after it, the chosen face bounces in.
    void SampleRoll(TeamDuelMemberView card, float value, int index)
    {
        if (value < OpponentRevealProgress)
        {
            // At value 0.5 the step is 12, which with six fillers gives face 0 on the first card
            // and, three further on, face 3 on the second, so the two opponents differ.
            var step = (int)(value * 24) + index * 3;
            card.Head.SetAvatar(fillerAvatars[step % fillerAvatars.Count]);
            card.Head.Y = 14 * MathF.Sin(value * 60);
        }
        else
        {
            // Runs from 0 at the reveal to 1 at the end. The head starts 30 off at scale 1.12, is
            // about -3.2 off at 1.06 halfway (value 0.775), and rests at 0 and 1.
            var settle = (value - OpponentRevealProgress) / (1 - OpponentRevealProgress);
            card.Head.Y = 30 * (1 - settle) * MathF.Cos(settle * 9);
            card.Head.Scale = new(1 + 0.12f * (1 - settle));
        }
    }

    async Task PlayMatchingTransitionAsync(string state, CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        findingPartnerWall.Active = false;
        PlayPresentationSound(state == MatchingEntranceState ? "TeamDuelMatchEnemyUp" : "TeamDuelMatchBattle");
        var duration = matchingAnimator.LengthOf(state);
        var elapsed = 0f;
        while (true)
        {
            token.ThrowIfCancellationRequested();
            var progress = reduceMotion || duration <= 0 ? 1 : Math.Clamp(elapsed / duration, 0, 1);
            SampleMatching(state, progress);
            if (progress >= 1)
                break;
            await Wait.Frames(1, token);
            elapsed += Time.UnscaledDelta;
        }
        matchingAnimator.Speed = 0;
    }

    void SampleMatching(string state, float t)
    {
        matchingAnimator.Speed = 0;
        matchingAnimator.Play(state, t);
    }

    /// <summary>
    /// Holds the shown scores at zero until the battle page's entrance has ended and 0.6 s more
    /// have passed; reduced motion skips the wait. The flag is raised first because RefreshView
    /// copies it to the banner's Active.
    /// </summary>
    async Task ShowRoundStartAsync(CancellationToken token)
    {
        roundAnnouncement = true;
        objRoundAnnouncement.Active = true;
        _ = objRoundAnnouncement.PopIn();
        RefreshView();
        if (!reduceMotion)
        {
            while (true)
            {
                token.ThrowIfCancellationRequested();
                var state = pageAnimator.GetState();
                if (state.Name == PageStateHashes[2] && state.NormalizedTime >= 1)
                    break;
                await Wait.Frames(1, token);
            }
            await Wait.UnscaledSeconds(0.6, token);
        }
        token.ThrowIfCancellationRequested();
        roundAnnouncement = false;
        RefreshView();
    }

    void ApplyMatchingPose()
    {
        // During a transition PlayMatchingTransitionAsync drives the animator, and on the battle
        // page the matching view keeps its last pose.
        if (matchingTransitionActive || pageState == 3)
            return;
        matchingAnimator.Stop();
        selfGreeting.Stop();
        partnerGreeting.Stop();
        matchingView.Alpha = 1;
        findingPartnerWall.Active = pageState == 1;
        opponentCards.Active = pageState == 2;
    }

    void StopMatchScrollSound()
    {
        if (scrollClip is not null)
            Services.Existing<AudioMgr>()?.StopLongSfx(scrollClip);
    }

    void StopPartnerRoll()
    {
        StopMatchScrollSound();
        // A roll broken off midway leaves heads shifted and enlarged, so the three cards that can
        // roll are put back.
        foreach (var card in new[] { profileViews[1], profileViews[6], profileViews[7] })
        {
            card.Head.Y = 0;
            card.Head.Scale = Vector2.One;
        }
    }

    const string ScrollClip = "effects/duel-scroll";

    AudioClip? scrollClip;

    /// <summary>The roll's ticking, sped up or slowed so that it lasts as long as a whole roll.</summary>
    void PlayMatchScrollSound() => PlayMatchScrollSoundAsync(Lifetime).Forget();

    async Task PlayMatchScrollSoundAsync(CancellationToken token)
    {
        AudioMgr.Instance.StopLongSfx(scrollClip);
        if (!shown || closing || reduceMotion || partnerRollDuration <= 0)
            return;
        scrollClip ??= await AudioLoader.Instance.LoadClipAsync(ScrollClip);
        if (scrollClip is null || token.IsCancellationRequested)
            return;
        // The speed is clip length over roll duration: a 2.5 s clip on a 1.25 s roll would play at
        // 2.
        var scope = AudioMgr.Instance.BeginSfxPlaybackScope(scrollClip.Length / partnerRollDuration, token);
        AudioMgr.Instance.PlayLongSfx(scrollClip);
        scope.Complete();
    }

    readonly List<IDisposable> presentationSounds = [];

    /// <summary>The matching and burger sounds run long, so each is kept to be cut off when the screen goes.</summary>
    void PlayPresentationSound(string action)
    {
        if (!shown || closing || reduceMotion)
            return;
        if (EventActionMgr.Instance.TriggerStoppableAction(action) is { } sound)
            presentationSounds.Add(sound);
    }

    /// <summary>
    /// Runs on disable and again on close; the emptied list keeps a sound from being disposed
    /// twice.
    /// </summary>
    void StopPresentationSounds()
    {
        StopMatchScrollSound();
        foreach (var sound in presentationSounds)
            sound.Dispose();
        presentationSounds.Clear();
    }

    /// <summary>However a match ends, finished, broken off or cancelled: the roll stops and the view shows what is.</summary>
    void EndMatching()
    {
        // RefreshView derives the page, names and buttons from these flags, so they fall first.
        matching = matchingTransitionActive = false;
        StopPartnerRoll();
        if (!closing)
            RefreshView();
    }
}
