using Pellwick.Game.Board.GenValue;

namespace Pellwick.Game.Board.Generators;

/// <summary>The stage of the production chain that decided a tap.</summary>
enum ProduceSource
{
    Lv5Patch,
    DownLevel,
    RqLocal,
    SmilePacing,
    SpecialLucky,
    Lucky,
    Normal,
}

/// <summary>What one tap gives, and the bet level at which it is charged.</summary>
sealed record GeneratorProduceResult(Product Product, int EnergyRealRatio, ProduceSource Source)
{
    public GeneratorDdaResult? Dda { get; init; }
    public RqGeneratorResult RqResult { get; init; } = new();

    /// <summary>Set when an event paced the tap: the energy that a lucky test has already booked for it.</summary>
    public int? PacedAfterRecording { get; init; }

    public string? FallbackReason =>
        Source switch
        {
            ProduceSource.RqLocal => null,
            ProduceSource.Lv5Patch => "lv5",
            ProduceSource.DownLevel => "down_level",
            _ => "sdk_no_return",
        };
}

enum GeneratorDdaDirection
{
    None,
    Help,
    Block,
    ForceHelp,
    ForceBlock,
}

/// <summary>Which way a tap is steered, and so the chain that it produces from.</summary>
/// <param name="NearlySuccess">The cycle in force. A new one is stored only once the tap's energy is spent.</param>
sealed record GeneratorDdaResult(
    GeneratorDdaDirection Direction,
    string SelectedChain,
    GeneratorNearlySuccessData? NearlySuccess = null
)
{
    public float LuckyChanceRatio { get; init; } = 1;
    public float CriticalWeightRatio { get; init; } = 1;
    public bool IsHelp => Direction is GeneratorDdaDirection.Help or GeneratorDdaDirection.ForceHelp;
}
