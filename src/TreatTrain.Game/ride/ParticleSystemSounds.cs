using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals.Particles;

namespace TreatTrain.Game.Ride;

/// <summary>
/// Plays a sound when its particle emitter gains live particles and another when it loses some,
/// compared with the end of the last frame; at most one of the two starts per frame.
/// </summary>
public class ParticleSystemSounds : Behaviour
{
    /// <summary>Played from the start when particles are born.</summary>
    public SoundEmitter? BornSound;

    /// <summary>Played from the start when particles die.</summary>
    public SoundEmitter? DieSound;

    private ParticleEmitter? particles;

    private int LastNumberOfParticles;

    /// <summary>On start: the emitter on this object, counted from zero.</summary>
    protected override void OnStart()
    {
        particles = GetComponent<ParticleEmitter>();
        LastNumberOfParticles = 0;
    }

    /// <summary>After the particles have moved this frame: compare the count.</summary>
    protected override void OnLateUpdate()
    {
        int n = particles.Exists() ? particles!.particleCount : 0;
        if (n > LastNumberOfParticles && BornSound.Exists()) Restart(BornSound!);
        else if (n < LastNumberOfParticles && DieSound.Exists()) Restart(DieSound!);
        LastNumberOfParticles = n;
    }

    private static void Restart(SoundEmitter sound)
    {
        if (sound.isPlaying) sound.Stop();
        sound.Play();
    }
}
