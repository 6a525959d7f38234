using System.Text;
using Pellwick.Core.Configuration.Loading;
using Pellwick.Core.Configuration.Variants;

namespace Pellwick.Core.Configuration.Visitors;

/// <summary>Waits for the device facts that arrive late, and loads the overlay if the device proves a visitor.</summary>
internal sealed class VisitorOverlay(ConfigInitParam param) : TableSource
{
    const int SecondsForFacts = 5;

    public IReadOnlyList<TableOverlay> Overlays { get; private set; } = [];

    protected override string FailureMessage => "HandleData-Visitor Error";

    public override async Task Initialize()
    {
        for (var i = 0; i < SecondsForFacts && !IsInitialized; i++)
        {
            await Wait.RealSeconds(1);
            if (param.DeviceInfo is { AsyncDeviceId.Length: > 0, AsyncPublicIpAddress.Length: > 0 })
                HandleData();
        }
    }

    protected override void Prepare()
    {
        if (!param.UpdateIsVisitorStatus())
            return;
        var path = $"{param.ConfigFolder}/{Config.VisitorOverlayName}";
        var json = Encoding.UTF8.GetString(Packages.ReadBytes(path) ?? []);
        Overlays =
        [
            RemoteAbTestMeta.FromJson(json)?.Open("Visitor", "visitor apply error: undefined csv")
                ?? throw new InvalidDataException($"{path} is missing or damaged"),
        ];
    }
}
