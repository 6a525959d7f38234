using Pellwick.Ui.Popups.Backgrounds;

namespace Pellwick.Events.MultiBetPvp.Screens;

public enum MultibetPVPSettlePhase
{
    Hidden = 0,
    BaseReward = 1,
    MultiplierFlight = 2,
    AwardedReward = 3,
    AwaitingContinue = 4,
    Finished = 5,
}

/// <summary>
/// A won stage's settlement: the base gems under the stakes, the stake flying onto them, the count up to the gems
/// awarded, the congratulation, and a tap to go on. After the tap its owner may fly the gem to the race screen.
/// </summary>
[Template(MultiBetPVPInstance.DefaultTheme + MultiBetPVPResHandler.SettlePopup)]
[PopupVariant("", MultiBetPVPInstance.DefaultTheme)]
internal sealed class MultibetPVPSettlePopup : Popup, IMultibetPVPSettlePopup
{
    const float FlightSeconds = 0.7f;
    const float CountSeconds = 0.2f;
    const float TitleSeconds = 0.25f;
    const float GemFlightSeconds = 0.6f;

    /// <summary>
    /// The gem's way to the race screen: it waits, backs off a little, then rushes in, reaching 0.95 at 0.95 of its
    /// time and holding there.
    /// </summary>
    static readonly Curve GemFlightCurve = new(
        new CurveKey(0, 0, 0.07705969f, 0),
        new CurveKey(0.3f, 0, 0, -0.5955117f),
        new CurveKey(0.45536977f, -0.06675769f, -0.26405427f, -0.26405427f),
        new CurveKey(0.53564465f, -0.06903052f, 0.18028408f, 0.18028408f),
        new CurveKey(0.95f, 0.95f, 4.365735f, 4.365735f)
    );

    static readonly string[] FlightTriggers = ["Fly1", "Fly2", "Fly4", "Fly10"];

    // The multiplier's flight is a clip: it carries the stake from its slot to the gem as this node's x, and wakes
    // the slot's effect, the glow behind the gem and the impact in turn by showing these cues.
    readonly Node flightProgress = new("StakeFlight");
    readonly Node slotEffectCue = new Node("SlotEffect").Hidden();
    readonly Node baseGlowCue = new Node("BaseGlow").Hidden();
    readonly Node impactCue = new Node("Impact").Hidden();
    readonly Animator multiplierAnimator;

    readonly MultibetPVPMultiplierRow row = new();

    // On a ribbon, as a reward's title is: the race's own words show through the dim under it.
    readonly Ribbon txtTitle = new(width: 900, mostWidth: 1000);
    readonly Node top = new("Top");
    readonly Label txtGems = Kit.Numeral("", 110).Named("txtBaseGems");
    readonly Picture gem = new Picture(MultibetPVPArt.Gem, 220).Named("img_gem");
    readonly Picture flyingGem = new Picture(MultibetPVPArt.Gem, 220).Named("FlyingGem");
    readonly Label flyingStake = Kit.Numeral("", 80, on: MultibetPVPArt.DeepEarth);
    Node rectAwardedReward = null!;
    readonly Node rewardConfetti = new("effectRewardConfetti");

    // The settlement's backdrop, laid under the awarded gem while its glow burns: a blurred picture of the race, whose
    // lanes' counts would otherwise read through the dim, lit by the rays and jumbled with the gem's count.
    readonly Node objSettle = new FrostedLayer().Named("objSettle").Hidden();
    Node glow = null!;
    Node btnContinue = null!;
    MultibetPVPSettleModel? model;
    int[] multipliers = [1, 2, 4, 8];
    bool visible,
        didShow,
        finished;
    CancellationTokenSource? playback;
    Node? sourceHeader;

    public MultibetPVPSettlePhase Phase { get; set; }

    /// <summary>The multiplier animator's state, such as "Fly4" while the third slot's stake flies.</summary>
    internal string? MultiplierState => multiplierAnimator.GetState().Name;

    public MultibetPVPSettlePopup()
    {
        var flight = new Node("MultiplierFlight") { flightProgress, slotEffectCue, baseGlowCue, impactCue };
        multiplierAnimator = flight.Add(
            new Animator([new Clip("Idle").AsDefault(), .. FlightTriggers.Select(FlightClip)])
            {
                Unscaled = true,
                Enabled = false,
            }
        );
        Add(flight);
    }

    /// <summary>
    /// The stake gathers itself, then drops on to the gem, quickening; the gem glows and takes the blow as it lands,
    /// and the clip holds while the gems count up.
    /// </summary>
    static Clip FlightClip(string trigger) =>
        new Clip(trigger, FlightSeconds + CountSeconds + 0.1f)
            .On(trigger)
            .Keys("StakeFlight", Channel.X, (0, 0), (0.12f, 0), (FlightSeconds, 1, Ease.InQuad))
            .Active("SlotEffect", (0, false), (0.05f, true))
            .Active("BaseGlow", (0, false), (FlightSeconds - 0.1f, true))
            .Active("Impact", (0, false), (FlightSeconds, true));

    protected override Node Layout()
    {
        glow = Kit.Sunburst(700, MultibetPVPArt.Lamp);
        rectAwardedReward = new Stack { glow, gem, txtGems.At(0, -170) }
            .Sized(700, 600)
            .Named("rectAwardedReward");
        btnContinue = Kit.TapToContinue(OnContinue, "tap_to_continue");
        return new Node
        {
            Kit.Dimmer(0.7f),
            objSettle,
            // The reward's confetti rains behind every word of the screen.
            rewardConfetti.At(0, 0),
            btnContinue,
            row.At(0, 760),
            top.Holding(txtTitle).At(0, 520),
            rectAwardedReward.At(0, 0),
            flyingStake,
            flyingGem,
        }.Filling();
    }

    public void Refresh(MultibetPVPSettleModel next) => Bind(next);

    public void Bind(MultibetPVPSettleModel next)
    {
        if (next is null || next.BaseGems < 0 || next.AwardedGems < 0 || next.Multiplier <= 0 || next.BetIndex > 3)
            throw new ArgumentException("Success settlement requires nonnegative gems and a positive multiplier.");
        var resolved = MultibetPVPConfig.ResolveMultipliers(next.Multipliers);
        if (next.BetIndex < 0)
            MultibetPVPConfig.MultiplierSlot(resolved, next.Multiplier);
        CancelPlayback();
        (multipliers, model, finished, Phase) = (resolved, next, false, MultibetPVPSettlePhase.BaseReward);
        ResetPresentation();
        if (visible && didShow)
        {
            EventActionMgr.Instance.TriggerAction("MultiBetPVPMultiplierPopup");
            StartPlayback();
        }
    }

    public void PrepareMainTransition(Node? header) => sourceHeader = header;

    int Selected =>
        model!.BetIndex >= 0 ? model.BetIndex : MultibetPVPConfig.MultiplierSlot(multipliers, model.Multiplier);

    void ResetPresentation()
    {
        if (model is null)
            return;
        row.SetLabels(multipliers);
        row.Show(Selected);
        row.Active = true;
        multiplierAnimator.Enabled = true;
        multiplierAnimator.Play("Idle");
        multiplierAnimator.Advance(0);
        multiplierAnimator.Enabled = false;
        (rectAwardedReward.Active, rectAwardedReward.UniformScale) = (true, 1);
        flyingGem.Active = flyingStake.Active = false;
        glow.Active = objSettle.Active = false;
        txtTitle.Label.Text = MultibetPVPLocalization.Common("common_reward_congratulations", model.TitleKey);
        txtTitle.Active = false;
        btnContinue.Active = false;
        txtGems.Text = GemText(model.BaseGems);
        Phase = MultibetPVPSettlePhase.BaseReward;
    }

    static string GemText(long gems) => "x" + gems.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void OnPopupWillShow()
    {
        (visible, didShow) = (true, false);
        ResetPresentation();
        // The race's title shows through the dim: the headline lies on it rather than under it as a second title.
        FrameOverPanelBeneath(top);
        EventActionMgr.Instance.TriggerAction("MultiBetPVPMultiplierPopup");
    }

    protected override void OnPopupDidShow()
    {
        if (sourceHeader is { } header)
        {
            row.Position = row.Parent!.ToLocal(header.WorldPosition);
            sourceHeader = null;
        }
        didShow = true;
        StartPlayback();
    }

    protected override void OnPopupWillClose()
    {
        var unfinished = visible && !finished;
        (visible, didShow) = (false, false);
        CancelPlayback();
        rectAwardedReward.Active = false;
        btnContinue.Active = false;
        sourceHeader = null;
        Phase = MultibetPVPSettlePhase.Hidden;
        if (unfinished)
            model?.OnClose?.Invoke();
    }

    protected override void OnPopupDidClose() => model = null;

    protected override void OnDestroy()
    {
        CancelPlayback();
        base.OnDestroy();
    }

    void CancelPlayback()
    {
        var run = playback;
        playback = null;
        run?.Cancel();
        multiplierAnimator.Enabled = false;
    }

    void StartPlayback()
    {
        if (!visible || !didShow || playback is not null || finished || model is null)
            return;
        var run = playback = new();
        PlayAsync(run).Forget(error => LogHelper.LogError(error.Message));
    }

    async Task PlayAsync(CancellationTokenSource run)
    {
        var token = run.Token;
        var shown = model!;
        try
        {
            Phase = MultibetPVPSettlePhase.MultiplierFlight;
            await PlayMultiplierFlightAsync(shown, token);
            Phase = MultibetPVPSettlePhase.AwardedReward;
            row.Active = false;
            rewardConfetti.Confetti();
            txtTitle.Active = true;
            await MultibetPVPMultiplierRow.Animate(
                TitleSeconds,
                t => txtTitle.UniformScale = 1 - (1 - t) * (1 - t) * (1 - t),
                token
            );
            btnContinue.Active = true;
            Phase = MultibetPVPSettlePhase.AwaitingContinue;
        }
        catch (OperationCanceledException) when (run.IsCancellationRequested) { }
        finally
        {
            if (playback == run)
                playback = null;
            run.Dispose();
        }
    }

    /// <summary>
    /// The selected slot's flight clip, frame by frame: each effect starts once the clip has woken it, the count runs
    /// from the impact, and the flight is over when its clip has played through.
    /// </summary>
    async Task PlayMultiplierFlightAsync(MultibetPVPSettleModel shown, CancellationToken token)
    {
        var from = row.SelectedSlot(Selected);
        flyingStake.Text = MultibetPVPLocalization.Multiplier(shown.Multiplier);
        flyingStake.Active = true;
        row.LiftText(Selected);
        var start = flyingStake.Parent!.ToLocal(from.WorldPosition);
        var end = flyingStake.Parent!.ToLocal(gem.WorldPosition);
        var trigger = FlightTriggers[Math.Clamp(Selected, 0, FlightTriggers.Length - 1)];
        var (slotStarted, glowStarted, count) = (false, false, -1f);
        multiplierAnimator.Enabled = true;
        multiplierAnimator.SetTrigger(trigger);
        multiplierAnimator.Advance(0);
        void ShowCount(float t) =>
            txtGems.Text = GemText(t >= 1 ? shown.AwardedGems : Count(shown.BaseGems, shown.AwardedGems, t));
        while (true)
        {
            if (!slotStarted && slotEffectCue.Active)
            {
                slotStarted = true;
                from.Sparkle(60, 6);
            }
            if (!glowStarted && baseGlowCue.Active)
                (glowStarted, glow.Active, objSettle.Active) = (true, true, true);
            if (count < 0 && impactCue.Active)
            {
                count = 0;
                flyingStake.Active = false;
                gem.Sparkle();
            }
            var p = flightProgress.X;
            flyingStake.Position = Vector2.Lerp(start, end, p);
            flyingStake.UniformScale = 1 + 0.8f * p;
            if (count >= 0)
                ShowCount(Math.Clamp(count / CountSeconds, 0, 1));
            await Wait.NextFrame(token);
            if (count >= 0)
                count += Time.UnscaledDelta;
            if (
                !multiplierAnimator.IsInTransition()
                && multiplierAnimator.GetState() is { NormalizedTime: >= 1 } state
                && state.Name == trigger
            )
                break;
        }
        token.ThrowIfCancellationRequested();
        multiplierAnimator.Enabled = false;
        flyingStake.Active = false;
        ShowCount(1);
    }

    /// <summary>How far along its way the flying gem is at a share of its flight: 1 on arrival.</summary>
    internal static float GemReach(float t) => GemFlightCurve.Evaluate(t) / 0.95f;

    /// <summary>The count between the base and the awarded gems at a share of its time, cut toward zero.</summary>
    internal static long Count(long from, long to, float t) => (long)(from + (decimal)(to - from) * (decimal)t);

    void OnContinue()
    {
        if (!visible || finished || Phase != MultibetPVPSettlePhase.AwaitingContinue)
            return;
        finished = true;
        Phase = MultibetPVPSettlePhase.Finished;
        btnContinue.Active = false;
        model?.OnFinished?.Invoke();
    }

    public async Task PlayGemArrivalAsync(Node target, CancellationToken token)
    {
        if (!visible || Phase != MultibetPVPSettlePhase.Finished)
            throw new InvalidOperationException("Finish the settlement before flying its gems.");
        txtTitle.Active = false;
        glow.Active = objSettle.Active = false;
        if (model is { AwardedGems: >= 1 })
        {
            var start = flyingGem.Parent!.ToLocal(gem.WorldPosition);
            var end = flyingGem.Parent!.ToLocal(target.WorldPosition);
            var endScale = Math.Max(target.WorldRect.Width / Math.Max(flyingGem.WorldRect.Width, 1), 0.2f);
            flyingGem.Active = true;
            rectAwardedReward.Active = false;
            try
            {
                await MultibetPVPMultiplierRow.Animate(
                    GemFlightSeconds,
                    t =>
                    {
                        flyingGem.Position = Vector2.Lerp(start, end, GemReach(t));
                        flyingGem.UniformScale = 1 + (endScale - 1) * (1 - MathF.Cos(MathF.PI * t)) / 2;
                    },
                    token,
                    scaled: true
                );
                EventActionMgr.Instance.TriggerAction("RewardCollectIcon");
                target.Sparkle(90, 8);
            }
            finally
            {
                flyingGem.Active = false;
            }
        }
        token.ThrowIfCancellationRequested();
        rectAwardedReward.Active = false;
    }

    [Sample("multibet-pvp-settle", Seconds = 3)]
    static Task Sample() => ShowSample();

    [Sample("multibet-pvp-settle-flight", Seconds = 0.5f)]
    static Task SampleFlight() => ShowSample();

    /// <summary>
    /// As the race shows it: over its main popup, whose title lies under the dim, with no background of the stack's,
    /// on its own dark.
    /// </summary>
    [Sample("multibet-pvp-settle-over-race", Seconds = 3)]
    static async Task SampleOverRace()
    {
        var race = new MultibetPVPMainPopup();
        IUIMgr.Instance.Adopt(race);
        race.Bind(MultibetPVPPreviewFactory.Finished(5));
        await race.Show(keepVisible: true);
        await ShowSample(bgAlpha: 0);
    }

    static Task ShowSample(float bgAlpha = -1)
    {
        var popup = new MultibetPVPSettlePopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Bind(MultibetPVPPreviewFactory.Settle(4));
        return popup.Show(bgAlpha);
    }
}
