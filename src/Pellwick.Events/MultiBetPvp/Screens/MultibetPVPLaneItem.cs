namespace Pellwick.Events.MultiBetPvp.Screens;

/// <summary>
/// One racer's lane: the racer's face at the entrance, the earth below it and the tunnel dug so far, and a place
/// badge once the racer reaches the seam. The race screen decides the progress; the lane only draws it.
/// </summary>
internal sealed class MultibetPVPLaneItem : Stack
{
    public const float LaneHeight = 900;
    const float HeaderY = LaneHeight / 2 - 70;

    // The player's "You" stands under the face's ring, and the lane's entrance under it, each clear of the other.
    const float YouY = HeaderY - 104;
    const float EntranceY = YouY - 40;
    const float BottomY = -LaneHeight / 2 + 40;
    const float SeamHeight = 26;
    const float RankSize = 84;

    // The shaft the drill bores is as wide as the drill's body, so it reads as the drill's own hole, not a plate.
    const float ShaftWidth = 60;

    readonly Box soil;
    readonly Box tunnel;
    readonly Box seam;
    readonly HeadPlayer head = new(118);
    readonly Label txtYou = Kit.Caption();
    readonly Box objRank;
    readonly Label txtRank = Kit.Numeral("", 40, on: Palette.Ink);
    readonly float width;
    int renderedRank = -1;
    bool appearing;

    public MultibetPVPLaneItem(float width)
    {
        this.width = width;
        Name = "Lane";
        soil = new Box(new Gradient(MultibetPVPArt.Earth, MultibetPVPArt.DeepEarth, 90), 26)
        {
            Outline = new(Palette.Ink.WithAlpha(0.5f), 4),
        }.Sized(width - 20, EntranceY - BottomY);
        tunnel = new Box(Color.Hex("#2e1d14"), ShaftWidth / 2).Sized(ShaftWidth, 0).Named("f_img_tunnel");
        seam = new Box(new Gradient(MultibetPVPArt.Crystal, Palette.Sky, 0), 12).Sized(width - 20, SeamHeight);
        objRank = MultibetPVPPlaces.Disc(RankSize, txtRank).Named("objRank");
        Add(soil.At(0, (EntranceY + BottomY) / 2));
        // Pebbles set in the earth, which the tunnel bores through.
        foreach (var (x, y) in new[] { (-0.22f, 0.62f), (0.2f, 0.38f), (-0.16f, 0.14f) })
            Add(
                new Picture(MultibetPVPArt.Stones, width * 0.5f) { Alpha = 0.45f }.At(
                    x * width,
                    BottomY + y * (EntranceY - BottomY)
                )
            );
        Add(new Picture(MultibetPVPArt.Gem, 46).At(-width * 0.22f, BottomY + 30));
        Add(new Picture(MultibetPVPArt.Gem, 36).At(width * 0.24f, BottomY + 26));
        Add(tunnel);
        Add(seam.At(0, BottomY));
        Add(
            // The place badge is pinned beside the face's right side, clear of the "You" beneath it.
            new Stack { head, objRank.At(head.Face.Right + RankSize / 2, 0) }
                .At(0, HeaderY)
                .Named("Header")
        );
        Add(txtYou.At(0, YouY));
        objRank.Active = false;
        DrawTunnel(0);
    }

    /// <summary>The distance the drill travels from the entrance to the seam, where its point, digging, reaches the seam's foot.</summary>
    public static float Travel => DrillStartY - (BottomY - SeamHeight / 2 + MultibetPVPDrillItem.Reach);

    public static float DrillStartY => EntranceY - 80;

    /// <summary>
    /// What the guide shows of the lane's racer: the face, and under the player's the "You" that names them, which the
    /// guide's words speak of, lit whole with it.
    /// </summary>
    public IEnumerable<Node> GuideHeader => txtYou.Active ? [head, txtYou] : [head];

    public void Refresh(MultibetPVPContestant contestant, int rank)
    {
        txtYou.Active = contestant.IsPlayer;
        if (contestant.IsPlayer)
            txtYou.Text = MultibetPVPLocalization.Get("you");
        head.SetInfo(contestant.AvatarId, contestant.AvatarFrameId, null);
        soil.Outline = contestant.IsPlayer ? new(Palette.Teal, 8) : new(Palette.Ink.WithAlpha(0.5f), 4);
        StopFinishAnimation();
        RenderRank(rank, false);
    }

    /// <summary>Draws the tunnel to the progress; returns how far the drill stands above the seam.</summary>
    public float RenderProgress(float progress)
    {
        var dug = Math.Clamp(progress, 0, 1) * Travel;
        DrawTunnel(dug);
        return DrillStartY - dug;
    }

    // The shaft runs from the entrance down to the drill's middle, behind it, so that the drill stands in the end of
    // what it has dug, from its first turn on.
    void DrawTunnel(float dug)
    {
        var length = EntranceY - DrillStartY + dug;
        tunnel.Size = new(ShaftWidth, length);
        tunnel.Y = EntranceY - length / 2;
    }

    public void RenderRank(int rank, bool finished)
    {
        if (rank != renderedRank)
        {
            renderedRank = rank;
            if (rank is >= 1 and <= 3)
                MultibetPVPPlaces.Paint(objRank, txtRank, rank);
        }
        var visible = finished && rank is >= 1 and <= 3;
        if (objRank.Active != visible)
            objRank.Active = visible;
    }

    public void PlayFinishAnimation()
    {
        appearing = true;
        objRank.Active = true;
        objRank.PopIn().OnComplete(() => appearing = false);
        objRank.Sparkle(120, 8);
    }

    public void StopFinishAnimation()
    {
        appearing = false;
        objRank.KillTweens(complete: true);
    }

    public bool IsFinishAnimationPlaying => appearing;

    /// <summary>Hidden before the race screen's entrance, at rest otherwise.</summary>
    public void PrepareEntry(bool animate)
    {
        this.KillTweens(complete: true);
        Alpha = animate ? 0 : 1;
    }

    public void PlayEntry(int order)
    {
        this.FadeTo(1, 0.3f).Delayed(order * 0.1f);
        this.PopIn(order * 0.1f);
    }

    public void StopEntry()
    {
        this.KillTweens(complete: true);
        Alpha = 1;
    }
}
