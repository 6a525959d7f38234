using Newtonsoft.Json.Linq;

namespace Pellwick.Backend.GameServer;

/// <summary>What the game server keeps of one user: the custom data that holds the cloud save, and the mailbox.</summary>
internal sealed class ServerUser
{
    public string Name { get; set; } = "";
    public string SnsId { get; set; } = "";

    /// <summary>The version of the game that last bound.</summary>
    public string ClientVersion { get; set; } = "";

    /// <summary>The version of the game that wrote the custom data; empty while there is none.</summary>
    public string SaveClientVersion { get; set; } = "";
    public Dictionary<string, string> CustomData { get; set; } = [];
    public List<JObject> Mails { get; set; } = [];
    public long NextMailId { get; set; } = 1;

    public static string PathOf(long userId) => $"gameserver/users/{userId}.json";
}
