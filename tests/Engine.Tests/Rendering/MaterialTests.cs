/*
 * Checks how a renderer picks between a material it shares and a copy of its own, and how a
 * material stores named properties. Reading a renderer's Material is itself an action: the first
 * read makes the own copy, and from then on RenderMaterial and SharedMaterial give that copy until
 * a new SharedMaterial is assigned. The later tests work on a Material alone: typed properties
 * with fallbacks, the version count, cloning and the tint. The last one drives a property through
 * the world's tweens, frame by frame.
 */
using Engine;

namespace Engine.Tests.Rendering;

public class MaterialTests
{
    static (World World, MeshRenderer A, MeshRenderer B, Material Shared) TwoRenderersSharing()
    {
        var world = new World();
        var shared = new Material("Track", new Rgba(0.2f, 0.4f, 0.8f));
        var a = world.CreateObject("a").AddComponent<MeshRenderer>();
        var b = world.CreateObject("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        return (world, a, b, shared);
    }

    [Fact]
    public void Changing_the_own_material_leaves_the_shared_one_and_other_renderers_alone()
    {
        var (_, a, b, shared) = TwoRenderersSharing();

        // The first read of Material makes the copy and the second reuses it, so both changes land
        // on the same object and b still draws with the shared one.
        a.Material.Color = Rgba.White;
        a.Material.SetFloat("_Fade", 0.5f);

        Assert.Equal(new Rgba(0.2f, 0.4f, 0.8f), shared.Color);
        Assert.False(shared.HasProperty("_Fade"));
        Assert.Same(shared, b.RenderMaterial);
        Assert.NotSame(shared, a.RenderMaterial);
        Assert.Equal(Rgba.White, a.RenderMaterial!.Color);
    }

    [Fact]
    public void The_own_material_starts_as_a_copy_and_is_made_once()
    {
        var (_, a, _, shared) = TwoRenderersSharing();
        // Set before Material is first read, so the value can only reach the copy by being carried
        // over from the shared material.
        shared.SetInt("_Stripes", 3);

        var first = a.Material;
        var second = a.Material;

        Assert.Same(first, second);
        Assert.Equal(3, first.GetInt("_Stripes"));
        Assert.Equal(shared.Kind, first.Kind);
        Assert.True(a.HasOwnMaterial);
        // Once an own copy exists, SharedMaterial returns the copy too. Code that still needs the
        // original must hold its own reference, as the tuple does here.
        Assert.Same(first, a.SharedMaterial);
    }

    [Fact]
    public void Changing_the_shared_material_reaches_every_renderer_without_an_own_copy()
    {
        var (_, a, b, shared) = TwoRenderersSharing();
        // Material is not read on either renderer in this test, because that read would give it a
        // copy and cut it off from later changes to the shared one.
        shared.Color = Rgba.Black;
        Assert.Equal(Rgba.Black, a.RenderMaterial!.Color);
        Assert.Equal(Rgba.Black, b.RenderMaterial!.Color);
        Assert.False(a.HasOwnMaterial);
    }

    [Fact]
    public void Assigning_a_shared_material_drops_the_own_copy()
    {
        var (_, a, _, shared) = TwoRenderersSharing();
        a.Material.Color = Rgba.White;
        var other = new Material("Other", Rgba.Black);

        a.SharedMaterial = other;

        Assert.False(a.HasOwnMaterial);
        Assert.Same(other, a.RenderMaterial);
    }

    [Fact]
    public void Copies_of_a_template_with_its_own_material_do_not_share_it()
    {
        var world = new World();
        var template = new SceneObject("cube");
        var r = template.AddComponent<MeshRenderer>();
        r.SharedMaterial = new Material("Track", Rgba.White);
        // The template's shared material is white and its own is black, so black in the copies
        // shows that they start from the own material, not from the one assigned first.
        r.Material.Color = Rgba.Black;

        var one = world.Instantiate(template).GetComponent<MeshRenderer>()!;
        var two = world.Instantiate(template).GetComponent<MeshRenderer>()!;
        one.Material.Color = new Rgba(1, 0, 0);

        Assert.Equal(Rgba.Black, two.Material.Color);
        Assert.Equal(Rgba.Black, r.Material.Color);
        Assert.NotSame(one.Material, two.Material);
    }

    [Fact]
    public void Properties_read_back_with_fallbacks_for_missing_names()
    {
        var m = new Material("m", Rgba.White);
        m.SetFloat("_Glow", 2.5f);
        m.SetColor("_Rim", Rgba.Black);
        int before = m.Version;
        m.SetInt("_Mode", 4);

        Assert.Equal(2.5f, m.GetFloat("_Glow"));
        Assert.Equal(7f, m.GetFloat("_Missing", 7f));
        Assert.Equal(4, m.GetInt("_Mode"));
        Assert.Equal(Rgba.Black, m.GetColor("_Rim"));
        Assert.True(m.HasProperty("_Mode"));
        // Names are case-sensitive: "_mode" does not find "_Mode".
        Assert.False(m.HasProperty("_mode"));
        Assert.True(m.Version > before);
        var clone = m.Clone();
        clone.SetFloat("_Glow", 0f);
        Assert.Equal(2.5f, m.GetFloat("_Glow"));
    }

    [Fact]
    public void A_name_holds_a_float_an_int_and_a_colour_apart_and_a_material_takes_more_properties_than_its_room()
    {
        var m = new Material("m", Rgba.White);
        m.SetFloat("_Glow", 1.5f);
        m.SetInt("_Glow", 3);
        m.SetColor("_Glow", Rgba.Black);
        Assert.Equal(1.5f, m.GetFloat("_Glow"));
        Assert.Equal(3, m.GetInt("_Glow"));
        Assert.Equal(Rgba.Black, m.GetColor("_Glow"));
        // With "_Glow" already there, these twenty names make the store grow. "_F3" is then
        // overwritten in place, and the clone is taken before "_F19" changes, so the clone must
        // still hold 19 there while the original holds -1.
        for (int i = 0; i < 20; i++) m.SetFloat($"_F{i}", i);
        m.SetFloat("_F3", 30f);
        var clone = m.Clone();
        m.SetFloat("_F19", -1f);
        // The fallback of -5 is none of the stored values, so a lost property shows up even for
        // "_F0", whose value is 0.
        for (int i = 0; i < 20; i++) Assert.Equal(i == 3 ? 30f : i, clone.GetFloat($"_F{i}", -5f));
        Assert.Equal(-1f, m.GetFloat("_F19"));
        Assert.Equal(1.5f, clone.GetFloat("_Glow"));
        Assert.Equal(3, clone.GetInt("_Glow"));
        // "_F3" was set only as a float, so reading it as an int gives the default 0 and not 30.
        Assert.Equal(0, clone.GetInt("_F3"));
        Assert.Throws<ArgumentNullException>(() => m.SetFloat(null!, 1f));
    }

    [Fact]
    public void The_tint_colour_multiplies_the_draw_colour()
    {
        var m = new Material("m", new Rgba(0.5f, 1f, 1f, 1f));
        Assert.Equal(new Rgba(0.5f, 1f, 1f, 1f), m.DrawColor);
        m.SetFloat(Material.TintProperty, 0.1f); // a float of the same name is no tint
        Assert.Equal(new Rgba(0.5f, 1f, 1f, 1f), m.DrawColor);
        m.SetColor(Material.TintProperty, new Rgba(0.5f, 0.5f, 1f, 1f));
        // The tint multiplies channel by channel: red 0.5 * 0.5 = 0.25, green 1 * 0.5 = 0.5, while
        // blue and alpha stay at 1.
        Assert.Equal(new Rgba(0.25f, 0.5f, 1f, 1f), m.DrawColor);
    }

    [Fact]
    public void A_tween_runs_a_named_float_of_the_material_and_effects_show_while_any_is_up()
    {
        var world = new World(new WorldOptions { DataDirectory = Path.GetTempPath(), RethrowErrors = true });
        var m = new Material("cube", Rgba.White);
        Assert.False(m.HasEffect);
        // The property was never set, so the tween starts from 0. Five frames of 0.05 s are half
        // of the 0.5 s, which a linear ease turns into 0.5; the check rounds to three decimals
        // because the time is summed in steps.
        world.Tweens.Property(m, Material.DissolveProperty, 1f, 0.5f).SetEase(Ease.Linear);
        for (int i = 0; i < 5; i++) world.Frame(0.05);
        Assert.Equal(0.5f, m.GetFloat(Material.DissolveProperty), 3);
        Assert.True(m.HasEffect);
        for (int i = 0; i < 5; i++) world.Frame(0.05);
        Assert.Equal(1f, m.GetFloat(Material.DissolveProperty));
        Assert.Equal(0, world.Tweens.KillAll(m)); // ended: nothing left to stop
        world.Tweens.Property(m, Material.DissolveProperty, 0f, 0.1f);
        // Three frames make 0.15 s, past the tween's 0.1 s. The property still exists but is back
        // at 0, so HasEffect depends on the value and not on the name being present.
        for (int i = 0; i < 3; i++) world.Frame(0.05);
        Assert.False(m.HasEffect);
    }
}
