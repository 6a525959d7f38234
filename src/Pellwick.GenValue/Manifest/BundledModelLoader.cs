/*
 * Reads the bundled manifest and the ONNX model bytes and returns them as one pair. If either
 * resource is missing, Load throws InvalidOperationException; a manifest that is present must
 * still pass the validation inside ModelManifest.Load.
 */
using Pellwick.Engine.Assets;

namespace Pellwick.GenValue.Manifest;

internal sealed record BundledModelBundle(ModelManifest Manifest, byte[] ModelBytes);

/// <summary>Loads the model that the content build made from the item tables.</summary>
internal static class BundledModelLoader
{
    public const string ManifestResourcePath = "DovrelRq/model_manifest";
    public const string ModelResourcePath = "DovrelRq/rq_state_sequence.onnx";

    public static BundledModelBundle Load() =>
        Packages.Find(ManifestResourcePath) is { } manifest && Packages.ReadBytes(ModelResourcePath) is { } model
            ? new(ModelManifest.Load(manifest.ReadText()), model)
            : throw new InvalidOperationException("Bundled RQ model resources are missing from the player build.");
}
