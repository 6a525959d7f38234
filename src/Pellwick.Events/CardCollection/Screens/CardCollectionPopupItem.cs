using System.Globalization;
using Pellwick.Events.CardCollection.Flows;

namespace Pellwick.Events.CardCollection.Screens;

/// <summary>One group tile of the album: cover, name, reward, how many of its nine are in, and its new cards.</summary>
internal sealed class CardCollectionPopupItem : Node
{
    const float MinProgressWidth = 55,
        MaxProgressWidth = 290;

    // The tile's line round its edge, and its reward's hollow, which stands in its top right corner.
    const float TileLine = 5,
        RewardSide = 84;

    // The progress trough holds the full bar with a little of its own colour round it.
    const float TroughWidth = MaxProgressWidth + 8;

    /// <summary>
    /// As wide as the trough and the room between frames at each side of it inside the tile's line, so that the full
    /// bar stands clear of the tile's sides.
    /// </summary>
    public const float TileWidth = TroughWidth + 2 * (TileLine + Kit.FrameGap),
        TileHeight = 380;

    // The progress trough's middle, 40 tall, low in the tile under the name's plaque.
    const float ProgressY = -142;

    // The new cards' mark, its middle so far in from the tile's corner; the rest of it reaches out past the tile.
    const float NewMarkSide = 60,
        NewMarkIn = 18;

    /// <summary>
    /// How far the new cards' mark reaches past the tile's top and left at the widest of its bounce: a list of tiles
    /// keeps that room at its sides and top, so that no moment of the bounce meets the list's edge.
    /// </summary>
    public const float NewMarkReach = NewMarkSide / 2 * RedDotBounce.Widest - NewMarkIn;

    /// <summary>The group's name plaque for a name of one line, as wide as the trough it stands on.</summary>
    public static readonly Vector2 TitleSize = new(TroughWidth, 68);

    // The cover fills the tile inside its line, from its top down onto the name's plaque of one line, whose top lies
    // on the cover's foot; its art leaves the top right corner to the reward, its ground cut round the reward's hollow
    // and the amount under it, and keeps its pictures above the lowest fifth, where a name of more lines lies.
    static readonly Vector2 CoverSize = new(TileWidth - 2 * TileLine, 259);
    const float CoverY = TileHeight / 2 - TileLine - 259 / 2f;

    // The cover stands whole on every tile: a name of two lines, or of tall marks, grows its plaque up over the
    // cover's plain foot, below its pictures. A collected group shows no reward, so its tile lays the drawing of its
    // cover whose corner is not cut, its cards in the middle.
    readonly Picture cover = new Picture(null, CoverSize.X, CoverSize.Y).At(0, CoverY);
    readonly Label groupName = Kit.Numeral("", 32);
    readonly CardCollectionNamePlaque title;
    readonly Box bar = new(Palette.Green, Box.Round) { Outline = new(Palette.Ink, 3) };
    readonly Label progress = Kit.Numeral("", 34);
    readonly RewardSlot reward = new(null, "", RewardSide);
    readonly Node collected;
    readonly Node notCollected;
    readonly Node newMark;
    readonly Label newCount = Kit.Numeral("", 30);
    readonly VeskCoreButton button;
    Action<int>? onClick;

    public CardCollectionPopupItem()
    {
        Name = "CardGroupTile";
        Size = new(TileWidth, TileHeight);
        // A name of two lines, grown up over the cover's foot, keeps half as much room again as a word from its
        // plaque's rim.
        title = new(groupName, TitleSize, linesRoom: 1.5f * Kit.PlaqueRoom.Top);
        bar.Pivot = new(0, 0.5f);
        collected = new Node("objCollect") { new Picture("ui/check", 70).At(110, -152) };
        notCollected = new Node("objNotCollect")
        {
            new Box(Palette.Slot, Box.Round) { Outline = new(Palette.Ink, 3) }
                .Sized(TroughWidth, 40)
                .At(0, ProgressY),
            bar.At(-MaxProgressWidth / 2, ProgressY),
            progress.At(0, ProgressY),
            reward,
        };
        // The mark rides the tile's top left corner, the reward's hollow having the right: clear of the cover's
        // pictures, it reads as the tile's, as a badge on its corner does.
        // The dot is centred on its count, not set on the count's corner, so that where it stands, and how far it
        // reaches, does not hang on how wide the count's figures are.
        newMark = new Stack { Kit.RedDot().Sized(NewMarkSide).At(Anchor.Center), newCount }
            .Named("objNew")
            .At(-TileWidth / 2 + NewMarkIn, TileHeight / 2 - NewMarkIn);
        button = Kit.Tappable(
                new Node
                {
                    new Box(Palette.Cream, 36) { Outline = new(Palette.Ink, TileLine) }.Sized(TileWidth, TileHeight),
                    cover,
                    // The group's name stands over its progress, the room between frames clear of it.
                    title.At(0, ProgressY + 20 + Kit.FrameGap),
                    collected,
                    notCollected,
                    newMark,
                }.Sized(TileWidth, TileHeight),
                HandleClick
            )
            .Named("btnClick");
        Add(button);
    }

    public CardCollectionPopupItemModel? Model { get; private set; }

    /// <summary>The plaque that the group's name stands on.</summary>
    public CardCollectionNamePlaque Title => title;

    public bool TakesInput
    {
        get => button.Interactable;
        set => button.Interactable = value;
    }

    public void SetModel(CardCollectionPopupItemModel model, Action<int>? click)
    {
        (Model, onClick) = (model, click);
        CardCollectionImageService.Set(
            cover,
            CardCollectionImageLocation.TileCover(model.CardGroupImageName, model.IsCollected)
        );
        CardCollectionImageService.Set(title.Back, model.TitleBackgroundImageName);
        title.Say(Texts.Get(model.CardGroupName));
        var first = CardCollectionModelBuilder.GetFirstRewardToken(model.Reward);
        var (sprite, count) = ActivityUIHelper.GetSpriteByInfo(first, isUseDoubleSprite: true);
        reward.Show(sprite, Formats.Amount(count ?? 1));
        StandReward();
        var p = Math.Clamp(model.Progress, 0, Math.Max(model.MaxProgress, 0));
        progress.Text =
            p.ToString(CultureInfo.InvariantCulture) + "/" + model.MaxProgress.ToString(CultureInfo.InvariantCulture);
        collected.Active = model.IsCollected;
        notCollected.Active = !model.IsCollected;
        bar.Size = new(BarWidth(p, model.MaxProgress, MinProgressWidth, MaxProgressWidth), 32);
        bar.Active = bar.Size.X > 0;
        UpdateRedPointCount(model.NewCount);
    }

    public void UpdateRedPointCount(int count)
    {
        if (Model is not null)
            Model.NewCount = Math.Max(count, 0);
        newMark.Active = count > 0;
        newCount.Text = Math.Max(count, 0).ToString(CultureInfo.InvariantCulture);
    }

    void HandleClick()
    {
        if (Model is { } model)
            onClick?.Invoke(model.CardGroupId);
    }

    /// <summary>Nothing at none, the least width at one, the whole at all of them.</summary>
    // The reward stands in the tile's top right corner, its hollow and the amount astride its foot, the wider of the
    // two, the room between frames inside the tile's line.
    // Its hollow grows where its amount needs more than the straight of the hollow's foot ("400" ran out over the
    // corners' round), its picture as large as the other tiles' rewards.
    void StandReward()
    {
        reward.Side = RewardSide;
        var picture = reward.Icon.Size;
        // The cover's art is cut round a hollow of about this side, so it grows only as far as the straight of its
        // foot asks, not by a slot's padding.
        reward.Side = Math.Max(RewardSide, MathF.Ceiling(reward.StraightSideAt(reward.Count.FontSize)));
        reward.Icon.Size = picture;
        var inner = TileLine + Kit.FrameGap;
        reward.Position = new(TileWidth / 2 - inner - RewardColumn() / 2, TileHeight / 2 - inner - reward.Side / 2);
    }

    // How wide the reward stands: its hollow, or its amount astride the hollow's foot where that is wider.
    float RewardColumn() => Math.Max(reward.Side, reward.Count.TextLayout.Size.X + 2 * reward.Count.Outline.Width);

    public static float BarWidth(int progress, int max, float least, float most)
    {
        if (progress < 1)
            return 0;
        var x = max >= 2 ? (progress - 1f) / (max - 1f) : 1f;
        return least + (most - least) * Math.Min(x, 1);
    }
}
