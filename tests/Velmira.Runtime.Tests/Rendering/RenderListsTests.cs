/*
 * Checks the per-scene lists of drawable components that a scene's Rendering object keeps, and the
 * choice of the main light. Each test builds objects in a HeadlessHost scene and then reads the
 * lists by count or by joined names, so both membership and order are compared. Enabling,
 * disabling and activation show in the lists at once, while destruction shows only after a frame
 * has run.
 */
namespace Velmira.Runtime.Tests.Rendering;

public class RenderListsTests
{
    private readonly HeadlessHost _host = new();
    private Scene S => _host.Scene;

    private MeshRenderer Renderer(string name, Transform? parent = null) =>
        S.CreateObject(name, parent).AddComponent(new MeshRenderer { Mesh = Mesh.Box, Material = new Material(name, Color.White) });

    /// <summary>
    /// Reads the list through foreach, so the string shows enumeration order as well as membership.
    /// </summary>
    private string Listed() => string.Join(",", Enumerate(S.Rendering.MeshRenderers));

    private static IEnumerable<string> Enumerate(ComponentList<MeshRenderer> list)
    {
        foreach (var r in list) yield return r.Name;
    }

    [Theory]
    [InlineData("component disabled and enabled again")]
    [InlineData("object deactivated and activated again")]
    [InlineData("parent deactivated and activated again")]
    public void Switching_off_takes_a_renderer_out_and_switching_on_puts_it_back_in_creation_order(string how)
    {
        var parent = S.CreateObject("parent");
        Renderer("a");
        // Only b sits under the parent, so the third case switches it through the hierarchy while
        // its own flags stay on.
        var b = Renderer("b", parent.Transform);
        Renderer("c");
        Assert.Equal("a,b,c", Listed());

        void Switch(bool on)
        {
            switch (how)
            {
                case "component disabled and enabled again": b.Enabled = on; break;
                case "object deactivated and activated again": b.GameObject.SetActive(on); break;
                default: parent.SetActive(on); break;
            }
        }
        Switch(false);
        Assert.Equal("a,c", Listed());
        Switch(true);
        // b returns between a and c, not at the end where the latest enabling would put it.
        Assert.Equal("a,b,c", Listed());
    }

    [Fact]
    public void Renderers_created_inactive_wait_for_activation_and_destroyed_ones_leave_at_the_end_of_the_frame()
    {
        var hidden = S.CreateObject("hidden");
        // Switched off before the renderer is added, so that renderer has not been enabled when
        // the list is first read.
        hidden.SetActive(false);
        hidden.AddComponent(new MeshRenderer { Mesh = Mesh.Box, Material = new Material("hidden", Color.White) });
        var built = S.Instantiate(new Template("built", root => root.AddComponent(new MeshRenderer { Mesh = Mesh.Box, Material = new Material("m", Color.White) })));
        var doomed = Renderer("doomed");
        Assert.Equal("built,doomed", Listed());

        S.Destroy(doomed.GameObject);
        // Destroy only marks the object; the renderer stays listed until the frame has run.
        Assert.Equal("built,doomed", Listed());
        _host.RunFrame();
        Assert.Equal("built", Listed());

        hidden.SetActive(true);
        // hidden was enabled last but created first, and creation order decides.
        Assert.Equal("hidden,built", Listed());
        // Unloading empties the list and destroys objects without another frame.
        S.Unload();
        Assert.Equal(0, S.Rendering.MeshRenderers.Count);
        Assert.True(built.IsDestroyed);
    }

    [Fact]
    public void Each_kind_has_its_own_list_and_the_main_light_is_the_first_enabled()
    {
        var first = S.CreateObject("sun").AddComponent<Light>();
        var second = S.CreateObject("lamp").AddComponent<Light>();
        S.CreateObject("text").AddComponent<WorldText>();
        S.CreateObject("shadow").AddComponent<DropShadow>();
        S.CreateObject("sprite").AddComponent<SpriteRenderer>();
        S.CreateObject("sparks").AddComponent<ParticleSystem>();
        S.CreateObject("eye").AddComponent<Camera>();

        var r = S.Rendering;
        // The expected tuple follows the order of the counts beside it: two lights, one of each
        // other kind and no mesh renderers.
        Assert.Equal((2, 1, 1, 1, 1, 1, 0), (r.Lights.Count, r.WorldTexts.Count, r.DropShadows.Count, r.Sprites.Count, r.Particles.Count, r.Cameras.Count, r.MeshRenderers.Count));
        Assert.Same(first, Light.Main(S));
        // With the sun off, the next enabled light in creation order takes over, and switching the
        // sun on gives it back its place.
        first.Enabled = false;
        Assert.Same(second, Light.Main(S));
        first.Enabled = true;
        Assert.Same(first, Light.Main(S));
    }
}
