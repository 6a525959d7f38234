namespace Pellwick.GenValue;

/// <summary>Parts to use in place of the built-in ones. The SDK disposes those that it has put to use.</summary>
internal sealed record SdkParts
{
    public (ModelManifest Manifest, IInferenceBackend Backend)? Model { get; init; }
    public ValueControlCatalog? ValueTable { get; init; }
    public IProfileClient? ProfileClient { get; init; }
    public ICloudPredictClient? CloudClient { get; init; }
    public IMonotonicClock? Clock { get; init; }

    /// <summary>Used with a provided model only; the built-in one keeps a file for each user.</summary>
    public IValueControlStateStore? ValueStateStore { get; init; }
}
