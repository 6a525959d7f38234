namespace Pellwick.Events.MultiBetPvp.Screens;

/// <summary>
/// The gems of one paid place, under the lane of whoever holds that place now, its place's disc at its head so that it
/// reads as the place's prize rather than that racer's; it fades once taken.
/// </summary>
internal sealed class MultibetPVPRankRewardItem : Stack
{
    // A taken place's plate shrinks and is held back, its gems still read.
    const float TakenAlpha = 0.7f;

    /// <summary>The place's disc, wide enough for its place written at the kit's smallest size.</summary>
    const float PlaceSize = 72;

    readonly Label txtRewardAmount = Kit.Numeral("0", 44);
    readonly Picture gem = new(MultibetPVPArt.Gem, 74);
    readonly Label txtPlace = Kit.Numeral("", 32, on: Palette.Ink);
    readonly Box place;
    readonly Column plate;
    readonly Box gems;
    bool disappearing;
    bool taken;

    // The share of its own size the plate is drawn at, so that it keeps within the lane it stands under.
    float fit = 1;

    public MultibetPVPRankRewardItem()
    {
        Name = "RankReward";
        // The place's disc stands over its gems, so that the plate keeps within the narrowest lane's width.
        place = MultibetPVPPlaces.Disc(PlaceSize, txtPlace).Named("objPlace");
        gems = new Pill(Palette.Cream, new(0, 0)) { Outline = new(MultibetPVPArt.Earth, 5) }.Holding(
            new Node("Least") { Size = new(90, 80) },
            new IconRow(txtRewardAmount, 4) { gem, txtRewardAmount }
        );
        plate = new Column(Kit.FrameGap) { place, gems };
        plate.SparesWords = true;
        Add(plate);
    }

    public Vector2 GemWorldPosition => gem.WorldPosition;

    public void Refresh(int rank, long baseGems, bool consumed)
    {
        MultibetPVPPlaces.Paint(place, txtPlace, rank);
        txtRewardAmount.Text = Formats.Number(baseGems);
        StopDisappearAnimation();
        taken = consumed;
        plate.Alpha = consumed ? TakenAlpha : 1;
        gems.UniformScale = Drawn;
    }

    /// <summary>How wide the plate of gems stands at its own size, its amount laid out.</summary>
    public float PlateWidth
    {
        get
        {
            gems.ForceLayout();
            return gems.Size.X;
        }
    }

    /// <summary>
    /// Draws the plate of gems at a share of its own size, the same for every place's, to keep within its lane; the
    /// place's disc over it keeps its size, narrower than any lane.
    /// </summary>
    public void FitTo(float share)
    {
        fit = share;
        if (!disappearing)
            gems.UniformScale = Drawn;
    }

    float Drawn => fit * (taken ? 0.85f : 1);

    public void PlayDisappearAnimation()
    {
        disappearing = true;
        taken = true;
        gems.ScaleTo(Drawn, 0.35f, Ease.InBack);
        plate.FadeTo(TakenAlpha, 0.35f).OnComplete(() => disappearing = false);
    }

    public void StopDisappearAnimation()
    {
        disappearing = false;
        gems.KillTweens(complete: true);
        plate.KillTweens(complete: true);
    }

    public bool IsDisappearAnimationPlaying => disappearing;
}
