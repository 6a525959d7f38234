namespace Pellwick.Events.MultiBetPvp.Screens;

/// <summary>
/// The four stakes side by side, one of them lit. It lights a stake with a swell and sparks, and switches from one to
/// another by fading the old one out first. The start, race and settlement screens share it.
/// </summary>
internal sealed class MultibetPVPMultiplierRow : Row
{
    public const int Slots = 4;
    const float SwitchDelaySeconds = 0.2f;
    const float FadeSeconds = 0.25f;
    const float HighlightSeconds = 0.45f;
    static readonly string[] SlotNames = ["1", "2", "4", "10"];

    readonly Box[] normal = new Box[Slots];
    readonly Box[] selected = new Box[Slots];
    readonly Label[] normalTexts = new Label[Slots];
    readonly Label[] selectedTexts = new Label[Slots];
    readonly Stack[] slots = new Stack[Slots];

    public MultibetPVPMultiplierRow(float slotWidth = 170, float slotHeight = 110)
        : base(18)
    {
        Name = "MultiplierRow";
        for (var i = 0; i < Slots; i++)
        {
            normalTexts[i] = Kit.Numeral("", 50, on: MultibetPVPArt.DeepEarth);
            selectedTexts[i] = Kit.Numeral("", 58, on: MultibetPVPArt.DeepEarth);
            normal[i] = new Box(Palette.Slot, Box.Round) { Outline = new(MultibetPVPArt.Earth, 5) }
                .Sized(slotWidth, slotHeight)
                .Holding(normalTexts[i])
                .Named($"objMultiplier{SlotNames[i]}Normal");
            selected[i] = new Box(MultibetPVPArt.Lamp, Box.Round) { Outline = new(Palette.Ink, 6) }
                .Sized(slotWidth + 14, slotHeight + 14)
                .Holding(selectedTexts[i])
                .Named($"objMultiplier{SlotNames[i]}Selected");
            slots[i] = new Stack { normal[i], selected[i] }.Sized(slotWidth + 14, slotHeight + 14);
            Add(slots[i]);
        }
    }

    public void SetLabels(int[] multipliers)
    {
        for (var i = 0; i < Slots; i++)
            normalTexts[i].Text = selectedTexts[i].Text = MultibetPVPLocalization.Multiplier(multipliers[i]);
    }

    /// <summary>Lights one stake; -1 lights none.</summary>
    public void Show(int index)
    {
        for (var i = 0; i < Slots; i++)
        {
            normal[i].Active = i != index;
            selected[i].Active = i == index;
            selectedTexts[i].Active = true;
        }
    }

    /// <summary>The lit stake's number leaves its box, as it flies off to what it multiplies; a show puts it back.</summary>
    public void LiftText(int index) => selectedTexts[Math.Clamp(index, 0, Slots - 1)].Active = false;

    /// <summary>Back to rest: full size and opacity, no sparks.</summary>
    public void Stop()
    {
        for (var i = 0; i < Slots; i++)
        {
            selected[i].KillTweens();
            selected[i].StopLoops();
            (selected[i].UniformScale, selected[i].Alpha) = (1, 1);
        }
    }

    /// <summary>From the old stake to the new: a pause, the old fades, the new lights up.</summary>
    public async Task PlaySwitchAsync(int from, int target, CancellationToken token, Action<int>? onSwitch = null)
    {
        Stop();
        token.ThrowIfCancellationRequested();
        Show(from);
        if (from != target)
        {
            await Wait.UnscaledSeconds(SwitchDelaySeconds, token);
            await PlayFadeOutAsync(from, token);
        }
        token.ThrowIfCancellationRequested();
        Show(target);
        onSwitch?.Invoke(target);
        await PlayHighlightAsync(target, token);
    }

    async Task PlayFadeOutAsync(int index, CancellationToken token)
    {
        normal[index].Active = true;
        await Animate(FadeSeconds, t => selected[index].Alpha = 1 - t, token);
        selected[index].Active = false;
        selected[index].Alpha = 1;
    }

    public async Task PlayHighlightAsync(int index, CancellationToken token)
    {
        Stop();
        Show(index);
        EventActionMgr.Instance.TriggerAction("MultiBetPVPMultiplierSwitch");
        var lit = selected[index];
        lit.Sparkle();
        try
        {
            await Animate(
                HighlightSeconds,
                t => lit.UniformScale = t < 0.5f ? 0.6f + 0.9f * t * 2 * 0.7f : 1.23f - 0.23f * (t - 0.5f) * 2,
                token
            );
        }
        finally
        {
            if (token.IsCancellationRequested)
                Stop();
            lit.UniformScale = 1;
        }
    }

    /// <summary>Calls the pose with the share of time gone each frame, in unscaled time unless scaled, ending on 1.</summary>
    internal static async Task Animate(float seconds, Action<float> pose, CancellationToken token, bool scaled = false)
    {
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            token.ThrowIfCancellationRequested();
            pose(Math.Clamp(elapsed / seconds, 0, 1));
            await Wait.NextFrame(token);
            elapsed += scaled ? Time.Delta : Time.UnscaledDelta;
        }
        token.ThrowIfCancellationRequested();
        pose(1);
    }

    /// <summary>The lit stake's box, where a settlement's multiplier flies from.</summary>
    public Node SelectedSlot(int index) => selected[Math.Clamp(index, 0, Slots - 1)];
}
