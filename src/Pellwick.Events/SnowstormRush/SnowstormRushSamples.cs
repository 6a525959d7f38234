namespace Pellwick.Events.SnowstormRush;

/// <summary>The rush as the screens' samples draw it: started, its guide over, and its countdown running.</summary>
internal static class SnowstormRushSamples
{
    public static SnowstormRushInstance Running(List<SnowstormRushTaskProgress> tasks, bool claimed = false)
    {
        var instance = Services.Get<SnowstormRushInstance>();
        instance.UseSample(
            new()
            {
                HasStarted = true,
                OnboardingComplete = true,
                Tasks = tasks,
                RewardClaimed = claimed,
            }
        );
        instance.UseSampleRound(DateTimeHelper.UtcNow.AddMinutes(47).AddSeconds(12));
        return instance;
    }
}
