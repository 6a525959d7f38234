namespace Pellwick.Events.Themes.StagePath;

/// <summary>
/// One stage on a path: its reward on a round pad, the count under it, and two dots of the path that leads on. When
/// the stage is reached its pad plays "score_stage_reward" and its dots fade away. Its slot scales it to stand nearer
/// or farther along the path.
/// </summary>
public sealed class StageItem : Node, IDepthScaled, IIconArt
{
    public const string ReachedState = "score_stage_reward";
    const string IdleState = "Idle";
    const float ReachedLength = 0.6f;
    const float PadSize = 180;

    // The grand prize's crown stands on the pad's top edge, clear of the reward below it, whose own art (a chest's lid
    // or crown) reaches up to the pad's rim.
    const float CrownSize = 72,
        CrownY = PadSize / 2 + 11;
    const float RewardRiseDuration = 1 / 6f;
    const float RewardFadeDuration = 7 / 15f;

    readonly Node body = new("Body");
    readonly Picture pad;
    readonly Picture reward = new(null, 120);
    readonly Label count = Kit.Numeral("", 40);
    readonly Node crown;
    readonly Animator animator;
    readonly IReadOnlyList<Sprite?> dotSprites;
    Tween? move;
    Tween? fade;

    /// <param name="padSprite">The pad a reward sits on.</param>
    /// <param name="dotSprites">The path's dots, one picture for each colour.</param>
    public StageItem(Sprite? padSprite, Sprite? crownSprite, IReadOnlyList<Sprite?> dotSprites)
    {
        this.dotSprites = dotSprites;
        Size = new(PadSize, PadSize);
        Path1 = Add(new Picture(dotSprites.FirstOrDefault(), 44).Named("path1"));
        Path2 = Add(new Picture(dotSprites.FirstOrDefault(), 44).Named("path2"));
        pad = new Picture(padSprite, PadSize);
        crown = new Picture(crownSprite, CrownSize).At(0, CrownY).Named("Crown");
        body.Add(pad);
        body.Add(reward.At(0, 8));
        body.Add(count.At(40, -52));
        body.Add(crown);
        Add(body);
        animator = Add(
            new Animator(
                new Clip(IdleState).AsDefault().Scale(body, (0, 1)).Alpha(body, (0, 1)),
                new Clip(ReachedState, ReachedLength)
                    .Scale(body, (0, 1), (0.2f, 1.3f, Ease.OutBack), (ReachedLength, 0.2f, Ease.InBack))
                    .Alpha(body, (0, 1), (0.35f, 1), (ReachedLength, 0))
            )
        );
    }

    /// <summary>Shown on its path, and not yet gone from it by its reached motion.</summary>
    public bool Stands => Active && body.Alpha > 0 && body.UniformScale > 0.5f;

    public Picture Path1 { get; }
    public Picture Path2 { get; }
    public StageSide Side { get; private set; }

    /// <summary>The reward on the pad: the first token's picture, and its count when it has one above 1.</summary>
    public void SetReward(string rewardTokens, bool isGrandPrize)
    {
        var (sprite, amount) = ActivityUIHelper.GetSpriteByInfo(StagePathBuilder.FirstToken(rewardTokens));
        reward.Sprite = sprite;
        count.Text = Formats.AmountOfMany(amount);
        crown.Active = isGrandPrize;
        if (isGrandPrize)
            body.Sparkle(120, 6);
    }

    /// <summary>Shows the dots only where a stage follows, in their colours.</summary>
    public void SetPaths(bool isVisible, int pathPoint01Index = 0, int pathPoint02Index = 0)
    {
        (Path1.Active, Path2.Active) = (isVisible, isVisible);
        Path1.Sprite = DotSprite(pathPoint01Index);
        Path2.Sprite = DotSprite(pathPoint02Index);
    }

    Sprite? DotSprite(int index) =>
        index >= 0 && index < dotSprites.Count
            ? dotSprites[index]
            : throw new ArgumentOutOfRangeException("selectedIndex", index, "No such path colour.");

    /// <summary>Puts the stage at its place at once, as it rests, with its dots drawn in full.</summary>
    public void ApplyLayout(StageSide side, StageSlots.Layout layout)
    {
        StopAnimations();
        animator.Play(IdleState);
        Side = side;
        (Position, UniformScale) = (layout.Item, layout.Scale);
        (Path1.Position, Path2.Position) = (layout.PathPoint01, layout.PathPoint02);
        (Path1.Alpha, Path2.Alpha) = (1, 1);
    }

    /// <summary>The move to another place, for a path shift to join.</summary>
    public Tween CreateMoveTween(StageSide side, StageSlots.Layout layout, float seconds)
    {
        Side = side;
        move?.Kill();
        return move = this.Sequence()
            .Join(this.MoveTo(layout.Item, seconds, Ease.InOutQuad))
            .Join(this.ScaleTo(layout.Scale, seconds, Ease.InOutQuad))
            .Join(Path1.MoveTo(layout.PathPoint01, seconds, Ease.InOutQuad))
            .Join(Path2.MoveTo(layout.PathPoint02, seconds, Ease.InOutQuad));
    }

    /// <summary>The pad's reached motion, with the dots fading a moment after it starts.</summary>
    public async Task PlayReachedAnimationAsync(CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        fade?.Kill();
        // Held here too: a stop while the motion plays clears the field.
        var fading = fade = this.Sequence()
            .AppendInterval(RewardRiseDuration)
            .Append(
                Path1.TweenValue(
                    1f,
                    0f,
                    RewardFadeDuration,
                    alpha => (Path1.Alpha, Path2.Alpha) = (alpha, alpha),
                    Ease.InOutSine
                )
            );
        try
        {
            await Task.WhenAll(animator.PlayAndAwait(ReachedState, token: token), fading.AsTask(token));
            token.ThrowIfCancellationRequested();
        }
        finally
        {
            fading.Kill();
        }
    }

    public void StopAnimations()
    {
        move?.Kill();
        fade?.Kill();
        (move, fade) = (null, null);
    }
}
