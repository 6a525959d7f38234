namespace Pellwick.Game.Story.Scene.Effects;

/// <summary>
/// A picture made brighter and tinted: brightness 1 is its own look; a tint amount of 0 adds nothing, 1 paints it in
/// the tint, and more strengthens it by the tint.
/// </summary>
static class BrightnessShader
{
    public const string Brightness = "_Brightness";
    public const string TargetColor = "_TargetColor";
    public const string TargetAmount = "_TargetAmount";

    const string Source = """
        uniform shader _MainTex;
        uniform float _Brightness;
        uniform float4 _TargetColor;
        uniform float _TargetAmount;

        half4 main(float2 uv) {
            half4 texel = _MainTex.eval(uv);
            float alpha = texel.a;
            float3 color = texel.rgb / max(alpha, 0.001);
            float3 tinted = _TargetAmount <= 1
                ? mix(color, _TargetColor.rgb, _TargetAmount)
                : color + _TargetColor.rgb * (_TargetAmount - 1);
            return half4(saturate(tinted * _Brightness) * alpha, alpha);
        }
        """;

    public static Shader Shader =>
        field ??= Shader.Find("Story/Brightness") ?? Shader.Register("Story/Brightness", Source);
}
