using Pellwick.Events.TeamDuel.Screens;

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
}
