namespace Pellwick.Events.DiceBoard.Screens.Board;

/// <summary>
/// One reel of a slot-machine number: three stacked digits in a window that roll down step by step, slowing toward
/// the end, and stop on the target.
/// </summary>
internal sealed class SlotDigitText : Mask
{
    // As tall as a line of the digits' face, so that the window shows the whole digit that it stops on.
    public const float CellHeight = 170;
    public const int MinDigit = 0;
    public const int MaxDigit = 9;

    readonly Node content = new Node("Content");
    readonly Label top = Kit.Numeral("0", 130);
    readonly Label center = Kit.Numeral("0", 130);
    readonly Label bottom = Kit.Numeral("0", 130);
    Sequence? roll;

    public SlotDigitText()
        : base(24)
    {
        Size = new(110, CellHeight);
        content.Add(top.At(0, CellHeight));
        content.Add(center);
        content.Add(bottom.At(0, -CellHeight));
        Add(content);
    }

    public int CurrentDigit { get; private set; }

    /// <summary>False once the roll has stopped, however it was stopped: at its digit, or cut short.</summary>
    public bool IsRolling => roll is { IsActive: true };

    public static int ClampDigit(int digit) => Math.Clamp(digit, MinDigit, MaxDigit);

    static int RandomDigit() => Rng.Cosmetic.Next(MinDigit, MaxDigit + 1);

    public void SetDigit(int digit)
    {
        Stop();
        CurrentDigit = ClampDigit(digit);
        content.Position = Vector2.Zero;
        center.Text = Digit(CurrentDigit);
        top.Text = Digit(RandomDigit());
        bottom.Text = Digit(RandomDigit());
    }

    public void Stop()
    {
        roll?.Kill();
        roll = null;
    }

    public static int StepCount(float duration, float stepDuration) =>
        Math.Max(1, (int)Math.Ceiling(duration / Math.Max(0.01f, stepDuration)));

    /// <summary>Relative step lengths over the roll: short first, long last.</summary>
    public static readonly Curve StepDurationCurve = new(
        new CurveKey(0, 0.2f, 0, 2),
        new CurveKey(0.75f, 0.55f, 1.5f, 1.5f),
        new CurveKey(1, 1, 2, 0)
    );

    static float Weight(float t) => Math.Max(0.01f, StepDurationCurve.Evaluate(t));

    public static List<float> BuildStepDurations(int steps, float total)
    {
        if (steps <= 0)
            return [];
        if (steps == 1)
            return [total];
        var weights = Enumerable.Range(0, steps).Select(i => Weight(i / (float)(steps - 1))).ToList();
        var sum = weights.Sum();
        return [.. weights.Select(w => w / sum * total)];
    }

    public static List<float> GetStepDurationSchedule(float duration, float stepDuration) =>
        BuildStepDurations(StepCount(duration, stepDuration), duration);

    /// <summary>Rolls to the digit; the callback comes once, when it stops there.</summary>
    public void PlayTo(int target, float duration, float stepDuration, Action? onComplete)
    {
        Stop();
        target = ClampDigit(target);
        if (duration <= 0)
        {
            SetDigit(target);
            onComplete?.Invoke();
            return;
        }
        var steps = GetStepDurationSchedule(duration, stepDuration);
        var sequence = roll = this.Sequence();
        for (var i = 0; i < steps.Count; i++)
        {
            var incoming = i == steps.Count - 1 ? target : RandomDigit();
            sequence.AppendCallback(() =>
            {
                content.Position = Vector2.Zero;
                (top.Text, center.Text, bottom.Text) = (Digit(incoming), Digit(CurrentDigit), Digit(RandomDigit()));
            });
            sequence.Append(content.MoveLocalTo(new(0, -CellHeight), steps[i], Ease.Linear));
            sequence.AppendCallback(() =>
            {
                CurrentDigit = incoming;
                content.Position = Vector2.Zero;
                center.Text = Digit(incoming);
            });
        }
        sequence.OnComplete(() =>
        {
            roll = null;
            SetDigit(target);
            onComplete?.Invoke();
        });
    }

    static string Digit(int digit) => digit.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
