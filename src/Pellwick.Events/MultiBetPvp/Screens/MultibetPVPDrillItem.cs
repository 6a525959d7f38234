namespace Pellwick.Events.MultiBetPvp.Screens;

/// <summary>The drill that bores down a lane: its score, the stones it throws up while digging, and a flag at the seam.</summary>
internal sealed class MultibetPVPDrillItem : Stack
{
    const float SelfVideoHeight = 188;
    const float FlagSize = 96;

    /// <summary>Where the flag's pole stands across its picture, from the left.</summary>
    const float FlagPoleShare = 40f / 128;

    /// <summary>How far the drill's art reaches below and above its middle, digging.</summary>
    public const float Reach = SelfVideoHeight / 2;

    readonly Picture selfStill = new(MultibetPVPArt.DrillSelf, 132);
    readonly Picture opponentStill = new(MultibetPVPArt.DrillRival, 120);
    readonly Stack objSelfDrill = new Stack().Sized(132, 132);
    readonly Stack objOpponentDrill = new Stack().Sized(120, 120);

    /// <summary>The turning drill, over its still picture, while it digs.</summary>
    readonly CommonVideoPlayer videoSelf = new(MultibetPVPArt.DrillSelfVideo, 150, SelfVideoHeight)
    {
        Autoplay = false,
    };
    readonly CommonVideoPlayer videoOpponent = new(MultibetPVPArt.DrillRivalVideo, 136, 170) { Autoplay = false };
    readonly Picture objStones = new Picture(MultibetPVPArt.Stones, 120).Named("obj_stones");
    readonly Picture finishMark = new Picture(MultibetPVPArt.FinishFlag, FlagSize).Named("f_imgMark");
    readonly Label txtScore = Kit.Numeral("0", 40);
    readonly Box scorePill;
    Action? onDigStarted;
    bool wasMoving;
    long lastScore = -1;
    bool isPlayer;

    public MultibetPVPDrillItem()
    {
        Name = "Drill";
        scorePill = new Box(Palette.Ink.WithAlpha(0.75f), Box.Round).Sized(120, 56).Holding(txtScore);
        Add(objStones.At(0, 82));
        Add(objSelfDrill);
        Add(objOpponentDrill);
        objSelfDrill.Add(selfStill);
        objOpponentDrill.Add(opponentStill);
        objSelfDrill.Add(videoSelf);
        objOpponentDrill.Add(videoOpponent);
        videoSelf.SetLooping(true);
        videoOpponent.SetLooping(true);
        videoSelf.Active = videoOpponent.Active = false;
        Add(finishMark);
        Add(scorePill.At(0, -86));
        finishMark.Active = objStones.Active = false;
    }

    public Node GuideDrill => this;

    public void Refresh(MultibetPVPContestant contestant, Action? digStarted)
    {
        (onDigStarted, lastScore, isPlayer) = (digStarted, -1, contestant.IsPlayer);
        objSelfDrill.Active = isPlayer;
        objOpponentDrill.Active = !isPlayer;
        scorePill.Color = isPlayer ? Palette.Teal.Shade() : Palette.Ink.WithAlpha(0.75f);
        PlantFlag(isPlayer ? selfStill : opponentStill);
    }

    /// <summary>The flag of the drill that reached the seam is planted on its top, its pole over the drill's middle.</summary>
    void PlantFlag(Picture drill) =>
        finishMark.Position = new(
            (0.5f - FlagPoleShare) * FlagSize,
            drill.Position.Y + drill.ArtRect.Top - finishMark.ArtRect.Bottom
        );

    public void RenderProgress(float y, long score, bool finished, bool moving)
    {
        Y = y;
        if (finishMark.Active != finished)
            finishMark.Active = finished;
        if (scorePill.Active == finished)
            scorePill.Active = !finished;
        if (score != lastScore)
        {
            lastScore = score;
            txtScore.Text = Formats.Number(score);
        }
        if (objStones.Active && finished)
            objStones.Active = false;
        DrawMotion(moving && !finished);
    }

    void DrawMotion(bool moving)
    {
        if (moving == wasMoving)
            return;
        wasMoving = moving;
        objStones.Active = moving;
        var (video, still) = isPlayer ? (videoSelf, selfStill) : (videoOpponent, opponentStill);
        still.Active = !moving || !video.HasVideo;
        if (!moving)
        {
            video.Stop();
            return;
        }
        video.Play();
        objStones.Sparkle(70, 5);
        onDigStarted?.Invoke();
    }

    public void StopMotion()
    {
        wasMoving = true;
        DrawMotion(false);
    }

    /// <summary>Whether stones from the last dig are still flying.</summary>
    public bool IsDigEffectAlive => false;

    public void PrepareEntry(bool animate) => Alpha = animate ? 0 : 1;

    public void PlayEntry() => this.FadeTo(1, 0.35f);
}
