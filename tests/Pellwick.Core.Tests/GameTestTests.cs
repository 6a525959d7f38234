/*
 * Checks that a test continues on the main thread after awaiting a yield and then background work.
 */
namespace Pellwick.Core.Tests;

public sealed class GameTestTests : GameTest
{
    [Fact]
    public void Awaits_in_a_test_resume_on_the_main_thread()
    {
        Assert.True(Host.Await(IsMainAfterWork()));

        static async Task<bool> IsMainAfterWork()
        {
            await Task.Yield();
            await Background.Run(() => { });
            return MainThread.IsCurrent;
        }
    }
}
