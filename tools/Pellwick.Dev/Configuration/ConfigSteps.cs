using Pellwick.Backend.Http;
using Pellwick.Dev.Driving;

namespace Pellwick.Dev.Configuration;

internal static class ConfigSteps
{
    [Step("set", Kind = StepKind.Lasting)]
    static void Set(Driver driver, string cell, string value) => Config.SetCell(cell, value);

    [Step("offline", Kind = StepKind.Lasting)]
    static void Offline(Driver driver, bool on) => NetworkFaults.Set(on ? Connection.Offline : Connection.Online);

    /// <summary>Unlike being offline, requests get no answer at all, and run into their time-outs.</summary>
    [Step("silent", Kind = StepKind.Lasting)]
    static void Silent(Driver driver, bool on) => NetworkFaults.Set(on ? Connection.Silent : Connection.Online);

    [Step("fail-next", Kind = StepKind.Prepare)]
    static void FailNext(Driver driver, string pathPart, int status = 500, int times = 1) =>
        NetworkFaults.FailNext(pathPart, status, times);

    /// <summary>Fails the platform library's next calls of an action, also those of the launch that follows.</summary>
    [Step("sdk-fail-next", Kind = StepKind.Prepare)]
    static void SdkFailNext(Driver driver, string action, string code = "-2", int times = 1) =>
        Backend.Sdk.PlatformEntry.FailNext(action, code, times);

    [Step("publish", Kind = StepKind.Prepare)]
    static void Publish(Driver driver, int version, string commit, string[] changes) =>
        Backend.Configuration.ConfigEndpoints.PublishEdited(version, commit, changes);

    /// <summary>The stand-in experiment service gives every player this variant of the experiment.</summary>
    [Step("assign", Kind = StepKind.Prepare)]
    static void Assign(Driver driver, string experiment, string variant = "") =>
        Backend.Experiments.ExperimentEndpoints.Assign(experiment, variant);

    [StateField("config")]
    static object State() =>
        new
        {
            version = Reporter.GetCommonField("config_version"),
            visitor = Config.InitParam4Debug?.IsVisitor,
            variants = Config.VariantList4Debug.Split('|', StringSplitOptions.RemoveEmptyEntries),
            energyRecoveryInterval = Loaded(() =>
                Config.GetMainMeta<MergeEnergyConfigMainMeta>().EnergyRecoveryInterval
            ),
        };

    /// <summary>A table's value, or null while the tables are still loading.</summary>
    static T? Loaded<T>(Func<T> read)
        where T : struct
    {
        try
        {
            return read();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
