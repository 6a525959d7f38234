using Pellwick.Events.Themes.Robots;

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

    public void SetPassed(bool isPassed) => OnSetState(isPassed);
}

internal sealed class CoinRaceStageMapItemStarter : CoinRaceStageMapItemBase
{
    public CoinRaceStageMapItemStarter()
        : base(0) => Add(new Picture(CoinRaceArt.StartPost, 140));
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
    readonly Picture objClose = new(CoinRaceArt.ChestClosed, 140);
    readonly Picture objOpen = new(CoinRaceArt.ChestOpen, 140);
    Tween? open;

    public CoinRaceStageMapItemTreasure(int stage)
        : base(stage)
    {
        Add(objClose);
        Add(objOpen);
    }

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
