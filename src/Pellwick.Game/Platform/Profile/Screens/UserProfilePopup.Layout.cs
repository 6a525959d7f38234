namespace Pellwick.Game.Platform.Profile.Screens;

partial class UserProfilePopup
{
    const float PanelWidth = 1080;
    const float HeadSize = 300;
    const int Columns = 4;
    const float GridSpacing = 28;
    const float GridPadding = 22;
    const float ShelfMargin = 10;
    const float ShelfWidth = PanelWidth - 140;
    const float GridWidth = ShelfWidth - 2 * ShelfMargin;
    const float FullRowWidth = Columns * UserProfileAssetCell.CellSize + (Columns - 1) * GridSpacing + 2 * 16;
    const float HeadRowGap = 20;

    // The shelf shows two rows whole; a tab with more shows half of its third row under them, so the player sees
    // the shelf scrolls on.
    const float ShelfRowsShown = 2.5f;

    readonly Avatar imgAvatar = new(size: HeadSize, frame: Palette.Cream);
    readonly Picture imgFrame = new Picture(null, HeadSize * 1.16f).Named("Frame");
    readonly Picture imgBadge = new Picture(null, HeadSize * 0.42f)
        .At(HeadSize * 0.4f, -HeadSize * 0.38f)
        .Named("Badge");

    // The name field ends where the tabs under it end, inside the panel's room.
    const float NameWidth = ShelfWidth - HeadSize * 1.2f - HeadRowGap;

    readonly TextInput inputPlayerName = new(width: NameWidth, height: 124);

    // The hint stands left under the name, and wraps short of the name's right end, within the room the panel gives
    // its words from its wall.
    readonly Label txtNameHint = Kit.Small("profile_name_hint").LeftAligned(NameWidth - HintShort);
    const float HintShort = 40;
    readonly Tabs tabs = new(
        ["profile_avatar_tab", "profile_avatar_frame_tab", "profile_badge_tab", "profile_name_tab"],
        width: ShelfWidth
    );

    // A tab with few items fills its first row from the left, where a full row starts, and the rest of the rows from
    // there: the shelf reads as one with room for more, not as a few items lost in its middle.
    readonly Grid grid = new(Columns, GridSpacing)
    {
        CellSize = new(UserProfileAssetCell.CellSize),
        Padding = new(16, GridPadding),
        Align = Align.TopLeft,
    };
    readonly ScrollView content = new() { Name = "Shelf" };
    readonly Stack shelf = new();
    readonly Label txtNotEnabled = Kit.Body("").Hidden();
    readonly KitButton btnSave = Kit.PrimaryButton("common_save_button").Named("SaveProfile");
    Panel panel = null!;

    protected override Node Layout()
    {
        inputPlayerName.Name = "PlayerName";
        inputPlayerName.Field.Name = "PlayerNameField";
        inputPlayerName.Field.MaxLength = NameFieldMaxLength;
        inputPlayerName.Add(new Picture("ui/pencil", 64).At(Anchor.Right, -48, 0));
        content.Content.Add(grid);
        ((LinearLayout)content.Content).Align = Align.TopLeft;
        content.Padding = new((GridWidth - FullRowWidth) / 2, 0);
        btnSave.Clicked += OnClickPlayerInfoSave;
        inputPlayerName.Field.Selected += OnPlayerNameSelected;
        inputPlayerName.Field.EditEnded += OnPlayerNameEndEdit;
        tabs.Changed += index => tabModel?.Items[index].OnClick();
        return panel = new Panel("profile_title", PanelWidth)
        {
            new Row(HeadRowGap)
            {
                new Stack { Kit.Glow(HeadSize * 1.6f), imgAvatar, imgFrame, imgBadge }.Sized(HeadSize * 1.2f),
                new Column(18) { inputPlayerName, txtNameHint }.With(column => column.Align = Align.Left),
            },
            tabs,
            shelf
                .Holding(Kit.Slot(radius: 44, padding: 0).Filling(), content.Filling(ShelfMargin), txtNotEnabled)
                .Sized(ShelfWidth, ShelfHeight(Columns)),
            new Footer { btnSave },
        };
    }

    /// <summary>
    /// The shelf is as tall as the rows of this many items, one row at least (the empty tab's words stand in it), and
    /// past two rows it shows half of the next one.
    /// </summary>
    static float ShelfHeight(int count)
    {
        var rows = Math.Clamp((float)Math.Ceiling(count / (double)Columns), 1, ShelfRowsShown);
        return rows * UserProfileAssetCell.CellSize
            + (MathF.Ceiling(rows) - 1) * GridSpacing
            + (rows % 1 == 0 ? 2 : 1) * GridPadding
            + 2 * ShelfMargin;
    }
}
