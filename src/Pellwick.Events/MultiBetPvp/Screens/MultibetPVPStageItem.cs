namespace Pellwick.Events.MultiBetPvp.Screens;

public enum MultibetPVPStageSide
{
    Left = 0,
    Right = 1,
}

/// <summary>One reward of the route on its track: the reward and its count, and the path on to the next.</summary>
internal sealed class MultibetPVPStageItem : Stack
{
    /// <summary>How far each stage stands above the one before it on the track.</summary>
    public const float Rise = 186;

    const float RewardRiseSeconds = 1 / 6f;
    const float RewardFadeSeconds = 7 / 15f;

    readonly RewardSlot reward = new(null, "", 150);
    readonly Label cost = Kit.Numeral("", 40);
    readonly Box path;

    public MultibetPVPStageItem()
    {
        Name = "StageItem";
        // The top stage's path runs on toward the grand prize, as far as the track's top edge.
        path = new Box(MultibetPVPArt.Earth.WithAlpha(0.45f), Box.Round).Sized(24, 230);
        Add(path);
        Add(reward);
        Add(new IconRow(cost, 12) { new Picture(MultibetPVPArt.Gem, 44), cost }.At(0, -118));
    }

    public MultibetPVPStageSide Side { get; private set; }

    /// <summary>Whether its path runs on to a next stage.</summary>
    internal bool LeadsOn => path.Active;

    public void ApplyLayout(MultibetPVPStageSide side, Vector2 position, bool paths)
    {
        this.KillTweens(complete: true);
        (Side, Position, UniformScale, Alpha) = (side, position, 1, 1);
        TurnPath(side);
        (path.Alpha, path.Active) = (1, paths);
        reward.IsClaimed = false;
    }

    public Tween MoveTo(MultibetPVPStageSide side, Vector2 position, float seconds)
    {
        Side = side;
        TurnPath(side);
        return this.MoveTo(position, seconds, Ease.InOutQuad);
    }

    /// <summary>The path runs up to the next stage, which stands on the other side.</summary>
    void TurnPath(MultibetPVPStageSide side)
    {
        var left = side == MultibetPVPStageSide.Left;
        path.Position = new(left ? 150 : -150, Rise / 2);
        path.Rotation = left ? -58 : 58;
    }

    /// <summary>Shows the first reward of the stage's tokens, and what it costs.</summary>
    public void SetReward(string rewardToken, long requiredGems)
    {
        MultibetPVPMainPopup.ShowToken(reward, rewardToken.Split('|')[0]);
        cost.Text = Formats.Number(requiredGems);
    }

    public async Task PlayReachedAnimationAsync(CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        reward.Sparkle(140, 10);
        reward.IsClaimed = true;
        try
        {
            await MultibetPVPMultiplierRow.Animate(
                RewardRiseSeconds + RewardFadeSeconds,
                t =>
                {
                    var fade = Math.Clamp(
                        (t * (RewardRiseSeconds + RewardFadeSeconds) - RewardRiseSeconds) / RewardFadeSeconds,
                        0,
                        1
                    );
                    path.Alpha = 1 - fade * fade * (3 - 2 * fade);
                    reward.UniformScale = 1 + 0.25f * MathF.Sin(MathF.PI * t);
                },
                token
            );
        }
        finally
        {
            reward.UniformScale = 1;
        }
    }
}
