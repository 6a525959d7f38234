using Pellwick.Core.Startup;
using Pellwick.Game.Platform.Profile;
using Pellwick.Launch;

namespace Pellwick.Dev.Screens;

/// <summary>What a sample may count on: a new player's services, started by the real launch, and something to lie over.</summary>
internal static class SampleSetUp
{
    public static void Prepare(HeadlessHost host)
    {
        // Whatever the seed, the names that the game makes come at their widest, as the longest that a player may see.
        MadeNames.Widest = true;
        var launcher = PellwickGame.StartServices();
        host.RunUntil(() => launcher.Status is LauncherStatus.Success or LauncherStatus.Error);
        Stage.Add(new Canvas(-1000) { new Box(new Gradient(Palette.Sky, Palette.Teal)).Filling() });
    }

    /// <summary>Puts what a sample makes on the stage, or lets the popup that it shows come up.</summary>
    public static void Show(System.Reflection.MethodInfo sample)
    {
        switch (sample.Call())
        {
            case Canvas canvas:
                Stage.Add(canvas);
                break;
            case Node { Parent: null } node:
                Stage.Add(new Canvas { node });
                break;
            // Not awaited to its end: a task that shows a popup may last until the popup is closed.
            case Task task:
                task.Forget();
                break;
        }
    }
}
