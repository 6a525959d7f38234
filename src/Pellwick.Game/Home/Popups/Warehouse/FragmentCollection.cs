/*
 * Animates spent fragments on their way into a progress bar. Play sends a pooled Flight to the
 * bar; its arrival starts a pooled Gain, which counts the score up through Apply and Display,
 * while PlayLabel fades the flight out and returns it. All gains add to one total, and Apply calls
 * Complete for each maximum that it reaches. Once no flight or gain is left, EndGain calls
 * ShowSaved, which reads the saved progress and raises Settled. Stop clears all of this state
 * without raising it.
 */
namespace Pellwick.Game.Home.Popups.Warehouse;

/// <summary>
/// The picture of a spent fragment: its icon flies into the progress bar, a green "+N" rises where it lands, the bar
/// counts up, and each time it fills the generator shakes and a generator rises from it. Several may fly at once; a
/// running total keeps the bar steady until the last one lands, when it shows the saved progress again.
/// </summary>
internal sealed class FragmentCollection(
    Node layer,
    ProgressBar bar,
    Picture generator,
    Func<(int Value, int Max)> saved
)
{
    const float ProgressGainDuration = 0.24f;
    const float LandingInset = 12;
    const string ArriveEffectName = "FragmentArrive";
    static readonly Color GainColor = new(0.55f, 1, 0.12f, 1);

    /// <summary>Green and gold stars that burst where a piece lands.</summary>
    static readonly ParticleSpec ArriveSparkles = new()
    {
        Sprites = ["particle-star", "particle-sparkle"],
        Colors = [GainColor, Palette.Gold, Color.White],
        Burst = 10,
        Speed = (160, 380),
        Drag = 4,
        Size = (22, 46),
        Spin = (-200, 200),
        Life = (0.35f, 0.6f),
        SizeOverLife = [0.5f, 1, 0],
    };

    /// <summary>
    /// Sideways offset over the reaction, as a share of GeneratorShakeDistance. It is back at 0
    /// from 0.74 on, so the generator ends where it began.
    /// </summary>
    static readonly Curve shakeCurve = new([
        .. new (float, float)[]
        {
            (0, 0),
            (0.055f, -1),
            (0.11f, 1),
            (0.165f, -1),
            (0.22f, 1),
            (0.275f, -1),
            (0.33f, 1),
            (0.385f, -0.91f),
            (0.44f, 0.91f),
            (0.5f, -0.64f),
            (0.56f, 0.55f),
            (0.64f, -0.27f),
            (0.74f, 0),
            (1, 0),
        }.Select(key => (CurveKey)key),
    ]);
    /// <summary>
    /// Factor on the generator's resting scale. It starts and ends at 1, so the reset at the end
    /// makes no jump.
    /// </summary>
    static readonly Curve pulseCurve = new([
        .. new (float, float)[]
        {
            (0, 1),
            (0.36f, 1.06f),
            (0.62f, 1.55f),
            (0.8f, 0.82f),
            (0.92f, 1.08f),
            (1, 1),
        }.Select(key => (CurveKey)key),
    ]);

    /// <summary>
    /// Both lists are pools that only grow: an entry whose InUse is false is taken again before a
    /// new one is made.
    /// </summary>
    readonly List<Flight> flights = [];
    readonly List<Gain> gains = [];
    /// <summary>
    /// Not null while the generator shakes; restPosition and restScale have a meaning only during
    /// that time.
    /// </summary>
    Tween? reaction,
        pulse;
    Vector2 restPosition,
        restScale;
    /// <summary>
    /// Runs on past the maximum without wrapping; completedRounds holds how many fills of it have
    /// already been celebrated.
    /// </summary>
    double total;
    /// <summary>
    /// IsAnimating rests on activeGains and flying, so each rise needs its matching fall. A
    /// displayed of -1 forces the next Display to write the label.
    /// </summary>
    int completedRounds,
        activeGains,
        flying,
        displayed = -1;

    public float FlightDuration { get; init; } = 0.42f;
    public float ArriveFadeDelay { get; init; } = 0.5f;
    public float ArriveFadeDuration { get; init; } = 0.5f;
    public float GainTextDelay { get; init; }
    public float GainTextStartOffsetY { get; init; }
    public float GainTextRiseDistance { get; init; } = 50;
    public float GainTextDuration { get; init; } = 0.45f;
    public float GainTextScale { get; init; } = 1.8f;
    public float ArriveEffectDelay { get; init; }

    /// <summary>Copied at each landing; null for none.</summary>
    public ParticleSpec? ArriveEffect { get; init; } = ArriveSparkles;
    /// <summary>
    /// Counted from the fill. With the defaults it falls just before the pulse's peak, which comes
    /// at 0.62 of 0.9 seconds, or 0.558.
    /// </summary>
    public float GeneratorRiseDelay { get; init; } = 0.52f;
    public float GeneratorRiseDistance { get; init; } = 220;
    public float GeneratorRiseDuration { get; init; } = 0.9f;
    public float GeneratorReactionDuration { get; init; } = 0.9f;
    public float GeneratorShakeDistance { get; init; } = 9;

    /// <summary>Called at the very end, with the bar back on the saved progress.</summary>
    public event Action? Settled;

    /// <summary>
    /// Turns false when the last count ends, though icons may still be fading: by default a count
    /// takes 0.24 seconds after landing and the icon goes after 1.
    /// </summary>
    public bool IsAnimating => flying > 0 || activeGains > 0;

    /// <param name="start">The progress before the spend.</param>
    public void Play(Node source, int start, int score, int maximum)
    {
        // With nothing to add, or no maximum to divide by, the bar goes straight to the saved
        // progress and Settled is still raised.
        if (score < 1 || maximum < 1)
        {
            ShowSaved();
            return;
        }
        // Only the first of several overlapping spends sets the start, since the total already
        // carries the others. From 3, spends of 2 and 4 lead to 9, whatever start the second one
        // gives.
        if (!IsAnimating)
            (total, completedRounds) = (start, 0);
        var flight = flights.FirstOrDefault(f => !f.InUse) ?? AddFlight();
        flight.InUse = true;
        var from = layer.ToLocal(source.WorldPosition);
        (flight.Icon.Sprite, flight.Icon.Position, flight.Icon.Alpha, flight.Icon.UniformScale) = (
            (source as Picture)?.Sprite,
            from,
            1,
            1
        );
        (flight.Icon.Active, flight.Label.Active) = (true, false);
        flight.Icon.SetAsLast();
        flight.Label.Text = $"+{score}";
        flight.Label.SetAsLast();
        // The bar's left end, moved inwards and turned into the layer's coordinates: a bar 400
        // wide gives -200 + 12 = -188 in its own.
        var landing = layer.ToLocal(bar.ToWorld(new Vector2(-bar.Size.X / 2 + LandingInset, 0)));
        // Counted before the move is asked for, because Arrive may run within this very call.
        flying++;
        var done = false;
        void Arrive()
        {
            // An arrival counts once, and one that is reported after Stop has released the flight
            // is dropped.
            if (done || !flight.InUse)
                return;
            done = true;
            // IsAnimating may be false between this line and the next, so nothing that reads it
            // belongs between them.
            flying--;
            StartGain(score, maximum);
            PlayLabel(flight, landing);
        }
        // Without the service, or a move from it, the fragment lands at once, so its score is
        // still counted.
        if (
            Services
                .Find<IBezierService>()
                ?.DoBezierMove(
                    flight.Icon,
                    from,
                    landing,
                    BezierType.WarehouseFragmentCollectBezier,
                    FlightDuration,
                    isLocal: true,
                    Arrive
                )
            is null
        )
            Arrive();
    }

    /// <summary>Everything stops at once; no completion plays for what was cut short.</summary>
    public void Stop()
    {
        // The gains, the label sequences, the delayed generator rises and the sparkle timers all
        // run on the layer, so this ends them together. The sparkles must then be destroyed by
        // hand, as their timers no longer will.
        layer.KillTweens();
        foreach (var spot in layer.Children.Where(node => node.Name == ArriveEffectName).ToList())
            spot.Destroy();
        // Puts the generator back in its resting place if it was caught in mid-shake.
        ResetReaction();
        pulse?.Kill();
        pulse = null;
        foreach (var gain in gains)
        {
            gain.Animation?.Kill();
            (gain.Animation, gain.Applied, gain.InUse) = (null, 0, false);
        }
        (total, completedRounds, activeGains) = (0, 0, 0);
        foreach (var flight in flights)
        {
            flight.InUse = false;
            flight.Icon.KillTweens();
            flight.Label.KillTweens();
            Release(flight);
        }
        (flying, displayed) = (0, -1);
        // The pulse may have been cut while the label was enlarged.
        bar.Label.UniformScale = 1;
    }

    Flight AddFlight()
    {
        var flight = new Flight(
            layer.Add(
                new Picture(null, 120)
                {
                    Name = "FragmentFlight",
                    HitTarget = false,
                    Active = false,
                }
            ),
            layer.Add(Kit.Numeral("", 48, GainColor).Named("FragmentGainText").With(label => label.Active = false))
        );
        flights.Add(flight);
        return flight;
    }

    void PlayLabel(Flight flight, Vector2 landing)
    {
        var (icon, label) = (flight.Icon, flight.Label);
        (label.Position, label.UniformScale, label.Alpha) = (
            landing + new Vector2(0, GainTextStartOffsetY),
            GainTextScale,
            1
        );
        // The label rises and fades while the icon waits for its own fade. The flight goes back to
        // the pool when the longest part ends: by default the icon's, at 0.5 + 0.5 = 1 second,
        // against 0.45 for the label.
        layer
            .Sequence()
            .Insert(GainTextDelay, Tween.After(0, () => label.Active = true))
            .Insert(GainTextDelay, label.MoveY(label.Y + GainTextRiseDistance, GainTextDuration, Ease.OutQuad))
            .Insert(GainTextDelay, label.FadeTo(0, GainTextDuration).Eased(Ease.InQuad))
            .Insert(ArriveFadeDelay, icon.FadeTo(0, ArriveFadeDuration).Eased(Ease.Linear))
            .InsertCallback(ArriveEffectDelay, () => PlayArriveEffect(landing))
            .Unscaled()
            .OnComplete(() => Release(flight));
    }

    void PlayArriveEffect(Vector2 landing)
    {
        if (ArriveEffect is not { } spec)
            return;
        // Looping is turned off whatever the spec says, so that the burst is over when the timer
        // removes it.
        var effect = layer.Add(
            new ParticleSystem(spec with { PlayOnEnable = true, Loop = false })
            {
                // Stop finds the sparkles by this name.
                Name = ArriveEffectName,
                Position = landing,
                IgnoreLayout = true,
                Unscaled = true,
            }
        );
        // Stopping kills the popup's timers, and takes the sparkles away with them.
        layer.After(LifeOf(effect), effect.Destroy).Unscaled();
    }

    /// <summary>Until the last particle of the longest system that emits anything has gone; 0 when none emits.</summary>
    static float LifeOf(ParticleSystem effect) =>
        effect
            .GetAllInSubtree<ParticleSystem>()
            .Where(system => system.Spec is { Burst: > 0 } or { Rate: > 0 } or { Spacing: > 0 })
            .Select(system => system.Spec.TotalSeconds() / system.SimulationSpeed)
            .DefaultIfEmpty(0)
            .Max();

    void StartGain(int score, int maximum)
    {
        // A reused gain still holds its last score in Applied, which must go back to 0 or the
        // first step would take that score off the total.
        var gain = gains.FirstOrDefault(g => !g.InUse);
        if (gain is null)
            gains.Add(gain = new());
        (gain.InUse, gain.Applied) = (true, 0);
        activeGains++;
        gain.Animation = layer
            .TweenValue(0, score, ProgressGainDuration, v => Apply(gain, v, maximum))
            .Eased(Ease.OutQuad)
            .Unscaled()
            .OnComplete(() => EndGain(gain));
        // Landings can overlap, so an earlier pulse is cut and the scale reset; otherwise the new
        // one would start from an enlarged label.
        pulse?.Kill();
        bar.Label.UniformScale = 1;
        pulse = bar.Label.ScaleTo(1.15f, 0.1f, Ease.OutQuad).Yoyo(2).Unscaled().OnComplete(() => pulse = null);
    }

    void Apply(Gain gain, float value, int maximum)
    {
        // The tween reports the whole count so far, so only the growth since the last step is
        // added: from 2 to 3.5 adds 1.5. This is what lets several gains share one total.
        total += value - gain.Applied;
        gain.Applied = value;
        var rounds = (int)Math.Floor(total / maximum);
        // One step may fill the bar more than once: with a maximum of 10, going from 8 to 23
        // raises the rounds from 0 to 2, completes twice and leaves 3 on the bar.
        while (completedRounds < rounds)
        {
            completedRounds++;
            Complete();
        }
        var rest = total - rounds * maximum;
        // An exact fill shows as full, not empty: a total of 20 with a maximum of 10 shows 10,
        // while a total of 0 shows 0.
        Display(rest <= 0 && rounds >= 1 ? maximum : rest, maximum);
    }

    void Display(double value, int maximum)
    {
        bar.FillTo((float)(value / maximum), 0);
        // The bar follows the fractions, but the label is written only when the whole number
        // changes. Halves go to the even number, so 2.5 shows 2 and 3.5 shows 4.
        var shown = (int)Math.Round(value, MidpointRounding.ToEven);
        if (shown == displayed)
            return;
        displayed = shown;
        bar.Label.Text = Formats.Fraction(shown, maximum);
    }

    void EndGain(Gain gain)
    {
        (gain.Animation, gain.InUse) = (null, false);
        activeGains--;
        // While another fragment is flying or counting, the bar stays on the running total, and
        // the last gain to end does the handover.
        if (!IsAnimating)
            ShowSaved();
    }

    void ShowSaved()
    {
        var (value, max) = saved();
        // The saved maximum may differ from the one shown, so the label is written even if the
        // number is the same.
        displayed = -1;
        Display(value, Math.Max(max, 1));
        Settled?.Invoke();
    }

    void Complete()
    {
        var reward = new RewardItem { Sprite = generator.Sprite, Num = 1 };
        // During a shake the generator is off its place, so the reward's starting point comes from
        // the resting position instead.
        var position = reaction is null
            ? generator.WorldPosition
            : (generator.Parent?.ToWorld(restPosition) ?? generator.WorldPosition);
        layer
            .After(
                GeneratorRiseDelay,
                () =>
                    IUIMgr.Instance.ShowItemFlyEffect(position, reward, GeneratorRiseDuration, GeneratorRiseDistance, 0)
            )
            .Unscaled();
        React();
    }

    void React()
    {
        // A fill during a shake doesn't start another: the pose taken then would be a displaced
        // one, and the generator would be left in it.
        if (reaction is not null)
            return;
        (restScale, restPosition) = (generator.Scale, generator.Position);
        reaction = generator
            .TweenValue(
                0,
                1,
                GeneratorReactionDuration,
                t =>
                    (generator.Position, generator.Scale) = (
                        restPosition + new Vector2(shakeCurve.Evaluate(t) * GeneratorShakeDistance, 0),
                        restScale * pulseCurve.Evaluate(t)
                    )
            )
            .Eased(Ease.Linear)
            .Unscaled()
            .OnComplete(ResetReaction);
    }

    void ResetReaction()
    {
        // Both the tween's end and Stop come here; reaction is cleared before the kill, so a
        // second call does nothing.
        if (reaction is null)
            return;
        (var running, reaction) = (reaction, null);
        running.Kill();
        (generator.Position, generator.Scale) = (restPosition, restScale);
    }

    /// <summary>
    /// Undoes what the flight's animations changed, so that the next Play starts from full opacity
    /// and normal size.
    /// </summary>
    static void Release(Flight flight)
    {
        flight.InUse = false;
        (flight.Icon.Sprite, flight.Icon.Alpha, flight.Icon.UniformScale, flight.Icon.Active) = (null, 1, 1, false);
        (flight.Label.Alpha, flight.Label.UniformScale, flight.Label.Active) = (1, 1, false);
    }

    sealed class Flight(Picture icon, Label label)
    {
        public Picture Icon { get; } = icon;
        public Label Label { get; } = label;
        public bool InUse { get; set; }
    }

    sealed class Gain
    {
        public Tween? Animation { get; set; }
        /// <summary>
        /// The part of this gain's score that is already in the total.
        /// </summary>
        public float Applied { get; set; }
        public bool InUse { get; set; }
    }
}
