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
    public const float Rise = 140;

    const float RewardRiseSeconds = 1 / 6f;
    const float RewardFadeSeconds = 7 / 15f;

    // The path from a stage to the next: its length and width, and the slant at which it crosses the track.
    const float PathLength = 230;
    const float PathWidth = 24;
    const float PathSlant = 65;

    readonly RewardSlot reward = new(null, "", 150);
    readonly Label cost = Kit.Numeral("", 40);
    readonly Box path;
    readonly float trackTop;

    /// <param name="trackTop">
    /// The height of the track's top edge where the stages stand: the top stage's path runs on toward the grand prize
    /// and ends there, a thin line inside it, rather than being cut off by the edge.
    /// </param>
    public MultibetPVPStageItem(float trackTop)
    {
        Name = "StageItem";
        this.trackTop = trackTop;
        path = new Box(MultibetPVPArt.Earth.WithAlpha(0.45f), Box.Round).Sized(PathWidth, PathLength);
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
        var room = TurnPath(side, position);
        (path.Alpha, path.Active) = (1, paths && room);
        reward.IsClaimed = false;
    }

    public Tween MoveTo(MultibetPVPStageSide side, Vector2 position, float seconds)
    {
        Side = side;
        TurnPath(side, position);
        return this.MoveTo(position, seconds, Ease.InOutQuad);
    }

    /// <summary>
    /// The path runs up to the next stage, which stands on the other side, from under this stage's reward; where the
    /// track's top edge comes first, it ends a thin line short of that edge. False when no path fits under the edge.
    /// </summary>
    bool TurnPath(MultibetPVPStageSide side, Vector2 position)
    {
        var toRight = side == MultibetPVPStageSide.Left ? 1 : -1;
        var slant = PathSlant * MathF.PI / 180;
        var along = new Vector2(toRight * MathF.Sin(slant), MathF.Cos(slant));
        var foot = new Vector2(toRight * 150, Rise / 2) - along * PathLength / 2;
        // How high the path's upper end may stand: its rounded end reaches half its width further, slanted.
        var headroom = trackTop - Kit.ThinLine - position.Y - foot.Y - PathWidth / 2 * MathF.Sin(slant);
        var length = Math.Min(PathLength, headroom / along.Y);
        path.Height = Math.Max(length, PathWidth);
        path.Position = foot + along * path.Height / 2;
        path.Rotation = -toRight * PathSlant;
        return length >= PathWidth;
    }

    /// <summary>
    /// Shows the first reward of the stage's tokens, and what it costs, in the room of the route's dearest stage, so that
    /// the gems of the stages on one side stand one under another.
    /// </summary>
    public void SetReward(string rewardToken, long requiredGems, long dearest)
    {
        MultibetPVPMainPopup.ShowToken(reward, rewardToken.Split('|')[0]);
        cost.Text = Formats.Number(requiredGems);
        cost.RoomForFigures(Formats.Number(Math.Max(dearest, requiredGems)));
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
