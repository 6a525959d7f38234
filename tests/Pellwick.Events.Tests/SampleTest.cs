namespace Pellwick.Events.Tests;

/// <summary>The base of tests that open a screen's sample, as <c>./dev screens</c> draws it, and read what it shows.</summary>
public abstract class SampleTest : GameTest
{
    /// <summary>Opens the sample of that name on the built-in tables, with a ledger and rewards, and lets it run a second.</summary>
    protected void OpenSample(string name)
    {
        SetUpScreens();
        var (sample, _) = Discovery.MethodsWith<SampleAttribute>().Single(found => found.Mark.Name == name);
        switch (sample.Call())
        {
            case Node { Parent: null } node:
                Stage.Keep(node);
                break;
            case Task task:
                task.Forget();
                break;
        }
        Host.Run(1);
    }

    /// <summary>The built-in tables, a ledger and rewards, as a sample has them.</summary>
    protected static void SetUpScreens()
    {
        Config.UseBuiltIn();
        OpenLedger();
        RewardsSetUp.Initialize();
    }

    /// <summary>Opens the sample in that language, as <c>./dev screens --language</c> draws it.</summary>
    protected void OpenSample(string name, SystemLanguage language)
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        OpenSample(name);
    }
}
