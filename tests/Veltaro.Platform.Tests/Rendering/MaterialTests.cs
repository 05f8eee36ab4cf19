/*
 * Checks when a renderer shares a material and when it gets its own copy, and how a material keeps
 * its named colours. Materials are built directly, while the renderers come from a loaded scene
 * because they are components.
 */
using System.Numerics;

namespace Veltaro.Platform.Tests.Rendering;

public sealed class MaterialTests
{
    private static readonly Color Red = new(1f, 0f, 0f);

    [Fact]
    public void A_renderers_own_material_is_a_copy_made_once_that_leaves_the_shared_one_and_its_users_unchanged()
    {
        var skin = new Material("CharacterSkins/Ace_1") { TextureOffset = new Vector2(0f, 0.4f) };
        skin.SetColor("_RimColor", Red);
        SkinnedMeshRenderer body = null!;
        MeshRenderer other = null!;
        new Engine().LoadScene(scene =>
        {
            body = scene.CreateObject("Body").AddComponent<SkinnedMeshRenderer>();
            other = scene.CreateObject("Other").AddComponent<MeshRenderer>();
        });
        body.SharedMaterial = skin;
        other.SharedMaterial = skin;

        // The first read makes the copy and also puts it in body's SharedMaterial, so the edit
        // below reaches neither skin nor other.
        Material own = body.Material!;
        own.SetColor("_RimColor", Color.Black);

        Assert.Same(own, body.Material);
        Assert.Same(own, body.SharedMaterial);
        Assert.Equal((Red, new Vector2(0f, 0.4f)), (skin.GetColor("_RimColor"), own.TextureOffset));
        Assert.Equal(Red, other.SharedMaterial!.GetColor("_RimColor"));
        Assert.Equal(Color.Black, own.GetColor("_RimColor"));

        // Assigning skin again lets go of the earlier copy: the next read copies skin afresh, with
        // its red rim and not the black one.
        body.SharedMaterial = skin;
        Assert.Equal(Red, body.Material!.GetColor("_RimColor"));
        Assert.NotSame(skin, body.Material);
    }

    [Fact]
    public void A_colour_the_material_lacks_reads_clear_until_it_is_set()
    {
        var particle = new Material("CoinBurst");
        Assert.False(particle.HasColor("_TintColor"));
        Assert.Equal(Color.Clear, particle.GetColor("_TintColor"));

        particle.SetColor("_TintColor", Color.White.WithAlpha(0.5f));
        // Reads the stored colour back and overwrites it, so alpha ends at 0.25 and not 0.5.
        particle.SetColor("_TintColor", particle.GetColor("_TintColor").WithAlpha(0.25f));
        Assert.True(particle.HasColor("_TintColor"));
        Assert.Equal(Color.White.WithAlpha(0.25f), particle.GetColor("_TintColor"));
    }
}
