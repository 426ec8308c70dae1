/*
 * Checks how materials store properties and how renderers share, copy and list them. Renderers are
 * made in the test's own world, and drawing lists are read through SceneDrawables for that world.
 * Most tests need no stepping; only the destroy check advances the host before it looks again.
 */
using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Tests.RenderData;

public sealed class MaterialAndRendererTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so renderers from one case do
    /// not appear in another's drawing list.
    /// </summary>
    private readonly World _world = new(new WorldOptions { RethrowCallbackErrors = true });

    /// <summary>
    /// The names include _Arc1, which also sets the Arc field, so reading back must work for
    /// field-backed names too.
    /// </summary>
    [Theory]
    [InlineData("_Arc1")]
    [InlineData("_Cutoff")]
    [InlineData("_LightStr")]
    [InlineData("_Glow")]
    public void Floats_read_back_what_was_written_under_any_name(string name)
    {
        var m = new Material("M");
        m.SetFloat(name, 0.25f);

        Assert.Equal(0.25f, m.GetFloat(name));
        Assert.True(m.HasProperty(name));
    }

    [Fact]
    public void Known_properties_feed_the_fields_the_renderer_reads()
    {
        var m = new Material("M");
        m.SetColor("_BaseColor", Color.Red);
        m.SetFloat("_Arc1", 90f);
        m.SetTextureOffset("_BaseMap", new Vector2(0f, 0.82f));

        Assert.Equal((Color.Red, 90f, new Vector2(0f, 0.82f)), (m.BaseColor, m.Arc, m.BaseMapOffset));
        // A float that was never written reads as zero instead of throwing.
        Assert.Equal(0f, m.GetFloat("_Missing"));
    }

    [Fact]
    public void Reading_material_copies_the_shared_one_once_and_leaves_other_renderers_alone()
    {
        var shared = new Material("Shared", Color.Green);
        MeshRenderer a = Renderer(shared), b = Renderer(shared);

        // The first read of Material gives this renderer its own copy and puts it in
        // SharedMaterial too; later reads return the same copy. A caller that only wants to look
        // should read SharedMaterial, or the renderer stops following the common one.
        Material own = a.Material;
        own.SetColor("_BaseColor", Color.Red);

        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(Color.Green, b.SharedMaterial!.BaseColor);
        // A later edit to the common material reaches b, which still refers to it, but not a,
        // which holds a copy.
        shared.BaseColor = Color.Black;
        Assert.Equal(Color.Red, a.SharedMaterial!.BaseColor);
        Assert.Equal(Color.Black, b.SharedMaterial!.BaseColor);
    }

    [Fact]
    public void Swapping_the_material_list_draws_every_material_given()
    {
        Material baseMaterial = new("Base"), ice = new("Ice");
        MeshRenderer r = Renderer(baseMaterial);

        r.Materials = [baseMaterial, ice];

        Assert.Equal(2, r.MaterialCount);
        Assert.Same(ice, r.MaterialAt(1));
    }

    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_listed_for_drawing()
    {
        MeshRenderer r = Renderer(new Material("M"));
        var host = new HeadlessHost(_world);
        Assert.Equal(1, SceneDrawables.In(host.World).Meshes.Count);

        // Disabling takes effect on the list at once, with no step between the change and the
        // count.
        r.Enabled = false;
        Assert.Equal(0, SceneDrawables.In(host.World).Meshes.Count);
        r.Enabled = true;
        r.SceneObject.SetActive(false);
        Assert.Equal(0, SceneDrawables.In(host.World).Meshes.Count);
        r.SceneObject.SetActive(true);
        Assert.Same(r, SceneDrawables.In(host.World).Meshes[0]);

        // The object was made active again above, so the empty list below is due to the destroy
        // and not to an earlier switch.
        SceneObject.Destroy(r.SceneObject);
        host.Step();
        Assert.Equal(0, SceneDrawables.In(host.World).Meshes.Count);
    }

    [Fact]
    public void A_ring_sprite_follows_its_materials_arc()
    {
        WorldSprite ring = new SceneObject(_world, "Ring").AddComponent<WorldSprite>();
        ring.Shape = SpriteShape.Ring;
        // With no material set, a ring is a full circle.
        Assert.Equal(360f, ring.ArcDegrees);

        ring.SharedMaterial = new Material("Ring", Color.Green);
        // The arc is written after the material is assigned, so the sprite has to read it from the
        // material rather than keep the value from assignment.
        ring.SharedMaterial.SetFloat("_Arc1", 120f);

        Assert.Equal(120f, ring.ArcDegrees);
        Assert.Equal(Color.Green, ring.DrawColor);
    }

    private MeshRenderer Renderer(Material material)
    {
        MeshRenderer r = new SceneObject(_world, "R").AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        return r;
    }
}
