using Pellwick.Events.TeamDuel.Screens;

namespace Pellwick.Events.Tests.TeamDuel;

public sealed class TeamDuelResultMotionTests
{
    [Theory]
    [InlineData(0f, 0, 5, 0f)] // nothing before the wave
    [InlineData(0.1f, 0, 5, 1.08f)] // the first letter at its swell
    [InlineData(0.1f, 4, 5, 0f)] // the last still hidden, 0.8 behind
    [InlineData(0.9f, 4, 5, 1.08f)]
    [InlineData(1f, 4, 5, 1f)] // every letter at rest by the end
    [InlineData(0.1f, 0, 1, 1.08f)] // a single letter has no delay
    public void Each_letter_swells_and_settles_a_little_after_the_one_before(
        float reveal,
        int index,
        int count,
        float scale
    ) => Assert.Equal(scale, new TeamDuelResultMotion { TitleReveal = reveal }.GetTitleCharacterScale(index, count), 3);
}
