using Pellwick.Core.Configuration.Variants;

namespace Pellwick.Backend.Tests.Configuration;

/// <summary>Launches the configuration against the local back end, with a source of experiments that the test fills.</summary>
public abstract class LoadingTest : GameTest, IRemoteAb
{
    protected Dictionary<string, string> Variants { get; } = [];
    protected ConfigDeviceInfo Device { get; } = new() { AsyncDeviceId = "id", AsyncPublicIpAddress = "203.0.113.7" };
    protected List<(string Name, IReadOnlyDictionary<string, string> Fields)> Events { get; private set; } = [];

    /// <summary>Whether the last launch could read its tables before the next frame.</summary>
    protected bool WasLoadedAtOnce { get; private set; }

    protected static MergeEnergyConfigMainMeta Energy => Config.GetMainMeta<MergeEnergyConfigMainMeta>();

    /// <returns>The seconds until tables could be read.</returns>
    protected double Launch(bool isNew)
    {
        Restart();
        LocalBackend.Install();
        Events = RecordEvents();
        var (start, finishes) = (Time.Real, new List<double>());
        Config.Initialize(
            new()
            {
                IsNewUser = isNew,
                DeviceInfo = Device,
                RemoteAb = this,
                FinishedAction = () => finishes.Add(Time.Real),
            }
        );
        WasLoadedAtOnce = finishes.Count == 1;
        Host.Run(7);
        return Assert.Single(finishes) - start;
    }

    Task IRemoteAb.FetchAbAsync() => Task.CompletedTask;

    public virtual IReadOnlyDictionary<string, string>? GetQuarnAbData() => Variants;

    void IRemoteAb.SetDeviceId(string deviceId) { }

    void IRemoteAb.UpdateLib(IReadOnlyDictionary<string, object> patch) { }

    void IRemoteAb.ReportAppliedAb(string key) { }
}
