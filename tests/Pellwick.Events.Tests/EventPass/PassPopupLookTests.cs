namespace Pellwick.Events.Tests.EventPass;

/// <summary>The pass's popup as the player sees it, its claim buttons beckoning under their rewards.</summary>
public sealed class PassPopupLookTests : SampleTest
{
    /// <summary>
    /// A claim button swells and settles again for as long as it can be claimed: all the way through, it keeps the
    /// room between frames from the amount under its reward, rather than touching it at the top of each swell.
    /// </summary>
    [Theory]
    [InlineData("event-pass")]
    [InlineData("event-pass-gold")]
    public void A_beckoning_claim_button_keeps_clear_of_its_rewards_amount(string sample)
    {
        OpenSample(sample, SystemLanguage.German);
        Host.Run(2);
        var touching = new SortedSet<string>();
        // One whole swell and back, a frame at a time.
        for (var step = 0; step < 24; step++)
        {
            Host.Run(0.05);
            foreach (var fault in LayoutCheck.Find().Where(fault => fault.Kind == "touching"))
                touching.Add($"{fault.Node.Path} {fault.What}");
        }

        Assert.True(touching.Count == 0, string.Join("\n", touching));
    }
}
