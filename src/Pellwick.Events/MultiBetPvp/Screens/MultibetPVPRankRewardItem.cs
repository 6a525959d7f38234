namespace Pellwick.Events.MultiBetPvp.Screens;

/// <summary>The gems of one paid place, under the lane of whoever holds that place now; it fades once taken.</summary>
internal sealed class MultibetPVPRankRewardItem : Stack
{
    // A taken place's plate shrinks and is held back, its gems still read.
    const float TakenAlpha = 0.7f;

    readonly Label txtRewardAmount = Kit.Numeral("0", 44);
    readonly Picture gem = new(MultibetPVPArt.Gem, 74);
    readonly Box plate;
    bool disappearing;
    bool taken;

    // The share of its own size the plate is drawn at, so that it keeps within the lane it stands under.
    float fit = 1;

    public MultibetPVPRankRewardItem()
    {
        Name = "RankReward";
        plate = new Pill(Palette.Cream, new(0, 0)) { Outline = new(MultibetPVPArt.Earth, 5) }.Holding(
            new Node("Least") { Size = new(90, 80) },
            new IconRow(txtRewardAmount, 4) { gem, txtRewardAmount }
        );
        Add(plate);
    }

    public Vector2 GemWorldPosition => gem.WorldPosition;

    public void Refresh(long baseGems, bool consumed)
    {
        txtRewardAmount.Text = Formats.Number(baseGems);
        StopDisappearAnimation();
        taken = consumed;
        plate.Alpha = consumed ? TakenAlpha : 1;
        plate.UniformScale = Drawn;
    }

    /// <summary>How wide the plate stands at its own size, its amount laid out.</summary>
    public float PlateWidth
    {
        get
        {
            plate.ForceLayout();
            return plate.Size.X;
        }
    }

    /// <summary>Draws the plate at a share of its own size, the same for every place's, to keep within its lane.</summary>
    public void FitTo(float share)
    {
        fit = share;
        if (!disappearing)
            plate.UniformScale = Drawn;
    }

    float Drawn => fit * (taken ? 0.85f : 1);

    public void PlayDisappearAnimation()
    {
        disappearing = true;
        taken = true;
        plate.ScaleTo(Drawn, 0.35f, Ease.InBack);
        plate.FadeTo(TakenAlpha, 0.35f).OnComplete(() => disappearing = false);
    }

    public void StopDisappearAnimation()
    {
        disappearing = false;
        plate.KillTweens(complete: true);
    }

    public bool IsDisappearAnimationPlaying => disappearing;
}
