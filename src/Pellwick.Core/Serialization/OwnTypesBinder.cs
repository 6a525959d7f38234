using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Pellwick.Core.Serialization;

/// <summary>Keeps a "$type" in outside JSON from creating anything but the game's own types.</summary>
internal sealed class OwnTypesBinder : DefaultSerializationBinder
{
    public override Type BindToType(string? assemblyName, string typeName)
    {
        // A generic type's arguments could name any assembly, so none is accepted.
        var isOwn =
            assemblyName?.StartsWith("Pellwick.", StringComparison.Ordinal) == true
            && assemblyName.All(letter => char.IsAsciiLetter(letter) || letter == '.')
            && !typeName.Contains('[');
        return isOwn
            ? base.BindToType(assemblyName, typeName)
            : throw new JsonSerializationException($"Type '{typeName}' is not one of the game's own.");
    }
}
