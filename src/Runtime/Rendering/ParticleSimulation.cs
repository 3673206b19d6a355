namespace SerpentArena.Runtime;

/// <summary>Steps every live particle effect once per frame in scaled time.</summary>
public sealed class ParticleSimulation : IEngineSystem
{
    private readonly RenderRegistry registry;

    public ParticleSimulation(RenderRegistry registry) => this.registry = registry;

    public FramePhase Phase => FramePhase.Animation;

    public void Tick(TimeState time)
    {
        var list = registry.ParticleSystems;
        for (int i = 0; i < list.Count; i++) list[i].Simulate(time.deltaTime);
    }
}
