using Pellwick.Events.TeamDuel;
using Pellwick.Events.TeamDuel.Screens;

namespace Pellwick.Events.Tests.TeamDuel;

public sealed class TeamDuelMainPopupTests : GameTest
{
    public TeamDuelMainPopupTests()
    {
        Config.UseBuiltIn();
        FeedbackSetUp.Initialize();
        Services.RegisterInstance<ICommonRewardService>(new CommonRewardService((_, _) => { }));
    }

    TeamDuelMainPopup Open(TeamDuelMainState state)
    {
        var popup = new TeamDuelMainPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(
            new()
            {
                State = state,
                TeamTarget = 100,
                OpponentTarget = 100,
            }
        );
        popup.Show().Forget();
        Host.Run(1);
        return popup;
    }

    static Node Named(Node root, string name) =>
        root.FindDescendant(name) ?? throw new InvalidOperationException(name + " is not on the screen");

    [Theory]
    [InlineData("Two rivals are waiting at the grill. Find them and the battle begins!", "Start matching")]
    [InlineData("Zwei Rivalen warten am Grill. Finde sie, und die Schlacht beginnt!", "Suche starten")]
    [InlineData("У гриля ждут двое соперников. Найди их, и битва начнётся!", "Начать поиск")]
    public void The_waiting_page_gives_the_rivals_the_hint_and_the_match_button_each_their_own_room(
        string hintText,
        string buttonText
    )
    {
        LanguageService.Instance.Initialize(
            new Dictionary<string, string>
            {
                ["team_duel_burger_battle_des"] = hintText,
                ["team_duel_burger_battle_match_button"] = buttonText,
            },
            default
        );
        var popup = Open(TeamDuelMainState.Matching);
        var page = Named(popup, "PageMatching");
        var hint = (Label)page.Children[0];
        var button = Named(popup, "btnMatch");
        var rivals = Named(popup, "OpponentCards");
        var pages = page.Parent!.ScreenRect;

        Assert.True(page.ActiveInHierarchy && rivals.ActiveInHierarchy);
        Assert.Equal(hintText, hint.PlainText.ReplaceLineEndings(" "));
        Assert.False(hint.ScreenRect.Overlaps(button.ScreenRect), "the button covers the hint");
        Assert.False(rivals.ScreenRect.Overlaps(hint.ScreenRect), "the rivals' names run into the hint");
        Assert.True(button.ScreenRect.Y >= pages.Y, "the button hangs below the page onto the milestone track");
        Assert.True(hint.ScreenRect.Top <= pages.Top && hint.ScreenRect.Y >= pages.Y);
    }

    [Fact]
    public void A_rival_not_yet_found_shows_the_unknown_cook_and_a_found_one_their_own_face()
    {
        var popup = Open(TeamDuelMainState.Matching);
        var card = (TeamDuelMemberView)Named(popup, "fImgAvatar5");

        popup.ApplySlot(6, null, isRobot: true);
        Assert.Same(Sprites.Get(TeamDuelArt.UnknownMember), card.Head.Avatar.Sprite);
        Assert.Null(card.Head.Frame.Sprite);

        popup.ApplySlot(6, TeamDuelArt.SampleRivalA, isRobot: true);
        Assert.Contains("avatar-captain", card.Head.Avatar.Sprite?.Name);

        // The next match's rivals are unknown again: the last rival's face and frame do not stay behind.
        popup.ApplySlot(6, null, isRobot: true);
        Assert.Same(Sprites.Get(TeamDuelArt.UnknownMember), card.Head.Avatar.Sprite);
        Assert.False(card.Head.Badge.Active);
    }
}
