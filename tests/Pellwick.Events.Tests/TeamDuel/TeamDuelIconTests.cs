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
}
