using Pellwick.Core.Files;

namespace Pellwick.Fixtures;

/// <summary>The base of tests that need a running game: a windowless host, no services yet, and storage in memory.</summary>
public abstract class GameTest : IDisposable
{
    protected GameTest() => Boot();

    protected HeadlessHost Host { get; } = new();

    private protected MemoryFileSystem Disk { get; set; } = new();

    /// <summary>The messages of the errors logged so far.</summary>
    protected IEnumerable<string> Errors => Host.Errors.Select(entry => entry.Message);

    /// <summary>Flushes storage and starts the core afresh on the same disk.</summary>
    protected void Restart()
    {
        Storage.SyncImmediately();
        Kill();
    }

    /// <summary>As <see cref="Restart"/>, but what has not reached the disk is lost.</summary>
    protected void Kill()
    {
        CoreState.Reset();
        Boot();
    }

    /// <summary>Sets up the four currencies. Energy regenerates to 100 if registered, and may be gained past that.</summary>
    protected static AssetMgr OpenLedger(int coin = 99, int gem = 99, int energy = 99)
    {
        AssetMgr.Instance.Initialize(
            new()
            {
                Assets =
                [
                    new(AssetsDefineConst.CoinID, AssetType.Quantity, coin),
                    new(AssetsDefineConst.GemID, AssetType.Quantity, gem),
                    new(AssetsDefineConst.EnergyID, AssetType.Quantity, energy, MaxAmount: 100),
                    new(AssetsDefineConst.StarID, AssetType.Quantity, 0),
                ],
                OvercapAssetIds = [AssetsDefineConst.EnergyID],
            }
        );
        return AssetMgr.Instance;
    }

    /// <summary>A list that holds the analytics events so far, and receives the later ones.</summary>
    protected static List<(string Name, IReadOnlyDictionary<string, string> Fields)> RecordEvents()
    {
        List<(string, IReadOnlyDictionary<string, string>)> events = [];
        Reporter.Initialize((name, fields, _) => events.Add((name, fields)), _ => { }, null, null);
        return events;
    }

    public virtual void Dispose() => Host.Dispose();

    void Boot()
    {
        FileHelper.FileSystem = Disk;
        Storage.Initialize();
    }
}
