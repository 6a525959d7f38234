namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("MergeGameStateConfig_StateInfo")]
public sealed class MergeGameStateConfigStateInfoMeta : IConfigMeta
{
    public string StateID { get; set; } = "";

    /// <summary>Days over which that state value is computed.</summary>
    public int CalculationWindow { get; set; }

    /// <summary>Not read.</summary>
    public string Description { get; set; } = "";

    public object MainKey => StateID;
}
