/*
 * Draws a dig cell's remaining digs as a centred row of boxes and animates the loss of some of
 * them. Initialize must run first, as it makes the boxes; Refresh then takes each new level and
 * either applies it at once or fades the lost boxes. ApplyState is the resting picture that both
 * the end of a fade and Stop return to.
 */
namespace Pellwick.Events.MergeDigBoard;

/// <summary>
/// How many digs a dig cell still needs, as a row of segments under it. An untouched cell shows it only while it is
/// selected; once dug it shows what is left, and a dig fades and shrinks the segments it took.
/// </summary>
internal sealed class MDBDigDecoration : Node
{
    const float FadeDuration = 0.15f,
        ShrinkRatio = 0.85f,
        SegmentWidth = 0.26f,
        SegmentGap = 0.05f;

    readonly List<Box> fills = [];
    Sequence? animation;
    /// <summary>
    /// −1 means no level has been given yet, so the first Refresh is applied without a fade.
    /// </summary>
    int level = -1;
    bool selected;

    public MDBDigDecoration()
        : base("DigDecoration") => SortingOrder = 115;

    public bool IsAnimating => animation is not null;

    public void Initialize(int maximum)
    {
        // Runs while the old boxes still exist, because settling the row touches them.
        Stop();
        (level, selected) = (-1, false);
        foreach (var fill in fills)
            fill.Destroy();
        fills.Clear();
        // For 3 segments the width is 0.88, which puts the box centres at −0.31, 0 and 0.31.
        var width = maximum * SegmentWidth + (maximum - 1) * SegmentGap;
        for (var i = 0; i < maximum; i++)
            fills.Add(
                Add(
                    new Box(Palette.Gold, 0.05f)
                        .Sized(SegmentWidth, 0.12f)
                        .At(-width / 2 + SegmentWidth / 2 + i * (SegmentWidth + SegmentGap), -0.62f)
                )
            );
        RefreshVisibility();
    }

    public void Refresh(int next)
    {
        if (next == level)
            return;
        // Settles a running fade on the old level, so the next one starts from full, unscaled
        // boxes.
        Stop();
        var previous = level;
        level = next;
        RefreshVisibility();
        // Only a drop to a level above zero is animated; at zero the whole row is already hidden.
        if (previous < 0 || next == 0 || next >= previous || fills.Count == 0)
        {
            ApplyState();
            return;
        }
        var sequence = this.Sequence();
        // Going from 3 to 2 fades only box 2, the last one.
        for (var i = next; i < previous && i < fills.Count; i++)
        {
            var fill = fills[i];
            sequence.Join(fill.TweenValue(1, 0, FadeDuration, alpha => fill.Alpha = alpha));
            sequence.Join(fill.TweenValue(1, ShrinkRatio, FadeDuration, x => fill.Scale = new(x, 1)));
        }
        animation = sequence;
        sequence.OnComplete(() =>
        {
            animation = null;
            ApplyState();
        });
    }

    void ApplyState()
    {
        for (var i = 0; i < fills.Count; i++)
        {
            fills[i].Active = i < level;
            (fills[i].Alpha, fills[i].Scale) = (1, Vector2.One);
        }
        RefreshVisibility();
    }

    public void SetSelected(bool value)
    {
        selected = value;
        RefreshVisibility();
    }

    void RefreshVisibility() => Active = level > 0 && fills.Count > 0 && (selected || level < fills.Count);

    public void Stop()
    {
        animation?.Kill();
        animation = null;
        if (level >= 0)
            ApplyState();
    }
}
