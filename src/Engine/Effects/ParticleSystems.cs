using Engine.Core;

namespace Engine.Effects;

/// <summary>The enabled particle systems of a world, in the order they were enabled, for the one renderer that draws them.</summary>
public sealed class ParticleSystems
{
    private readonly List<ParticleSystem> _live = new();
    private readonly List<ParticleRenderer> _renderers = new();

    public IReadOnlyList<ParticleSystem> Live => _live;

    /// <summary>The renderer that draws this frame: the first enabled one, so a second renderer never draws twice.</summary>
    public ParticleRenderer? Drawer => _renderers.Count > 0 ? _renderers[0] : null;

    /// <summary>The world's registry, made on first use.</summary>
    public static ParticleSystems Of(World world)
    {
        ParticleSystems? systems = world.Systems.TryGet<ParticleSystems>();
        if (systems is null)
        {
            systems = new ParticleSystems();
            world.Systems.Set(systems);
        }

        return systems;
    }

    internal void Add(ParticleSystem system) => _live.Add(system);

    internal void Remove(ParticleSystem system) => _live.Remove(system);

    internal void Add(ParticleRenderer renderer) => _renderers.Add(renderer);

    internal void Remove(ParticleRenderer renderer) => _renderers.Remove(renderer);
}
