using Pellwick.Events.TeamDuel.Screens;
using Pellwick.Game.Activity.Icons;

namespace Pellwick.Events.Tests.TeamDuel;

public sealed class TeamDuelIconTests : GameTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_icon_plays_only_the_face_that_it_shows(bool board)
    {
        Config.UseBuiltIn();
        var looks = Stage.Add(new TeamDuelIconLooks(board));
        Host.Step();
        var faces = looks.Subtree().OfType<TeamDuelExpressionVideo>().ToList();
        Assert.Equal(["objExpressionSleepy"], faces.Where(face => face.ActiveInHierarchy).Select(face => face.Name));
        // The hidden faces never started their films.
        Assert.All(faces.Where(face => !face.ActiveInHierarchy), face => Assert.False(face.IsPlaying));

        looks.Apply(null);
        Host.Step();
        Assert.Equal(["objExpressionSleepy"], faces.Where(face => face.ActiveInHierarchy).Select(face => face.Name));
    }

    [Fact]
    public void A_face_plays_its_film_only_while_it_is_on_screen()
    {
        Config.UseBuiltIn();
        var list = Stage.Add(new Canvas()).Add(new Mask { Size = new(400, 400) });
        var face = list.Add(new TeamDuelExpressionVideo(TeamDuelArt.FaceSleepy, 96));
        Host.Step();
        Assert.True(face.IsPlaying);

        // Scrolled out of its list, then off the stage itself.
        face.Position = new(1000, 0);
        Host.Step();
        Assert.False(face.IsPlaying);
        list.Position = new(-2000, 0);
        face.Position = Vector2.Zero;
        Host.Step();
        Assert.False(face.IsPlaying);

        list.Position = Vector2.Zero;
        Host.Step();
        Assert.True(face.IsPlaying);
    }

    /// <summary>
    /// On the board the icon shows the team's score on its face, or before a match the word that asks the player to
    /// start on a tag: each stays within the icon, which widens to a tag wider than its face, in the languages whose
    /// word is longest; the two never show at once.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.French)]
    [InlineData(SystemLanguage.German)]
    [InlineData(SystemLanguage.Russian)]
    [InlineData(SystemLanguage.Vietnamese)]
    public void The_score_and_the_start_word_each_keep_within_the_icon_and_never_show_together(SystemLanguage language)
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        var icon = Stage.Add(new Canvas()).Add(new EventIconFace(TeamDuelArt.IconBack, () => { }));
        var looks = TeamDuelIconLooks.LayOn(icon, board: true);
        var start = Texts.Get("activity_button_start");

        Node? Shown(string text) =>
            looks
                .Subtree()
                .OfType<Label>()
                .SingleOrDefault(label => label.ActiveInHierarchy && label.PlainText == text);
        void Within(Node? shown)
        {
            Assert.NotNull(shown);
            icon.ShowCountdown(DateTimeHelper.UtcNow.AddHours(30));
            Host.Step();
            var (face, at) = (icon.ScreenRect, shown.ScreenRect);
            Assert.True(at.X >= face.X && at.Right <= face.Right, $"{shown.Name} {at} runs past the icon {face}");
        }

        // Before a match: the start word alone, on its tag.
        looks.Apply(null);
        Within(Shown(start)?.Parent);
        // In a match: the score alone, where the start word stood.
        looks.ShowProgress("100/100", asksToStart: false);
        Within(Shown("100/100"));
        Assert.Null(Shown(start));
    }
}
