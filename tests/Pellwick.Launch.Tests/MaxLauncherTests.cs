using Pellwick.Launch.Modules;

namespace Pellwick.Launch.Tests;

public sealed class MaxLauncherTests
{
    [Theory]
    [InlineData("""{"success":true}""", true)]
    [InlineData("""{"success":"True"}""", true)]
    [InlineData("""{"errorMessage":"late"}""", true)]
    [InlineData("[]", true)]
    [InlineData("""{"success":false,"errorMessage":"no bridge"}""", false)]
    [InlineData("""{"success":"maybe"}""", false)]
    [InlineData("{not json", false)]
    public void OnlyAnAnswerThatSaysItFailedOrCannotBeReadTurnsAdvertsOff(string answer, bool success) =>
        Assert.Equal(success, MaxLauncher.IsInitializationSuccess(answer));
}
