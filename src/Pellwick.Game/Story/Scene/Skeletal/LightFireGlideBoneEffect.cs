using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;

namespace Pellwick.Game.Story.Scene.Skeletal;

/// <summary>The spark that glides from the match to the fire place's logs.</summary>
public sealed class LightFireGlideBoneEffect : GlideBoneEffect
{
    [StoryEffectKind(nameof(LightFireGlideBoneEffect))]
    static StoryEffectBase ReadLightFire(StoryEffectArgs args) => Read(args, new LightFireGlideBoneEffect());
}
