namespace Pellwick.Events.DiceBoard.Screens.Board;

/// <summary>A cell's look, numbered as the board's states.</summary>
public enum MonopolyLilkeItemState
{
    Normal = 0,
    Double = 1,
    Reward = 2,
    DoubleReward = 3,
}

/// <summary>
/// One cell of the ring: its tile and text for each look, the candy laid on it during a rush, the light of a
/// throw's start and landing, and the shimmer of the double state. It holds no rules.
/// </summary>
internal sealed class MonopolyLilkeItem : Stack, IFrameRoom
{
    public const float Size_ = 150;

    /// <summary>
    /// The room a cell's words keep inside its tile's line: the plain tile draws its face's inner rim this far in from
    /// its line, and every tile's words, a number or a corner's call under its star, stand within it, as the layout
    /// check holds them; "Sturm!", at the least size the game sets text in, keeps it at a corner's sides.
    /// </summary>
    public const float TileRoom = 13;

    Insets IFrameRoom.Room => TileRoom;

    /// <summary>
    /// Where a rush's candy sits on its cell: high on the tile's face, so that the cell's text reads beneath it. Its
    /// art, the super rush's lollipop the taller of the two, runs from a few pixels under the tile's top line, on the
    /// face, to the foot of its stick, just over the line round a text standing at <see cref="UnderCandy"/>.
    /// </summary>
    public static readonly Vector2 CandySeat = new(0, 32);

    const float CandySize = 72;

    // The text's place under the tile's picture (a double's or a corner's), its foot the tile's room over the tile's line.
    const float LowText = -33;

    // The highest a text stands under a rush's candy: clear of the candy, and of the cart standing on the corner below.
    // A text set lower, as a double's under its mark, keeps its place.
    const float UnderCandy = -24;

    readonly Picture tile;
    readonly Label text;
    readonly Picture light = new Picture(DiceBoardArt.CellLit, Size_ + 24).Named("SpinLight");
    readonly Picture shimmer = new Picture("ui/sparkle", 70).Named("DoubleEffect");
    readonly Picture candy = new Picture(DiceBoardArt.Candy, CandySize).Named("Candy");
    readonly string?[] contents = new string?[4];
    readonly Sprite?[] tiles;
    readonly float textHome;
    bool holdsCart;

    public MonopolyLilkeItem(int index)
    {
        Index = index;
        Name = "Cell" + index;
        Size = new(Size_, Size_);
        var kind = DiceBoardRules.RingCellType(index);
        // A corner's word must fit its tile in every language; a sweet's number reads larger.
        text = Kit.Numeral("", kind == CandyCellType.Bonus ? 32 : 42);
        tiles = [.. DiceBoardArt.CellTiles(kind).Select(Sprites.Get)];
        light.Active = shimmer.Active = candy.Active = false;
        // Each kind of cell lights in its own colour: gold for sweets, sky for doubles, candyfloss for corners.
        light.Tint = kind switch
        {
            CandyCellType.Bonus => DiceBoardArt.Candyfloss,
            CandyCellType.X2 => Palette.Sky,
            _ => Color.White,
        };
        Add(light);
        // The tile is the cell's plaque: its art fills the cell, and its words keep inside its line.
        Add(tile = new Picture(tiles[0], Size_) { Mode = PictureMode.Stretch }.Named("Tile"));
        textHome = kind == CandyCellType.Normal ? -4 : LowText;
        Add(text.At(0, textHome));
        Add(shimmer.At(44, 44));
        Add(candy);
    }

    public int Index { get; private set; }
    public MonopolyLilkeItemState State { get; private set; }
    public Label Text => text;
    public Picture Tile => tile;

    /// <summary>The candy of a rush: the board lays it in a layer over every cell.</summary>
    public Picture BonusObject => candy;

    public void SetData(int index) => Index = index;

    public void SetState(MonopolyLilkeItemState state)
    {
        // A state the cell has no look for is ignored: the cell keeps the one it shows.
        if (state is < MonopolyLilkeItemState.Normal or > MonopolyLilkeItemState.DoubleReward)
            return;
        State = state;
        ApplyState();
    }

    public void SetStateContent(MonopolyLilkeItemState state, string content)
    {
        if ((int)state is < 0 or >= 4)
            return;
        contents[(int)state] = content;
        if (state == State)
            ApplyState();
    }

    void ApplyState()
    {
        tile.Sprite = tiles[(int)State];
        // A state with no text of its own keeps the one shown.
        if (contents[(int)State] is { } content && text.Text != content)
            text.Text = content;
    }

    public void PlayBounce() => tile.Punch(0.12f, 0.25f).Forget();

    public void PlayBonusBounce() => tile.Punch(0.25f, 0.35f, 3).Forget();

    public void ShowSpinLight()
    {
        light.Active = true;
        light.KillTweens();
        light.Alpha = 1;
        light.FadeTo(0.45f, 0.35f, Ease.InOutSine).Yoyo().Looped();
    }

    public void HideSpinLight()
    {
        light.KillTweens();
        light.Active = false;
    }

    public void ShowDoubleStateEffect()
    {
        if (shimmer.Active)
            return;
        shimmer.Active = true;
        shimmer.Spin(3);
    }

    public void HideDoubleStateEffect()
    {
        shimmer.StopLoops();
        shimmer.Active = false;
    }

    public bool BonusObjectShown => candy.Active;

    /// <summary>Lays the candy on the cell; a corner gets none, since the rush passes over it.</summary>
    public void ShowBounsObject(bool isDouble)
    {
        candy.Sprite = Sprites.Get(isDouble ? DiceBoardArt.CandyDouble : DiceBoardArt.Candy);
        candy.Active = true;
        PlaceText();
        candy.KillTweens();
        candy.ScaleTo(1, 0.25f, Ease.OutBack).From(0).Forget();
    }

    public void PlayBounsObjectFrameUv() => candy.Wiggle();

    /// <summary>The cart eats the candy.</summary>
    public void HideBounsObject()
    {
        if (!candy.Active)
            return;
        candy.StopLoops();
        candy.ScaleTo(0, 0.15f, Ease.InBack).OnComplete(LiftCandy).Forget();
    }

    public void ResetBounsObjectSilently()
    {
        candy.StopLoops();
        candy.KillTweens();
        LiftCandy();
    }

    void LiftCandy()
    {
        candy.Active = false;
        PlaceText();
    }

    /// <summary>
    /// The cart stops on the cell, or leaves it: while it stands there it stands where a corner's or a double's picture
    /// does, over the tile's face, and the cell's text stands under it where theirs do.
    /// </summary>
    public void HoldCart(bool holds)
    {
        holdsCart = holds;
        PlaceText();
    }

    void PlaceText()
    {
        var highest = candy.Active ? UnderCandy : textHome;
        text.Y = Math.Min(textHome, holdsCart ? Math.Min(highest, LowText) : highest);
    }
}
