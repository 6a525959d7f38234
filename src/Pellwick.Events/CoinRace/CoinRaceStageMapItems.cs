using Pellwick.Events.Themes.Robots;
using Pellwick.Events.Themes.Robots.Stages;

namespace Pellwick.Events.CoinRace;

/// <summary>A stop on the heist's map: the start, a plain stage or a stage with a chest.</summary>
internal abstract class CoinRaceStageMapItemBase : Stack
{
    protected CoinRaceStageMapItemBase(int stage)
    {
        Size = new(150, 150);
        Name = $"Stage{stage}";
    }

    /// <summary>The stop is passed now, with a show; <paramref name="onComplete"/> runs when it is over.</summary>
    public virtual void PlayPassAnimation(Action onComplete)
    {
        OnSetState(true);
        onComplete();
    }

    protected virtual void OnSetState(bool isPassed) { }

    public Vector2 GetTargetPos() => WorldPosition;

    /// <summary>How far over the stop's middle its art reaches that a face standing on it keeps clear of.</summary>
    public abstract float Reach { get; }

    public void SetPassed(bool isPassed) => OnSetState(isPassed);
}

internal sealed class CoinRaceStageMapItemStarter : CoinRaceStageMapItemBase
{
    public CoinRaceStageMapItemStarter()
        : base(0) => Add(new Picture(CoinRaceArt.StartPost, 140));

    // The face stands at the post's foot, as on a plain stop, with the flag beside it.
    public override float Reach => StageMapJump.NumberTop(CoinRaceStageMapItemNormal.StopSize);
}

/// <summary>A plain stage: white until passed, green after, with a bounce as it turns.</summary>
internal sealed class CoinRaceStageMapItemNormal : CoinRaceStageMapItemBase
{
    public const float StopSize = 120;

    readonly Picture objGreeen = new(CoinRaceArt.StopPassed, StopSize);
    readonly Picture objWhite = new(CoinRaceArt.StopOpen, StopSize);
    Sequence? bounce;

    public CoinRaceStageMapItemNormal(int stage)
        : base(stage)
    {
        Add(objWhite);
        Add(objGreeen);
        Add(Kit.Numeral(Formats.Number(stage), 44));
    }

    // The face may stand on the disc's rim, over the number.
    public override float Reach => StageMapJump.NumberTop(StopSize);

    protected override void OnSetState(bool isPassed)
    {
        bounce?.Kill();
        (objGreeen.Active, objWhite.Active) = (isPassed, !isPassed);
        if (isPassed)
            objGreeen.UniformScale = 1;
    }

    public override void PlayPassAnimation(Action onComplete)
    {
        (objWhite.Active, objGreeen.Active) = (false, true);
        bounce?.Kill();
        objGreeen.UniformScale = 0.3f;
        bounce = objGreeen
            .Sequence()
            .Append(objGreeen.ScaleTo(1.3f, 0.12f, Ease.OutCubic))
            .Append(objGreeen.ScaleTo(0.85f, 0.1f, Ease.InOutSine))
            .Append(objGreeen.ScaleTo(1.1f, 0.08f, Ease.OutSine))
            .Append(objGreeen.ScaleTo(1f, 0.06f, Ease.InOutSine));
        bounce.OnComplete(onComplete);
    }
}

/// <summary>A stage with a milestone: its chest pops open as it is passed.</summary>
internal sealed class CoinRaceStageMapItemTreasure : CoinRaceStageMapItemBase
{
    const float ChestSize = 140;

    readonly Picture objClose = new(CoinRaceArt.ChestClosed, ChestSize);
    readonly Picture objOpen = new(CoinRaceArt.ChestOpen, ChestSize);
    Tween? open;

    public CoinRaceStageMapItemTreasure(int stage)
        : base(stage)
    {
        Add(objClose);
        Add(objOpen);
    }

    // A face on a chest stands over its raised lid and the gleam above it, so that the player sees the chest won.
    public override float Reach => ChestSize / 2;

    protected override void OnSetState(bool isPassed)
    {
        open?.Kill();
        (objClose.Active, objOpen.Active) = (!isPassed, isPassed);
    }

    public override void PlayPassAnimation(Action onComplete)
    {
        (objClose.Active, objOpen.Active) = (false, true);
        open?.Kill();
        objOpen.UniformScale = 0;
        open = objOpen.ScaleTo(1f, 0.35f).Eased(Ease.OutBack, 2).OnComplete(onComplete);
    }
}
