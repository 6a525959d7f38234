namespace Pellwick.Events.MultiBetPvp.Screens;

/// <summary>
/// What the two icons share: a sleeping drill before the first race, else the drill with the live place; on the board,
/// the ore the race counts at its bar's left end and the score above the slim bar.
/// </summary>
internal sealed class MultibetPVPIconLook : Stack
{
    // On the board the drill's tile stands with its foot just over the score, which stands over the slim bar, so that
    // no figure lies on the art; while a place shows, its tag and the tile stand side by side, a gap apart, level
    // with each other and over the middle of the bar, as wide together as the bar is.
    const float ArtSide = 80;
    const float TagWidth = 84,
        TagHeight = 46,
        RankSize = 34;

    readonly Picture objSleepingIcon = new(MultibetPVPArt.IconSleeping, ArtSide);
    readonly Picture objStaticIcon = new(MultibetPVPArt.IconBack, ArtSide);
    readonly Box rankTag;
    readonly Label txtRank = Kit.Numeral("", RankSize);
    readonly IconProgress progress = new(MultibetPVPArt.Token, 176, MultibetPVPArt.Crystal) { Name = "Progress" };
    readonly bool withProgress;

    // Where the tile stands: its side, and its middle's height; at home it also keeps to the right of the middle.
    float artSide = ArtSide;
    float artY;
    float? homeArtX;

    public MultibetPVPIconLook(bool withProgress)
    {
        this.withProgress = withProgress;
        // The kit's pill keeps the rank clear of its round ends, and widens for a longer one.
        rankTag = new Pill(Palette.Coral, new(0, 0)) { Outline = new(Palette.Ink, 3) }.Holding(
            new Node("Least") { Size = new(TagWidth - TagHeight, TagHeight) },
            txtRank
        );
        Add(objSleepingIcon);
        Add(objStaticIcon);
        Add(rankTag);
        // Laid on the face's picture, which stands at its own place: the bar over the countdown as the other icons'.
        Add(progress.StandOn(EventIconFace.PillTopOnArt));
        artY = progress.Position.Y + progress.Size.Y / 2 + Kit.FrameGap + ArtSide / 2;
        Size = new(136, 136);
        Place();
    }

    // At home no bar stands under the tile: it draws larger, its foot just over the countdown as the other home icons'
    // art stands, and further right, the place's tag beside it, level with its middle and inside the face.
    const float HomeArtSide = 100,
        HomeArtX = 40;

    /// <summary>Stands the tile as the home page shows it, its foot on the line given in the look's space.</summary>
    public void StandOn(float floor)
    {
        (artSide, artY, homeArtX) = (HomeArtSide, floor + HomeArtSide / 2, HomeArtX);
        Place();
    }

    // The pair keeps to the bar's width: the tag is drawn smaller first, no smaller than the least that words are read
    // at, and the tile gives up what more it must, its foot staying over the score.
    void Place()
    {
        rankTag.ForceLayout();
        var (tag, side, artX) = (rankTag.Width, artSide, homeArtX ?? 0f);
        if (homeArtX is null && rankTag.Active)
        {
            var room = progress.Width - Kit.FrameGap;
            var scale = Math.Clamp((room - artSide) / rankTag.Width, Kit.LeastText / RankSize, 1);
            tag = rankTag.Width * scale;
            side = Math.Min(artSide, room - tag);
            rankTag.UniformScale = scale;
            artX = -(tag + Kit.FrameGap + side) / 2 + tag + Kit.FrameGap + side / 2;
        }
        var middle = homeArtX is null ? artY - (artSide - side) / 2 : artY;
        foreach (var art in new[] { objSleepingIcon, objStaticIcon })
        {
            art.Size = new(side);
            art.At(artX, middle);
        }
        rankTag.At(artX - side / 2 - Kit.FrameGap - tag / 2, middle);
    }

    public void Render(MultibetPVPIconModel model)
    {
        var racing = MultibetPVPIconPresentationHelper.HasRace(model);
        MultibetPVPIconPresentationHelper.SetActive(objSleepingIcon, model.State == MultibetPVPIconState.Signup);
        MultibetPVPIconPresentationHelper.SetActive(objStaticIcon, model.State != MultibetPVPIconState.Signup);
        MultibetPVPIconPresentationHelper.SetActive(rankTag, racing && model.DisplayRank is not null);
        txtRank.Text = racing && model.DisplayRank is { } rank ? MultibetPVPIconPresentationHelper.RankText(rank) : "";
        MultibetPVPIconPresentationHelper.SetActive(progress, withProgress && racing);
        progress.Value = MultibetPVPIconPresentationHelper.ProgressValue(model.Score, model.TargetScore);
        progress.Figures.Text = MultibetPVPIconPresentationHelper.ProgressText(model.Score, model.TargetScore);
        Place();
    }
}

/// <summary>The icons' looks in each state, for the samples.</summary>
internal static class MultibetPVPIconSamples
{
    [Sample("multibet-pvp-icons")]
    static Node Sample() =>
        new Canvas
        {
            // In lines across the screen, inside its margins, however wide a language makes the countdowns.
            new WrapRow(30, 40)
            {
                Icon(MultibetPVPIconState.Signup, withProgress: false),
                Icon(MultibetPVPIconState.Racing, withProgress: true),
                Icon(MultibetPVPIconState.PendingResult, withProgress: true),
                Icon(MultibetPVPIconState.Expired, withProgress: false),
                new ActivityFlyItem(MultibetPVPArt.Token).Sized(160, 160).With(token => token.SetCount(12)),
            }.With(row => row.MaxWidth = Stage.Width - 2 * 60),
        };

    // The icons themselves: at home before signing up and once over, on the board while racing and with the result
    // waiting, each shown as its screen shows it.
    static Node Icon(MultibetPVPIconState state, bool withProgress)
    {
        var model = MultibetPVPPreviewFactory.Icon(state);
        if (withProgress)
            return new MultibetPVPCorePlayIconView().With(icon =>
            {
                icon.Refresh(model);
                icon.OnCreate(null);
            });
        return new MultibetPVPHomeIcon().With(icon =>
        {
            icon.Refresh(model);
            icon.Show();
        });
    }
}
