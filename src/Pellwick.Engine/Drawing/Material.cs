/*
 * Stores named numbers and textures for a shader and turns them into a Skia shader on demand. The
 * setters only fill two dictionaries; ToShader then walks the names that the effect declares and
 * looks each one up. Keywords, floats, vectors and colours share one dictionary, so setting a name
 * again replaces its value whatever its kind was. A texture that is missing here is sought among
 * the shader's global ones.
 */
using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Pellwick.Engine.Drawing;

/// <summary>A shader with values for its properties. Values that the shader does not declare are kept and ignored.</summary>
public sealed class Material(Shader shader)
{
    public const string MainTexture = "_MainTex";

    Dictionary<string, float[]> values = [];
    Dictionary<string, Texture?> textures = [];

    public Shader Shader { get; } = shader;

    /// <summary>
    /// The dictionaries are new but the arrays in them are shared. That holds only because each
    /// setter stores a fresh array; writing into one in place would change the copies too.
    /// </summary>
    public Material Copy() => new(Shader) { values = new(values), textures = new(textures) };

    public bool HasProperty(string name) => Shader.HasProperty(name);

    public void SetFloat(string name, float value) => values[name] = [value];

    public void SetVector(string name, Vector4 value) => values[name] = [value.X, value.Y, value.Z, value.W];

    public void SetColor(string name, Color value) => SetVector(name, value.ToVector());

    public void SetTexture(string name, Texture? value) => textures[name] = value;

    public void SetKeyword(string name, bool on) => SetFloat(name, on ? 1 : 0);

    /// <summary>
    /// Answers 0 for a name that is unset or holds a vector, as the pattern takes only arrays of
    /// one element.
    /// </summary>
    public float GetFloat(string name) => values.GetValueOrDefault(name) is [var value] ? value : 0;

    public Vector4 GetVector(string name) =>
        values.GetValueOrDefault(name) is { Length: 4 } value ? new Vector4(value) : default;

    public Color GetColor(string name) => Color.From(GetVector(name));

    /// <summary>
    /// A texture set to null counts as unset, so the global one shows through.
    /// </summary>
    public Texture? GetTexture(string name) =>
        textures.GetValueOrDefault(name) ?? Shader.GlobalTextures.GetValueOrDefault(name);

    public bool IsKeywordEnabled(string name) => GetFloat(name) != 0;

    /// <summary>The program with its unit square laid over an area. The caller disposes it.</summary>
    internal SKShader? ToShader(SKRect area, SKImage? main, bool mainIsData = false)
    {
        var effect = Shader.Effect;
        using var uniforms = new SKRuntimeEffectUniforms(effect);
        Zero(uniforms);
        // Runs after the clearing, which would otherwise wipe these values.
        foreach (var name in effect.Uniforms)
            if (values.TryGetValue(name, out var value))
                uniforms[name] = value is [var single] ? (SKRuntimeEffectUniform)single : value;

        using var children = new SKRuntimeEffectChildren(effect);
        var samplers = new List<SKShader>();
        foreach (var name in effect.Children)
        {
            // The caller's main image wins over a texture set under the same name.
            var texture = GetTexture(name);
            samplers.Add(
                name == MainTexture && main is not null
                    ? Sampler(main, mainIsData)
                    : Sampler(texture?.Image, texture is { IsData: true })
            );
            children[name] = samplers[^1];
        }
        // The matrix takes the unit square to the area: with Left 10 and Width 200, x = 0.5 lands
        // at 110.
        var result = effect.ToShader(
            uniforms,
            children,
            SKMatrix.CreateScaleTranslation(area.Width, area.Height, area.Left, area.Top)
        );
        // The built shader holds its own native references to the samplers, so these wrappers can
        // go once it exists.
        samplers.ForEach(sampler => sampler.Dispose());
        return result;
    }

    // The block comes uninitialised, and a property that was never set must read as 0.
    static void Zero(SKRuntimeEffectUniforms uniforms)
    {
        if (uniforms.Size > 0)
            BlockOf(uniforms).Span.Clear();
    }

    // The public ToData gives only a copy.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "data")]
    static extern ref SKData BlockOf(SKRuntimeEffectUniforms uniforms);

    static SKShader Sampler(SKImage? image, bool isData)
    {
        // A sampler with no image still needs a child, and reads as transparent.
        if (image is null)
            return SKShader.CreateColor(SKColors.Transparent);
        const SKShaderTileMode clamp = SKShaderTileMode.Clamp;
        // Shrinks the image to the unit square that the program samples in: pixel 128 of 256 sits
        // at 0.5.
        var toUnit = SKMatrix.CreateScale(1f / image.Width, 1f / image.Height);
        return isData
            ? image.ToRawShader(clamp, clamp, Painter.Smooth, toUnit)
            : image.ToShader(clamp, clamp, Painter.Smooth, toUnit);
    }
}
