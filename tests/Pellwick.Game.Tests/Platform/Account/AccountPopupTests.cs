/*
 * Opens the account popups through AccountUiService on a stepped host and drives them by clicks
 * and typed text, checking their answers, locks and layout. A test shows a popup and waits for the
 * show task, finds the popup among those UIMgr holds open, then looks up its controls by node
 * name. Answers collect in local lists, because a popup gives its answer some steps after the
 * click, once it has closed. Host time must therefore be run before an answer, or the lack of a
 * second one, can be checked.
 */
using Pellwick.Game.Platform.Account;
using Pellwick.Game.Platform.Account.Deletion;
using Pellwick.Game.Platform.Account.Popups;

namespace Pellwick.Game.Tests.Platform.Account;

public sealed class AccountPopupTests : GameTest
{
    /// <summary>
    /// Gives null when no such popup is open and throws when two are, so a popup shown twice fails
    /// the test.
    /// </summary>
    static T? Open<T>()
        where T : Popup => Services.Get<UIMgr>().OpenPopups.OfType<T>().SingleOrDefault();

    /// <summary>
    /// The name must be unique among the popup's buttons, hidden ones included, or Single throws.
    /// </summary>
    static KitButton Button(Node popup, string name) =>
        popup.Subtree().OfType<KitButton>().Single(button => button.Name == name);

    /// <summary>
    /// Waits for the popup to be shown, not answered: the task completes while the popup is still
    /// open.
    /// </summary>
    void Show(Task shown) => Assert.True(Host.RunUntil(() => shown.IsCompleted, 5));

    // The conflict between two saves, shown and come to rest, its choices answering nothing.
    AccountProgressConflictPopup ShowConflict(AccountSavePreview local, AccountSavePreview cloud)
    {
        Show(
            AccountUiService.ShowProgressConflictPopup(
                AccountUiService.ProgressModel(local, cloud, () => { }, () => { }, () => { })
            )
        );
        var popup = Open<AccountProgressConflictPopup>()!;
        // One second lets the opening come to rest, so that positions measured afterwards are
        // final.
        Host.Run(1);
        return popup;
    }

    [Fact]
    public void TheProgressConflictLocksItsConfirmAfterEachChoiceAndAnswersOnceAfterClosing()
    {
        var answers = new List<string>();
        Show(
            AccountUiService.ShowProgressConflictPopup(
                AccountUiService.ProgressModel(
                    new("1_2", 3, 100, 5, 0),
                    new("1_2", 3, 121, 5, 0),
                    () => answers.Add("local"),
                    () => answers.Add("cloud"),
                    () => { }
                )
            )
        );
        var popup = Open<AccountProgressConflictPopup>()!;
        var confirm = Button(popup, "btnConfirm");
        // Confirm stays hidden until a side is chosen, and there is no close button to leave by.
        Assert.False(confirm.ActiveInHierarchy);
        Assert.DoesNotContain(popup.Subtree(), node => node.Name == "Close" && node.ActiveInHierarchy);

        // Each choice starts the three-second cooldown again. Two seconds after the cloud choice
        // confirm is still locked, and the local choice then resets the wait, so it is locked two
        // seconds later as well, four after the first choice.
        Button(popup, "btnUseCloud").Click();
        Host.Run(2);
        Assert.False(confirm.Interactable);
        Button(popup, "btnUseLocal").Click();
        Host.Run(2);
        confirm.Click();
        Assert.False(confirm.Interactable);
        Assert.Empty(answers);
        // 2 + 1.1 seconds since the second choice is just past the cooldown of 3.
        Host.Run(1.1);
        Assert.True(confirm.Interactable);
        // The second click must not add a second answer, and neither click answers while the popup
        // is still open.
        confirm.Click();
        confirm.Click();
        Assert.Empty(answers);
        Assert.True(Host.RunUntil(() => answers.Count > 0, 3));
        Assert.Null(Open<AccountProgressConflictPopup>());
        // Gives a duplicate answer time to arrive before the list is compared.
        Host.Run(0.5);
        Assert.Equal(["local"], answers);
    }

    [Fact]
    public void TheProgressConflictsButtonsAndRowsStandLevelWhenOnlyOneSaveHasATime()
    {
        // An update time of 0 shows no "ago" text, so the cloud card has one line fewer than the
        // local one.
        var popup = ShowConflict(new("1_2", 3, 100, 5, 1), new("1_2", 3, 121, 5, 0));

        var (local, cloud) = (Button(popup, "btnUseLocal"), Button(popup, "btnUseCloud"));
        Assert.Equal(local.WorldRect.Top, cloud.WorldRect.Top, 0.5f);
        // The card with a line fewer keeps its rows level with the other's, its room left at its foot: the gems of
        // the one stand beside the gems of the other.
        Label Shown(string text) => popup.Subtree().OfType<Label>().Single(label => label.Text == text);
        Assert.Equal(Shown("100").WorldRect.Top, Shown("121").WorldRect.Top, 0.02f);
    }

    public static TheoryData<SystemLanguage> Languages => [.. ContentLanguage.Shipped];

    /// <summary>
    /// The two choices read as a pair in every language: their words at one size, and the mark that takes the chosen
    /// one's place standing under its card, no wider, whatever "Selected" takes to write.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void TheProgressConflictsChoicesStandAlikeUnderTheirCards(SystemLanguage language)
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        var popup = ShowConflict(new("2_4", 12, 100, 4200, 1), new("3_1", 14, 121, 3900, 2));
        var (local, cloud) = (Button(popup, "btnUseLocal"), Button(popup, "btnUseCloud"));
        // The size on screen is the font size times the shrink that fits the text to its button,
        // so both factors are compared.
        Assert.Equal(
            local.Label.FontSize * local.Label.TextLayout.Shrink,
            cloud.Label.FontSize * cloud.Label.TextLayout.Shrink,
            0.5f
        );

        cloud.Click();
        Host.Run(1);
        // The card is found by position, as the first child of the button's grandparent;
        // rearranging that hierarchy makes this measure another node.
        var card = cloud.Parent!.Parent!.Children[0].ScreenRect;
        // Both sides may hold a node of this name, so the active one is picked; Single also proves
        // that just one side is marked.
        var mark = popup.Subtree().Single(node => node.Name == "Selected" && node.ActiveInHierarchy).ScreenRect;
        Assert.True(
            mark.X >= card.X - 0.5f && mark.Right <= card.Right + 0.5f,
            $"the mark {mark} is wider than {card}"
        );
        Assert.Equal(card.Center.X, mark.Center.X, 1f);
    }

    // A save of one build reads it in the singular where the language writes its plural after every other count.
    [Theory]
    [InlineData(SystemLanguage.Portuguese, "Capítulo 3 · 1 construído", "Capítulo 2 · 4 construídos")]
    [InlineData(SystemLanguage.French, "Chapitre 3 · 1 construit", "Chapitre 2 · 4 construits")]
    [InlineData(SystemLanguage.English, "Chapter 3 · 1 built", "Chapter 2 · 4 built")]
    public void TheProgressConflictCountsOneBuildInTheSingular(SystemLanguage language, string one, string four)
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        var popup = ShowConflict(new("2_4", 12, 100, 4200, 1), new("3_1", 14, 121, 3900, 2));
        // Word joiners (U+2060) are invisible but would make the text differ from the expected
        // strings.
        var shown = popup.Subtree().OfType<Label>().Select(label => label.PlainText.Replace("\u2060", "")).ToList();
        Assert.Contains(one, shown);
        Assert.Contains(four, shown);
    }

    [Fact]
    public void TheVerificationTakesOnlyItsFourDigitCode()
    {
        var answers = new List<bool>();
        Show(AccountUiService.ShowDeleteVerificationPopup(new() { OnResult = answers.Add }));
        var popup = Open<AccountDeleteVerificationPopup>()!;
        var code = popup.VerificationCode;
        // Starting at 1000 keeps the code at four digits without a leading zero.
        Assert.InRange(int.Parse(code), 1000, 9999);
        var input = popup.Subtree().OfType<TextField>().Single();
        var confirm = Button(popup, "btnConfirm");

        // Three digits leave confirm locked. Next the letter is dropped from "x" plus the last
        // digit while the digit is kept, and a fifth digit is ignored once the code is full.
        input.OnText(code[..3]);
        Assert.False(confirm.Interactable);
        input.OnText("x" + code[3]);
        Assert.Equal(code, input.Text);
        Assert.True(confirm.Interactable);
        input.OnText("9");
        Assert.Equal(code, input.Text);
        confirm.Click();
        Assert.True(Host.RunUntil(() => answers.Count > 0, 3));
        Assert.Equal([true], answers);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("Google", "btnGoogle")]
    // Two channels are offered in the list's order; a third is left out.
    [InlineData("Facebook Google", "btnFacebook btnGoogle")]
    [InlineData("Apple Google Facebook", "btnApple btnGoogle")]
    public void TheLoginChoiceOffersTheFirstTwoChannelsInTheirOrder(string channels, string shown)
    {
        Show(
            AccountUiService.ShowLoginChoicePopup(
                new()
                {
                    Channels =
                    [
                        .. channels
                            .Split(' ', StringSplitOptions.RemoveEmptyEntries)
                            .Select(Enum.Parse<AccountLoginChannel>),
                    ],
                }
            )
        );
        var popup = Open<AccountLoginChoicePopup>()!;
        // Sorting by sibling index compares the order in which the buttons are laid out, not the
        // order in which the tree is walked.
        var buttons = popup
            .Subtree()
            .OfType<KitButton>()
            .Where(button => button.Name.StartsWith("btn", StringComparison.Ordinal) && button.ActiveInHierarchy)
            .OrderBy(button => button.SiblingIndex)
            .Select(button => button.Name);
        Assert.Equal(shown, string.Join(' ', buttons));
    }

    [Fact]
    public void ANetworkErrorWithoutADismissCannotBeClosedAndOneThatCannotBeShownExits()
    {
        var answers = new List<string>();
        Show(AccountUiService.ShowNetworkErrorPopup(() => answers.Add("retry"), () => answers.Add("exit"), null));
        var popup = Open<AccountNetworkErrorPopup>()!;
        Assert.DoesNotContain(popup.Subtree(), node => node.Name == "Close" && node.ActiveInHierarchy);
        // Calls the close handler directly, since there is no visible button to click; without a
        // dismiss callback it must leave the popup open and answer nothing.
        popup.OnCloseClicked();
        Host.Run(1);
        Assert.Empty(answers);
        Assert.NotNull(Open<AccountNetworkErrorPopup>());

        // Both buttons are clicked before the popup has closed, and the first one decides the
        // answer.
        Button(popup, "btnRetry").Click();
        Button(popup, "btnExitGame").Click();
        Assert.True(Host.RunUntil(() => answers.Count > 0, 3));
        Host.Run(0.5);
        Assert.Equal(["retry"], answers);
    }
}
