/*
 * Builds the banner and its animator in the constructor, then plays one change of lead per call to
 * ShowTips. The payload has to be set first: Open does so through SetPayload, and ShowTips takes
 * it, fills in the names and scores, and starts the slide and the bars. The Play clip calls back
 * during the slide to make the geese react, using the payload kept in currentPayload. The leader's
 * light comes on only after both bars have finished growing. A shared counter, animVersion, stops
 * an overtaken or disabled run from lighting a side.
 */
using System.Globalization;

namespace Pellwick.Events.RoundDuel.Screens;

/// <summary>
/// The banner that drops in when the lead of a round changes hands: both names and scores, both bars growing from what
/// the main popup last showed, a light behind the leader, and both geese reacting.
/// </summary>
[Template(RoundDuelResHandler.ToastLocation)]
internal sealed class RoundDuelToastView : Canvas, IToast, IRoundDuelToastView
{
    /// <summary>
    /// Each of these four serves as both the clip's name and the trigger that starts it, so the
    /// animator's setup and the SetTrigger calls must use the same constant.
    /// </summary>
    public const string PlayTrigger = "Play";
    public const string LeadIdleTrigger = "LeadIdle";
    public const string LeadLeftTrigger = "LeadLeft";
    public const string LeadRightTrigger = "LeadRight";
    /// <summary>
    /// The lead clips have a layer of their own, so that lighting a side does not cut off the Play
    /// clip while it holds the banner in place.
    /// </summary>
    public const int LeadAnimationLayer = 1;
    public const string HappyChangeAnimation = "change_happy";
    public const string SadChangeAnimation = "change_sad";
    public const string HappyLoopAnimation = "happy_loop";
    public const string SadLoopAnimation = "sad_loop";
    public const string DefaultLoopAnimation = "default_loop";
    /// <summary>
    /// Both the Play clip's length and the time reported by GetDurationSeconds. The slide out
    /// starts at a fixed 5.6 seconds, so a value at or below that would upset the clip's keys.
    /// </summary>
    const float DurationSeconds = 6;
    const float BannerWidth = 1040;
    const float BarWidth = 300;

    // A goose stands between the face's end and its bar with a frame's gap clear of each, its feet off the face's foot.
    const float GooseScale = 0.32f;
    const float GooseX = 422;
    const float GooseFoot = -94;
    /// <summary>
    /// Half the badge, 48, plus half a bar, 150, puts each side's column 198 and one space from the
    /// middle, so a bar's inner edge ends one space beyond the badge.
    /// </summary>
    const float VersusSize = 96;

    readonly Animator animator;
    readonly float progressBarDuration = 0.5f;
    readonly CommonProgressBarMotionProfile progressMotionProfile = CommonProgressBarMotionProfile.Default;
    readonly Skeleton playerGoose = RoundDuelGooseUtil.NewGoose().Named("PlayerGoose");
    readonly Skeleton rivalGoose = RoundDuelGooseUtil.NewGoose().Named("RivalGoose");
    readonly ProgressBar selfBar = new(BarWidth, 40, Palette.Teal);
    readonly ProgressBar opponentBar = new(BarWidth, 40, Palette.Berry);
    readonly Label selfName = Kit.Text(size: 36).LeftAligned(300);
    readonly Label opponentName = Kit.Text(size: 36).LeftAligned(300);
    readonly Label selfScore = Kit.Numeral("0", 46);
    readonly Label opponentScore = Kit.Numeral("0", 46);
    readonly Picture leftLight = Kit.Glow(250, Palette.Gold.WithAlpha(0.9f)).Named("LeftLight");
    readonly Picture rightLight = Kit.Glow(250, Palette.Gold.WithAlpha(0.9f)).Named("RightLight");
    readonly Node banner;
    /// <summary>
    /// Waiting to be shown: set by SetPayload and emptied by the ShowTips that uses it.
    /// </summary>
    RoundDuelToastViewModel? payload;
    /// <summary>
    /// The payload now on the banner, read by the goose event. It is null for a plain tip and once
    /// the view is disabled, and then the geese do not react.
    /// </summary>
    RoundDuelToastViewModel? currentPayload;
    /// <summary>
    /// Raised by each new bar run and by OnDisable. A run that finds a number other than its own
    /// has been overtaken.
    /// </summary>
    int animVersion;

    // Each side's name, score and bar stand a space of the names' font clear of the versus badge between them, so that
    // the rival's name, which begins beside the badge, does not run into it.
    float SideX => VersusSize / 2 + opponentName.SpaceWidth + BarWidth / 2;

    public RoundDuelToastView()
    {
        Name = RoundDuelResHandler.ToastLocation;
        RoundDuelGooseUtil.ApplySkin(playerGoose, RoundDuelGooseUtil.PlayerSkinName);
        RoundDuelGooseUtil.ApplySkin(rivalGoose, RoundDuelGooseUtil.RivalSkinName);
        // Mirrored in x so that the rival faces the player across the badge.
        rivalGoose.Scale = new(-GooseScale, GooseScale);
        playerGoose.Scale = new(GooseScale);
        banner = new Stack
        {
            new Box(RoundDuelArt.Theme.Frame, 60)
            {
                Outline = new(Palette.Ink, 6),
                Edge = new(RoundDuelArt.Pumpkin.Shade(), 14),
            }.Sized(BannerWidth, 300),
            new Box(Palette.Cream, 44).Sized(BannerWidth - 40, 250).At(0, 8),
            leftLight.At(-410, 10).Hidden(),
            rightLight.At(410, 10).Hidden(),
            playerGoose.At(-GooseX, GooseFoot),
            rivalGoose.At(GooseX, GooseFoot),
            new Column(6) { selfName, selfScore, selfBar }.At(-SideX, 0),
            new Column(6) { opponentName, opponentScore, opponentBar }.At(SideX, 0),
            new Picture(RoundDuelArt.Versus, VersusSize).At(0, 20),
        }
            .Sized(BannerWidth, 300)
            .Named("Banner");
        // Main holds the resting place, so the Play clip can move the banner between 0 and 360
        // within it without knowing the stage's height.
        Add(new Node("Main") { banner }.At(0, Stage.Height / 2 - 330));
        // Play brings the banner from 360 to 0 in 0.35 seconds, rests it until 5.6 and takes it
        // back by 6; the geese react at 0.4, just after it lands. Each lead clip also switches the
        // other side's light off, so going straight from left to right does not leave both lit.
        animator = banner.Add(
            new Animator(
                new Clip("Hidden").AsDefault(),
                new Clip(PlayTrigger, DurationSeconds)
                    .On(PlayTrigger)
                    .MoveY(banner, (0, 360), (0.35f, 0, Ease.OutBack), (5.6f, 0), (DurationSeconds, 360, Ease.InBack))
                    .Event(0.4f, ZEventPlayGooseExpressions)
                    .Event(5.6f, ZEventOnBannerHide)
                    .Event(DurationSeconds, ZEventOnBannerFinish),
                new Clip(LeadIdleTrigger)
                    .On(LeadIdleTrigger)
                    .OnLayer(LeadAnimationLayer)
                    .Active(leftLight, (0, false))
                    .Active(rightLight, (0, false)),
                new Clip(LeadLeftTrigger, 1.2f)
                    .On(LeadLeftTrigger)
                    .OnLayer(LeadAnimationLayer)
                    .Looping()
                    .Active(leftLight, (0, true))
                    .Active(rightLight, (0, false))
                    .Scale(leftLight, (0, 0.9f), (0.6f, 1.1f), (1.2f, 0.9f)),
                new Clip(LeadRightTrigger, 1.2f)
                    .On(LeadRightTrigger)
                    .OnLayer(LeadAnimationLayer)
                    .Looping()
                    .Active(rightLight, (0, true))
                    .Active(leftLight, (0, false))
                    .Scale(rightLight, (0, 0.9f), (0.6f, 1.1f), (1.2f, 0.9f))
            )
            {
                Unscaled = true,
            }
        );
    }

    /// <summary>
    /// Without a toast controller the result is null. The fallback task is needed because the
    /// conditional call would otherwise give a null task, and awaiting that throws.
    /// </summary>
    public static async Task<IToast?> Open(string taskName, IActivityToastPayload? payload) =>
        await (
            IUIMgr
                .Instance.GetToastController()
                ?.OpenToastPrefab<RoundDuelToastView>(
                    RoundDuelResHandler.ToastLocation,
                    taskName,
                    toast =>
                    {
                        // A null payload or one of another type is passed over, and ShowTips then
                        // writes its plain text instead.
                        if (payload is RoundDuelToastViewModel model)
                            toast.SetPayload(model);
                    }
                )
            ?? Task.FromResult<RoundDuelToastView?>(null)
        );

    /// <summary>
    /// Only stores the model; a second call before ShowTips replaces the first.
    /// </summary>
    public void SetPayload(RoundDuelToastViewModel model) => payload = model;

    public float GetDurationSeconds() => DurationSeconds;

    public void ShowTips(string tips)
    {
        // Cleared first, so that a plain tip cannot make the geese react to the previous banner's
        // moods.
        currentPayload = null;
        // A lead trigger left pending from an earlier banner could light a side too soon, so both
        // are dropped before the lights are sent to idle.
        animator.ResetTrigger(LeadLeftTrigger);
        animator.ResetTrigger(LeadRightTrigger);
        animator.SetTrigger(LeadIdleTrigger);
        animator.SetTrigger(PlayTrigger);
        EventActionMgr.Instance.TriggerAction("ActivityBannerShow");
        // With no payload the tip goes into the player's name label, and the method ends before it
        // reaches the scores and bars.
        if (payload is not { } shown)
        {
            selfName.SetLocalizedText(tips);
            return;
        }
        // Taken once: another ShowTips without a new SetPayload shows its tip and does not replay
        // this result.
        payload = null;
        // A missing profile gives an empty name, not an exception.
        selfName.Text = shown.SelfProfile?.GetPlayerName(false) ?? "";
        opponentName.Text = shown.OpponentProfile?.GetPlayerName(false) ?? "";
        selfScore.Text = shown.SelfScore.ToString(CultureInfo.InvariantCulture);
        opponentScore.Text = shown.OpponentScore.ToString(CultureInfo.InvariantCulture);
        // Kept for the goose event, which fires after this method has returned.
        currentPayload = shown;
        AnimateBarsAsync(shown).Forget();
    }

    async Task AnimateBarsAsync(RoundDuelToastViewModel shown)
    {
        // Taking a new number marks any run still in progress as overtaken.
        var version = ++animVersion;
        // Reads the field afresh at each call, so the bars' motion can be given both this run's
        // number and the latest one.
        int Current() => animVersion;
        // Both bars jump to their starting widths before the first await, so they do not wait at
        // the previous banner's end values.
        RoundDuelBars.SetProgressWidth(selfBar, shown.SelfProgressFrom);
        RoundDuelBars.SetProgressWidth(opponentBar, shown.OpponentProgressFrom);
        var token = DestroyToken;
        var bars = new BarMotion(progressBarDuration, progressMotionProfile, version, Current, token);
        // Both bars grow side by side, and the lights wait for the later of the two.
        await Task.WhenAll(
            RoundDuelBars.LerpProgressWidthAsync(selfBar, shown.SelfProgressFrom, shown.SelfProgress, bars),
            RoundDuelBars.LerpProgressWidthAsync(opponentBar, shown.OpponentProgressFrom, shown.OpponentProgress, bars)
        );
        // The counter may have moved during the await. If this is run 1 and OnDisable has made it
        // 2, the lights are no longer this run's to set.
        if (version != animVersion)
            return;
        // The scores decide the side: 40 against 35 lights the left. A tie sets no trigger, so the
        // idle state from ShowTips stands.
        if (shown.SelfScore > shown.OpponentScore)
        {
            // The other two triggers are cleared so that one still pending cannot undo this side's
            // light.
            animator.ResetTrigger(LeadRightTrigger);
            animator.ResetTrigger(LeadIdleTrigger);
            animator.SetTrigger(LeadLeftTrigger);
        }
        else if (shown.SelfScore < shown.OpponentScore)
        {
            animator.ResetTrigger(LeadLeftTrigger);
            animator.ResetTrigger(LeadIdleTrigger);
            animator.SetTrigger(LeadRightTrigger);
        }
    }

    internal void ZEventPlayGooseExpressions()
    {
        if (currentPayload is not { } shown)
            return;
        React(playerGoose, shown.SelfMood);
        React(rivalGoose, shown.OpponentMood);
    }

    static void React(Skeleton goose, RoundDuelToastMood mood)
    {
        switch (mood)
        {
            case RoundDuelToastMood.Happy:
                // A null result skips both the laugh and the queued loop.
                if (RoundDuelGooseUtil.PlayExpressionOnce(goose, HappyChangeAnimation) is not null)
                {
                    RoundDuelGooseUtil.PlayLaughAudio(goose);
                    // Adding queues the loop behind what the base track is playing, where setting
                    // it would cut that short.
                    goose.AddAnimation(RoundDuelGooseUtil.BaseTrackIndex, HappyLoopAnimation, loop: true);
                }
                break;
            case RoundDuelToastMood.Sad:
                // Follows the happy case with the sad pair of animations, but without a sound.
                if (RoundDuelGooseUtil.PlayExpressionOnce(goose, SadChangeAnimation) is not null)
                    goose.AddAnimation(RoundDuelGooseUtil.BaseTrackIndex, SadLoopAnimation, loop: true);
                break;
            default:
                // Any other mood has no change to play first, so the goose goes straight into its
                // default loop.
                RoundDuelGooseUtil.PlayExpressionLoop(goose, DefaultLoopAnimation);
                break;
        }
    }

    void ZEventOnBannerHide() => EventActionMgr.Instance.TriggerAction("ActivityBannerShow");

    static void ZEventOnBannerFinish() { }

    protected override void OnDisable()
    {
        // Clearing the payload silences a goose event that arrives late, and raising the counter
        // makes a bar run still waiting return before it touches the animator.
        currentPayload = null;
        animVersion++;
    }

    /// <summary>
    /// The player's bar grows from 0.2 to 0.4 and passes the rival's, which stays at 0.35; the
    /// scores of 40 and 35 then light the left side.
    /// </summary>
    [Sample("round-duel-toast", Seconds = 1.5f)]
    static void Sample() =>
        ToastController
            .Instance.OpenToastPrefab<RoundDuelToastView>(
                RoundDuelResHandler.ToastLocation,
                "",
                toast =>
                    toast.SetPayload(
                        new()
                        {
                            SelfProfile = RoundDuelSamples.PlayerProfile,
                            OpponentProfile = RoundDuelSamples.RivalProfile,
                            SelfScore = 40,
                            OpponentScore = 35,
                            SelfProgressFrom = 0.2f,
                            OpponentProgressFrom = 0.35f,
                            SelfProgress = 0.4f,
                            OpponentProgress = 0.35f,
                            SelfMood = RoundDuelToastMood.Happy,
                            OpponentMood = RoundDuelToastMood.Sad,
                            CurrentLeader = RoundDuelLeader.Player,
                        }
                    )
            )
            .Forget();
}
