namespace Pellwick.Events.MultiBetPvp.Screens;

/// <summary>
/// What the two icons share: a sleeping drill before the first race, else the drill with the live place; on the board,
/// the ore the race counts at its bar's left end and the score above the slim bar.
/// </summary>
internal sealed class MultibetPVPIconLook : Stack
{
    // The drill's tile stands above the slim bar, its foot clear of the bar's trough, which would read as a part of
    // the brown tile, and of the ore at the bar's left end; it stands right of the middle, so that the place's tag
    // stands beside its top left corner rather than on it, and the top right corner stays the badge's.
    const float ArtSide = 84;
    const float ArtX = 22,
        ArtY = 18;
    const float TagWidth = 84,
        TagHeight = 46;

    readonly Picture objSleepingIcon = new(MultibetPVPArt.IconSleeping, ArtSide);
    readonly Picture objStaticIcon = new(MultibetPVPArt.IconBack, ArtSide);
    readonly Box rankTag;
    readonly Label txtRank = Kit.Numeral("", 34);
    readonly IconProgress progress = new(MultibetPVPArt.Token, 176, MultibetPVPArt.Crystal) { Name = "Progress" };
    readonly bool withProgress;

    public MultibetPVPIconLook(bool withProgress)
    {
        this.withProgress = withProgress;
        // The kit's pill keeps the rank clear of its round ends, and widens for a longer one.
        rankTag = new Pill(Palette.Coral, new(0, 0)) { Outline = new(Palette.Ink, 3) }.Holding(
            new Node("Least") { Size = new(TagWidth - TagHeight, TagHeight) },
            txtRank
        );
        Add(objSleepingIcon.At(ArtX, ArtY));
        Add(objStaticIcon.At(ArtX, ArtY));
        Add(rankTag.At(ArtX - ArtSide / 2 - TagWidth / 2, ArtY + ArtSide / 2));
        Add(progress.At(0, -36));
        Size = new(136, 136);
    }

    // At home no bar stands under the tile: it draws larger, its foot just over the countdown as the other home icons'
    // art stands, and further right, the place's tag still beside its top left corner and inside the face.
    const float HomeArtSide = 100,
        HomeArtX = 40;

    /// <summary>Stands the tile as the home page shows it, its foot on the line given in the look's space.</summary>
    public void StandOn(float floor)
    {
        var y = floor + HomeArtSide / 2;
        foreach (var art in new[] { objSleepingIcon, objStaticIcon })
        {
            art.Size = new(HomeArtSide);
            art.At(HomeArtX, y);
        }
        rankTag.At(HomeArtX - HomeArtSide / 2 - TagWidth / 2, y + HomeArtSide / 2);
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

    static EventIconFace Icon(MultibetPVPIconState state, bool withProgress)
    {
        var model = MultibetPVPPreviewFactory.Icon(state);
        var look = new MultibetPVPIconLook(withProgress);
        look.Render(model);
        var face = new EventIconFace(null, () => { });
        face.Picture.Add(look);
        face.ShowCountdown(model.EndTimeUtc);
        face.ShowBadge(state == MultibetPVPIconState.Signup ? 1 : 0);
        return face;
    }
}
