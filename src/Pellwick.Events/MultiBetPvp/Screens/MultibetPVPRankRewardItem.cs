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
        plate.Alpha = consumed ? TakenAlpha : 1;
        plate.UniformScale = consumed ? 0.85f : 1;
    }

    public void PlayDisappearAnimation()
    {
        disappearing = true;
        plate.ScaleTo(0.85f, 0.35f, Ease.InBack);
        plate.FadeTo(TakenAlpha, 0.35f).OnComplete(() => disappearing = false);
    }

    public void StopDisappearAnimation()
    {
        disappearing = false;
        plate.KillTweens(complete: true);
    }

    public bool IsDisappearAnimationPlaying => disappearing;
}
