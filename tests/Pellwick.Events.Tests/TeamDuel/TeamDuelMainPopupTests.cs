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

    TeamDuelMainPopup Open(TeamDuelMainState state, int teamScore = 0, int rivalScore = 0, double seconds = 1)
    {
        var popup = new TeamDuelMainPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(
            new()
            {
                State = state,
                SelfScore = teamScore,
                OpponentFirstScore = rivalScore,
                TeamTarget = 100,
                OpponentTarget = 100,
            }
        );
        popup.Show().Forget();
        Host.Run(seconds);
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
        // The hint reads as a paragraph of its own: a line of its size clear of the rivals' names and of the button.
        var (letters, room) = (AmountsOnArt.Letters(hint), hint.FontSize * hint.ScreenRect.Height / hint.Rect.Height);
        Assert.True(
            rivals.ScreenRect.Y - letters.Top >= room,
            $"the rivals' names stand {rivals.ScreenRect.Y - letters.Top:0} over the hint, less than its line {room:0}"
        );
        Assert.True(
            letters.Y - button.ScreenRect.Top >= room,
            $"the hint stands {letters.Y - button.ScreenRect.Top:0} over the button, less than its line {room:0}"
        );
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

    [Theory]
    [InlineData(0, 20)]
    [InlineData(56, 43)]
    [InlineData(64, 84)]
    [InlineData(100, 100)]
    public void Each_landed_layer_stands_on_the_one_below_and_the_burger_on_its_plate(int teamScore, int rivalScore)
    {
        // Long enough for every reached layer to have fallen, a quarter second apart.
        var popup = Open(TeamDuelMainState.Battle, teamScore, rivalScore, seconds: 4);
        var faults = new List<string>();

        foreach (var (burger, score) in new[] { ("objTeamBurgerLayers", teamScore), ("objBurgerLayers", rivalScore) })
        {
            var stack = Named(popup, burger);
            // The layers themselves, not the shadows of those to come under them.
            var layers = stack
                .Children.OfType<Picture>()
                .Where(picture => !picture.Name.Contains("ToCome", StringComparison.Ordinal))
                .ToList();
            var reached = score * 5 / 100;
            Assert.Equal(5, layers.Count);
            Assert.Equal(reached, layers.Count(layer => layer.Active));
            // What a layer lands on: the plate's top, then each lower layer's top, along the burger's middle.
            var under = stack.Children[0].ScreenRect.Top;
            for (var layer = 0; layer < reached; layer++)
            {
                var (foot, top) = MiddleInk(layers[layer]);
                var onto = layer == 0 ? "the plate" : layers[layer - 1].Name;
                if (foot > under + 0.5f)
                    faults.Add($"{layers[layer].Name} hovers {foot - under:0.#} px over {onto}");
                if (foot < under - 3)
                    faults.Add($"{layers[layer].Name} sinks {under - foot:0.#} px into {onto}");
                under = top;
            }
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void A_falling_layer_keeps_the_screen_from_rest_until_it_lands()
    {
        var popup = Open(TeamDuelMainState.Battle, teamScore: 40, seconds: 0.8);
        var bun = (Picture)Named(popup, "SelfLayer0");
        var patty = (Picture)Named(popup, "SelfLayer1");
        Assert.True(bun.Active && bun.IsSettling, "the first layer is still in the air");

        Host.Run(2);
        Assert.False(bun.IsSettling || patty.IsSettling);
        Assert.True(patty.Active);
    }

    /// <summary>
    /// The lowest and highest point of a picture's art on the screen, across the middle tenth of its width, where the
    /// layers of a burger rest on each other (a slice's drips hang lower at its sides).
    /// </summary>
    static (float Foot, float Top) MiddleInk(Picture picture)
    {
        var sprite = picture.Sprite!;
        // The rasterised picture is the sprite's own, kept for drawing: it is only read here.
        var image = sprite.Rasterise(4, out var source)!;
        using var pixels = image.PeekPixels();
        var bytes = pixels.GetPixelSpan();
        var area = SkiaSharp.SKRectI.Round(source);
        var (first, last) = (int.MaxValue, -1);
        for (var y = area.Top; y < area.Bottom; y++)
        for (var x = area.Left + area.Width * 9 / 20; x < area.Left + area.Width * 11 / 20; x++)
            if (bytes[y * pixels.RowBytes + x * 4 + 3] >= 128)
                (first, last) = (Math.Min(first, y), Math.Max(last, y + 1));
        Assert.True(last >= 0, picture.Name + " draws nothing at its middle");
        // The sprite is fitted into the picture's rectangle; rows run down the image and the screen's y runs up.
        var rect = picture.Rect;
        var drawn = rect.Size / sprite.Size;
        var size = sprite.Size * Math.Min(drawn.X, drawn.Y);
        var bottom = rect.Center.Y - size.Y / 2;
        float At(int row) =>
            picture.ToScreen(new(rect.Center.X, bottom + size.Y * (area.Bottom - row) / area.Height)).Y;
        return (At(last), At(first));
    }
}
