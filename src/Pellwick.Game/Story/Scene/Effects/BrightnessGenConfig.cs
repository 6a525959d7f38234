namespace Pellwick.Game.Story.Scene.Effects;

/// <summary>The settings of a brightness pulse, as a scene's tools keep them.</summary>
public sealed record BrightnessGenConfig
{
    public float brightenDuration { get; init; } = 0.4f;
    public float dimDuration { get; init; } = 0.4f;
    public float maxBrightness { get; init; } = 1.6f;
    public Ease brightenEase { get; init; } = Ease.Linear;
    public Ease dimEase { get; init; } = Ease.Linear;
    public Color targetColor { get; init; } = Color.White;
    public float targetAmount { get; init; }
}
