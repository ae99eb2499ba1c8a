namespace Velmira.Runtime;

/// <summary>
/// The scene's renderers, lights and cameras that are enabled on active objects, one list per
/// kind in creation order. The lifecycle keeps them as components are enabled, disabled and
/// destroyed, so a renderer walks only what it may draw.
/// </summary>
public sealed class RenderLists
{
    public ComponentList<MeshRenderer> MeshRenderers { get; } = new();
    public ComponentList<SkinnedMeshRenderer> SkinnedMeshRenderers { get; } = new();
    public ComponentList<SpriteRenderer> Sprites { get; } = new();
    public ComponentList<DropShadow> DropShadows { get; } = new();
    public ComponentList<ParticleSystem> Particles { get; } = new();
    public ComponentList<WorldText> WorldTexts { get; } = new();
    public ComponentList<Camera> Cameras { get; } = new();
    public ComponentList<Light> Lights { get; } = new();

    internal void Enabled(Component c)
    {
        switch (c)
        {
            case MeshRenderer r: MeshRenderers.Add(r); break;
            case SkinnedMeshRenderer k: SkinnedMeshRenderers.Add(k); break;
            case SpriteRenderer s: Sprites.Add(s); break;
            case DropShadow d: DropShadows.Add(d); break;
            case ParticleSystem p: Particles.Add(p); break;
            case WorldText w: WorldTexts.Add(w); break;
            case Camera cam: Cameras.Add(cam); break;
            case Light l: Lights.Add(l); break;
        }
    }

    internal void Disabled(Component c)
    {
        switch (c)
        {
            case MeshRenderer r: MeshRenderers.Remove(r); break;
            case SkinnedMeshRenderer k: SkinnedMeshRenderers.Remove(k); break;
            case SpriteRenderer s: Sprites.Remove(s); break;
            case DropShadow d: DropShadows.Remove(d); break;
            case ParticleSystem p: Particles.Remove(p); break;
            case WorldText w: WorldTexts.Remove(w); break;
            case Camera cam: Cameras.Remove(cam); break;
            case Light l: Lights.Remove(l); break;
        }
    }
}
