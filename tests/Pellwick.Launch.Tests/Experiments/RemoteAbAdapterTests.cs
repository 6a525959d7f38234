/*
 * Checks how a version is picked out of the differing descriptions that systems give of
 * themselves.
 */
using Pellwick.Launch.Experiments;

namespace Pellwick.Launch.Tests.Experiments;

public sealed class RemoteAbAdapterTests : GameTest
{
    /// <summary>
    /// A dot at the end is cut off, later numbers such as the API level are ignored, and a text
    /// without digits comes back whole.
    /// </summary>
    [Theory]
    [InlineData("Linux 6.8.0-45-generic #45-Ubuntu", "6.8.0")]
    [InlineData("iOS 17.2.1", "17.2.1")]
    [InlineData("Android 13 (API 33)", "13")]
    [InlineData("Windows 10.0.22631.", "10.0.22631")]
    [InlineData("Unknown", "Unknown")]
    public void TheOsVersionIsTheFirstRunOfDigitsAndDots(string description, string version) =>
        Assert.Equal(version, QuarnAbSettings.GetOsVersion(description));
}
