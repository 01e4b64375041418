/*
 * Checks when a renderer gets its own copy of a material and what such a copy holds. Reading
 * Material or Materials clones the shared ones on first use and keeps the clones in the renderer,
 * while SharedMaterial hands out whatever is in the slot. The version that moves with each edit is
 * checked as well.
 */
using Sitework.Engine.Rendering;

namespace Sitework.Engine.Tests.Api;

public class MaterialInstanceTests : RenderingTest
{
    /// <summary>
    /// Sets colour, emission, texture, offset, keyword and render mode away from plain values, so
    /// that a copy which drops one of them shows it. The texture scale is left alone to check its
    /// default.
    /// </summary>
    private static Material TreeMaterial()
    {
        var m = new Material("Tree", new Color(0.2f, 0.6f, 0.2f));
        m.EmissionColor = new Color(0.34f, 0.34f, 0.34f, 0f);
        m.SetTexture("_SpecTex", Texture2D.Noise(8, 8, 3, new Color32(0, 0, 0), new Color32(255, 255, 255)));
        m.SetTextureOffset("_SpecTex", new Vector2(0.25f, 0f));
        m.EnableKeyword("_EMISSION");
        m.RenderMode = RenderMode.Transparent;
        return m;
    }

    [Fact]
    public void MaterialGetter_ClonesTheSharedOneOnce_AndLeavesItAndOtherRenderersUntouched()
    {
        Material shared = TreeMaterial();
        MeshRenderer a = MakeBox("a", Vector3.Zero, Vector3.One);
        MeshRenderer b = MakeBox("b", Vector3.Zero, Vector3.One);
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // This read has a side effect: the clone takes the shared material's place in the slot, so
        // SharedMaterial returns the clone from here on.
        Material own = a.Material;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal("Tree (Instance)", own.Name);

        // The name _Emission reaches the same value as the EmissionColor property, which is how
        // the shared one is checked below.
        own.SetColor("_Emission", new Color(0.1f, 0.1f, 0.1f, 0f));
        own.SetTextureOffset("_SpecTex", new Vector2(-3f, 0f));
        Assert.Equal(new Color(0.34f, 0.34f, 0.34f, 0f), shared.EmissionColor);
        Assert.Equal(new Vector2(0.25f, 0f), shared.GetTextureOffset("_SpecTex"));
        // The second renderer was never asked for its own material, so it still draws with the
        // shared one.
        Assert.Same(shared, b.SharedMaterial);

        // Assigning a shared material again drops the copy; the next read clones afresh.
        a.SharedMaterial = shared;
        Material second = a.Material;
        Assert.NotSame(own, second);
        Assert.NotSame(shared, second);
    }

    [Fact]
    public void Copy_CarriesEveryProperty()
    {
        Material source = TreeMaterial();
        var copy = new Material(source);
        Assert.Equal(source.Color, copy.Color);
        Assert.Equal(source.EmissionColor, copy.GetColor("_Emission"));
        // The texture itself is not duplicated: both materials point to the same one, and only the
        // offset and scale are each material's own.
        Assert.Same(source.GetTexture("_SpecTex"), copy.GetTexture("_SpecTex"));
        Assert.Equal(new Vector2(0.25f, 0f), copy.GetTextureOffset("_SpecTex"));
        Assert.Equal(Vector2.One, copy.GetTextureScale("_SpecTex"));
        Assert.True(copy.IsKeywordEnabled("_EMISSION"));
        Assert.Equal(RenderMode.Transparent, copy.RenderMode);
    }

    [Fact]
    public void MaterialsGetter_MakesEverySlotOwn_AndAnEmptySlotGetsADefault()
    {
        Material body = new("Body"), glass = new("Glass");
        MeshRenderer r = MakeBox("truck", Vector3.Zero, Vector3.One);
        // The null stands for a slot without a material. Reading Materials must fill it, so that a
        // caller can edit each entry.
        r.SharedMaterials = [body, glass, null];

        Material[] own = r.Materials;
        Assert.Equal(["Body (Instance)", "Glass (Instance)", "Default (Instance)"], own.Select(m => m.Name));
        // Compares the entries, so a second read must give the same clones and not clone the
        // clones.
        Assert.Equal(own, r.Materials);
        Assert.Equal(own, r.SharedMaterials);
        Assert.Equal(Color.White, own[2].Color);
    }

    [Fact]
    public void Properties_HaveTheirDefaults_AndEveryEditMovesTheVersion()
    {
        var m = new Material();
        Assert.Equal(Color.White, m.Color);
        Assert.Equal(Color.Black, m.EmissionColor);
        // An unknown colour name gives a clear colour and doesn't throw.
        Assert.Equal(Color.Clear, m.GetColor("_Unknown"));
        Assert.Equal(Vector2.Zero, m.MainTextureOffset);
        Assert.Null(m.MainTexture);

        // One entry for each way of changing the material. An edit that left the version alone
        // would go unseen by code that compares versions.
        var edits = new Action[]
        {
            () => m.Color = Color.Red,
            () => m.SetColor("_Emission", Color.Grey),
            () => m.SetFloat("_Glossiness", 0.5f),
            () => m.MainTexture = Texture2D.Solid(2, 2, new Color32(1, 2, 3)),
            () => m.SetTextureOffset("_MainTex", new Vector2(0.5f, 0f)),
            () => m.SetTextureScale("_MainTex", new Vector2(4f, 4f)),
            () => m.EnableKeyword("_EMISSION"),
            () => m.RenderMode = RenderMode.Transparent,
        };
        foreach (Action edit in edits)
        {
            int before = m.Version;
            edit();
            // Only a difference is asked for, not a step of one, so an edit may move the version
            // more than once.
            Assert.NotEqual(before, m.Version);
        }
    }
}
