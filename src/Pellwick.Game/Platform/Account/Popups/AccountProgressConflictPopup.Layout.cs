namespace Pellwick.Game.Platform.Account.Popups;

partial class AccountProgressConflictPopup
{
    readonly Panel panel = new("", closable: false);
    readonly Label subtitle = Kit.Body();
    readonly SaveCard local = new("ui/home", Palette.Teal);
    readonly SaveCard cloud = new("ui/cloud", Palette.Sky);
    readonly KitButton useLocal;
    readonly KitButton useCloud;
    readonly Label prompt = Kit.Body().Named("txtProgressConflictConfirmPrompt");
    readonly KitButton confirm;

    public AccountProgressConflictPopup()
    {
        useLocal = Kit.SecondaryButton(null, () => Select(AccountSaveChoice.Local), 380).Named("btnUseLocal");
        useCloud = Kit.SecondaryButton(null, () => Select(AccountSaveChoice.Cloud), 380).Named("btnUseCloud");
        confirm = Kit.PrimaryButton(null, OnClickConfirm).Named("btnConfirm");
    }

    protected override Node Layout() =>
        panel.Holding(
            subtitle,
            new Row(40)
            {
                new Column(24) { local, new Stack { useLocal, local.Mark }.Sized(380, 156) },
                new Column(24) { cloud, new Stack { useCloud, cloud.Mark }.Sized(380, 156) },
            },
            prompt,
            confirm
        );

    /// <summary>One save: where it is, its four values, and how long ago it was made.</summary>
    sealed class SaveCard : Box
    {
        readonly Label heading = Kit.Heading();
        readonly Label[] captions = [Kit.Small(), Kit.Small(), Kit.Small(), Kit.Small()];
        readonly Label[] values = [Kit.Text(), Kit.Text(), Kit.Text(), Kit.Text()];
        readonly Label updated = Kit.Small();
        readonly Box frame;

        public SaveCard(Sprite icon, Color accent)
            : base(Palette.Slot, 40)
        {
            Size = new(380, 640);
            Outline = new(accent, 6);
            frame = this;
            Mark = new Row(12) { new Picture("ui/check", 72), Kit.Numeral("", 44) }.Named("Selected");
            Mark.Active = false;
            var rows = new Column(14);
            for (var i = 0; i < values.Length; i++)
                rows.Add(new Column(2) { captions[i], values[i] });
            Add(
                new Column(18)
                {
                    new Row(12) { new Picture(icon, 72), heading },
                    rows,
                    updated,
                }
            );
        }

        public Node Mark { get; }

        public bool Selected
        {
            set
            {
                Mark.Active = value;
                frame.Color = value ? Palette.Cream : Palette.Slot;
            }
        }

        public void SetCaptions(string title, string[] names)
        {
            heading.Text = title;
            for (var i = 0; i < names.Length; i++)
                captions[i].Text = names[i];
        }

        public void Show(AccountSaveViewData save, string updatedFormat)
        {
            (string Text, AccountProgressValueColor Color)[] shown =
            [
                (save.StoryProgress, save.StoryProgressColor),
                (Number(save.Level), save.LevelColor),
                (Number(save.Gems), save.GemsColor),
                (Number(save.Coins), save.CoinsColor),
            ];
            for (var i = 0; i < shown.Length; i++)
                (values[i].Text, values[i].Color) = (shown[i].Text, ColorOf(shown[i].Color));
            updated.Active = save.UpdatedAgo != "";
            updated.Text = string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                updatedFormat,
                save.UpdatedAgo
            );
        }
    }

    [Sample("account-progress-conflict")]
    static Task Sample() =>
        AccountUiService.ShowProgressConflictPopup(
            AccountUiService.ProgressModel(
                new("2_4", 12, 100, 4200, DateTimeHelper.UtcNowMs() - 90_000),
                new("3_1", 14, 121, 3900, DateTimeHelper.UtcNowMs() - 3 * 86_400_000L),
                () => { },
                () => { },
                () => { }
            )
        );
}
