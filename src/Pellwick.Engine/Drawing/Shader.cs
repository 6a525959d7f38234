using SkiaSharp;

namespace Pellwick.Engine.Drawing;

/// <summary>
/// An SkSL program. Its <c>main</c> and its textures work in coordinates from (0, 0) at the top left to (1, 1).
/// <c>_MainTex</c> is the picture being drawn; vectors and colours are float4; a keyword is a float, 0 or 1.
/// </summary>
public sealed class Shader
{
    static readonly Dictionary<string, Shader> named = [];

    readonly Lazy<SKRuntimeEffect> effect;

    Shader(string name, string source)
    {
        Name = name;
        effect = new(() =>
            SKRuntimeEffect.CreateShader(source, out var errors)
            ?? throw new FormatException($"Shader {name}: {errors}")
        );
    }

    public string Name { get; }

    internal static Dictionary<string, Texture?> GlobalTextures { get; } = [];
    internal SKRuntimeEffect Effect => effect.Value;

    public static Shader Register(string name, string source) => named[name] = new Shader(name, source);

    public static Shader? Find(string name) => named.GetValueOrDefault(name);

    /// <summary>Gives a texture to every material that has none of its own by that name.</summary>
    public static void SetGlobalTexture(string name, Texture? texture) => GlobalTextures[name] = texture;

    public bool HasProperty(string name) => Effect.Uniforms.Contains(name) || Effect.Children.Contains(name);
}
