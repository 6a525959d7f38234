namespace Pellwick.Game.Platform.Profile.Screens;

partial class UserProfilePopup
{
    const float PanelWidth = 1080;
    const float HeadSize = 300;
    const int Columns = 4;
    const float GridHeight = 500;
    const float GridSpacing = 28;
    const float GridWidth = PanelWidth - 140 - 2 * 10;
    const float FullRowWidth = Columns * UserProfileAssetCell.CellSize + (Columns - 1) * GridSpacing + 2 * 16;

    readonly Avatar imgAvatar = new(size: HeadSize, frame: Palette.Cream);
    readonly Picture imgFrame = new Picture(null, HeadSize * 1.16f).Named("Frame");
    readonly Picture imgBadge = new Picture(null, HeadSize * 0.42f)
        .At(HeadSize * 0.4f, -HeadSize * 0.38f)
        .Named("Badge");
    readonly TextInput inputPlayerName = new(width: 560, height: 124);
    readonly Label txtNameHint = Kit.Small("profile_name_hint").LeftAligned(560);
    readonly Tabs tabs = new(
        ["profile_avatar_tab", "profile_avatar_frame_tab", "profile_badge_tab", "profile_name_tab"],
        width: PanelWidth - 140
    );

    // A tab with few items fills its first row from the left, where a full row starts, and the rest of the rows from
    // there: the shelf reads as one with room for more, not as a few items lost in its middle.
    readonly Grid grid = new(Columns, GridSpacing)
    {
        CellSize = new(UserProfileAssetCell.CellSize),
        Padding = new(16, 22),
        Align = Align.TopLeft,
    };
    readonly ScrollView content = new();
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
            new Row(50)
            {
                new Stack { Kit.Glow(HeadSize * 1.6f), imgAvatar, imgFrame, imgBadge }.Sized(HeadSize * 1.2f),
                new Column(18) { inputPlayerName, txtNameHint },
            },
            tabs,
            new Stack { Kit.Slot(radius: 44, padding: 0).Filling(), content.Filling(10), txtNotEnabled }.Sized(
                PanelWidth - 140,
                GridHeight
            ),
            new Footer { btnSave },
        };
    }
}
