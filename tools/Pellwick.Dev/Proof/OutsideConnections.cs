using System.Diagnostics.Tracing;
using System.Net;

namespace Pellwick.Dev.Proof;

/// <summary>
/// Hears every connection and name lookup that this process starts. With default settings the game
/// reaches nothing beyond this machine, so one that does is logged as an error, and fails the run.
/// </summary>
internal sealed class OutsideConnections : EventListener
{
    protected override void OnEventSourceCreated(EventSource source)
    {
        // Requests are not heard: the back end in this process answers any host, and only a socket leaves the machine.
        if (source.Name is "System.Net.Sockets" or "System.Net.NameResolution")
            EnableEvents(source, EventLevel.Informational);
    }

    protected override void OnEventWritten(EventWrittenEventArgs written)
    {
        if (Beyond(written) is { } place && Settings.Get("backend.address", "") == "")
            Log.Error($"The game reached beyond this machine, with default settings: {place}");
    }

    static string? Beyond(EventWrittenEventArgs written)
    {
        string? Payload(string name) =>
            written.PayloadNames?.IndexOf(name) is >= 0 and var at ? written.Payload?[at]?.ToString() : null;
        return written.EventName switch
        {
            "ConnectStart" when Payload("address") is { } address && !IsLoopback(address) => address,
            "ResolutionStart" when Payload("hostNameOrAddress") is { } host && !IsLocalName(host) => host,
            _ => null,
        };
    }

    static bool IsLocalName(string host) =>
        host.Equals("localhost", StringComparison.OrdinalIgnoreCase)
        || IPAddress.TryParse(host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address);

    /// <summary>
    /// A socket address as the sockets' events give it: "InterNetwork:16:{0,80,1,2,3,4,…}", the port's two bytes before
    /// the address; for IPv6 the flow label's four too. A local socket has no network address, and stays here.
    /// </summary>
    internal static bool IsLoopback(string socketAddress)
    {
        var (family, open) = (socketAddress.Split(':')[0], socketAddress.IndexOf('{', StringComparison.Ordinal));
        if (family is not ("InterNetwork" or "InterNetworkV6") || open < 0)
            return true;
        var bytes = socketAddress[(open + 1)..].TrimEnd('}').Split(',').Select(byte.Parse).ToArray();
        return family == "InterNetwork"
            ? IPAddress.IsLoopback(new(bytes[2..6]))
            : IPAddress.IsLoopback(
                new IPAddress(bytes[6..22]) is { IsIPv4MappedToIPv6: true } mapped
                    ? mapped.MapToIPv4()
                    : new(bytes[6..22])
            );
    }
}
