/*
 * Defines the request that a caller passes in, a tap or a selection, with the game state and
 * profiles it is judged by.
 */
using Newtonsoft.Json.Converters;

namespace Pellwick.GenValue.Requests;

[JsonConverter(typeof(StringEnumConverter), typeof(SnakeCaseNamingStrategy))]
public enum RqClickType
{
    Generate,
    Select,
}

[JsonObject(NamingStrategyType = typeof(SnakeCaseNamingStrategy))]
public sealed class RqPredictRequest
{
    public RqClickType ClickType { get; set; }

    /// <summary>The generator's item id: its chain and two-digit level.</summary>
    public string Generator { get; set; } = "";
    public RqGameState GameState { get; set; } = new();
    public RqUserProfile UserProfile { get; set; } = new();
    public RqClientUserProfile? ClientUserProfile { get; set; }

    /// <summary>
    /// Deserialising can leave nulls or an undefined click type. The client profile may be missing.
    /// </summary>
    internal bool IsComplete => GameState is not null && UserProfile is not null && Enum.IsDefined(ClickType);
}
