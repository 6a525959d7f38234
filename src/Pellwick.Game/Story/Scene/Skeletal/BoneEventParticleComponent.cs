namespace Pellwick.Game.Story.Scene.Skeletal;

/// <summary>Particles that a skeleton event of the effect's figure starts, such as the heart of a happy reaction.</summary>
public sealed class BoneEventParticleComponent : Component
{
    public string eventName { get; set; } = "";
    public ParticleSystem? particleSys { get; set; }

    public void PlayParticleSystem()
    {
        if (particleSys is null)
            return;
        particleSys.Active = true;
        particleSys.Play();
    }

    public void StopParticleSystem()
    {
        if (particleSys is null)
            return;
        particleSys.Stop();
        particleSys.Active = false;
    }

    public void Cleanup() => StopParticleSystem();

    protected override void OnDisable() => Cleanup();

    protected override void OnDestroy() => Cleanup();
}
