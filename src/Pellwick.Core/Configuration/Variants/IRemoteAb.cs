namespace Pellwick.Core.Configuration.Variants;

/// <summary>Where experiments' variants come from.</summary>
public interface IRemoteAb
{
    /// <summary>Ends when fresh data has arrived, or the source gives up.</summary>
    Task FetchAbAsync();

    /// <summary>The current variants: experiment key to the JSON of a <see cref="RemoteAbTestMeta"/>.</summary>
    IReadOnlyDictionary<string, string>? GetQuarnAbData();

    void SetDeviceId(string deviceId);

    /// <summary>Merges attributes of the player into what experiments are aimed by.</summary>
    void UpdateLib(IReadOnlyDictionary<string, object> patch);

    void ReportAppliedAb(string key);
}
