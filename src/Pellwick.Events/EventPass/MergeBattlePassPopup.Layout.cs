namespace Pellwick.Events.EventPass;

partial class MergeBattlePassPopup
{
    const float RowGap = 14;

    // Two rows and a half: whether the list stands with a row at its top or one in its middle, as it opens on the
    // next claim or on a stage just reached, the rows at its ends are cut about halfway across, never down to the lip
    // of a card with nothing of the stage on it.
    const float ListHeight = 2.5f * (MergeBattlePassPopupItem.RowHeight + RowGap);

    readonly TimerPill timer = new();
    readonly KitButton buyButton = Kit.CostButton(null, "", null, 420);
    readonly Column content = new(RowGap);
    readonly Node claimBurst = new Node("ClaimBurst").Sized(10);
    ScrollView scroll = null!;
    Animator middle = null!;
    Animator bottom = null!;

    protected override Node Layout()
    {
        buyButton.Clicked += OnClickBuy;
        buyButton.Name = "Buy";
        scroll = new ScrollView { content }.Sized(MergeBattlePassPopupItem.RowWidth + 20, ListHeight);
        var buy = new Row(24)
        {
            Kit.Small("bp_merge_tip1").LeftAligned(440).With(label => label.Wrap = true),
            buyButton,
        }.Named("BuyRow");
        var vip = new Row(20)
        {
            new Picture(MergeBattlePassArt.Crown, 110),
            Kit.Small("bp_merge_tip2").LeftAligned(560).With(label => label.Wrap = true),
        }
            .Named("VipRow")
            .Hidden();
        var foot = new Stack { buy, vip }.Sized(MergeBattlePassPopupItem.RowWidth, 140);
        var list = new Stack { scroll, claimBurst }.Sized(MergeBattlePassPopupItem.RowWidth + 20, ListHeight);
        middle = list.Add(MergeBattlePassClips.Middle(scroll));
        bottom = foot.Add(MergeBattlePassClips.Bottom(buy, vip));
        return new Panel("bp_merge_title", 1080)
        {
            timer,
            new Row(20)
            {
                new Picture(MergeBattlePassArt.Host, 180),
                new SpeechBubble(Align.Left)
                {
                    Kit.Small("bp_merge_dialogue").LeftAligned(620).With(l => l.Wrap = true),
                },
            },
            new Row(0)
            {
                new Spacer(MergeBattlePassPopupItem.LeadWidth + MergeBattlePassPopupItem.Gap),
                TrackHeader(MergeBattlePassArt.Free, "bp_merge_free"),
                new Spacer(MergeBattlePassPopupItem.Gap),
                TrackHeader(MergeBattlePassArt.Crown, "bp_merge_vip"),
            },
            list,
            foot,
        };
    }

    // Each track's name stands under its mark, over its own column of slots, whatever the language's length.
    static Node TrackHeader(Sprite mark, string key) =>
        new Column(2)
        {
            new Picture(mark, 64),
            Kit.Caption(key).With(label => label.MaxWidth = MergeBattlePassPopupItemSlot.SlotWidth),
        }.With(column => column.Width = MergeBattlePassPopupItemSlot.SlotWidth);
}
