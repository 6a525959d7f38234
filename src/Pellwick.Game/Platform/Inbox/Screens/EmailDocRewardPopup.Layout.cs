/*
 * Stacks the gift letter's panel from the envelope down to the claim button. Init fills the nodes
 * kept in fields, and LayOutBody replaces the card's starting height of 300 with one between 300
 * and 520, by the length of the text.
 */
namespace Pellwick.Game.Platform.Inbox.Screens;

partial class EmailDocRewardPopup
{
    const int RewardViewCount = InboxMailConstraints.MaxOrdinaryRewardCount;
    const float LetterWidth = 840;
    const float BodyMinimumHeight = 300;

    // Past this the letter's text scrolls: the panel keeps room on the screen for its rewards and its claim.
    const float BodyTallest = 520;

    readonly Label subject = Kit.Heading().With(label => (label.MaxWidth, label.IsRich) = (760, false));
    readonly Label body = Kit.Body()
        .With(label => (label.MaxWidth, label.Align, label.IsRich) = (LetterWidth - 80, Align.Left, false));
    readonly ScrollView bodyScroll = new() { Name = "Body" };
    /// <summary>
    /// Kept in a field because LayOutBody reads its height once laid out, to size the scroll view
    /// around it.
    /// </summary>
    readonly Column bodyContent = new Column().With(column =>
        column.Padding = new(40, 30, 40, BodyContentBottomPadding)
    );
    /// <summary>
    /// Hidden and without a sprite until LoadIllustrationAsync has loaded one.
    /// </summary>
    readonly Picture illustration = new Picture(null, 360).Named("Illustration").Hidden();
    readonly RewardRow rewards = new(slotSize: 180) { Name = "Rewards" };
    readonly KitButton claim = Kit.PrimaryButton(ClaimButtonLanguageKey).Named("Claim");

    protected override Node Layout() =>
        new Panel(title: null, width: 1000)
        {
            new Stack { Kit.Sunburst(420).With(burst => burst.Alpha = 0.5f), new Picture("inbox/letter-gift", 200) },
            subject,
            illustration,
            Kit.Slot(Palette.Cream, padding: 0)
                .Holding(bodyScroll.Sized(LetterWidth, BodyMinimumHeight).Holding(bodyContent.Holding(body))),
            Kit.Slot().Holding(rewards),
            claim,
        };
}
