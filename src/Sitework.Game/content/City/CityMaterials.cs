namespace Sitework.Game.Content.City;

/// <summary>The shared materials of the city: one per look, so merged geometry draws in few calls.</summary>
public sealed class CityMaterials
{
    public Material Grass { get; } = Surface("Grass", "6AAE52", CitySurfaces.Grass, 6f);
    public Material Fields { get; } = Flat("Fields", "6E9E50");
    public Material Hills { get; } = Flat("Hills", "5A8A4E");
    public Material Asphalt { get; } = Surface("Asphalt", "42454A", CitySurfaces.Asphalt, 8f);
    public Material Marking { get; } = Flat("Marking", "F2F2EE");
    public Material Sidewalk { get; } = Surface("Sidewalk", "C4C1B9", CitySurfaces.Slabs, 3f);
    public Material Kerb { get; } = Flat("Kerb", "8E8C86");
    public Material Concrete { get; } = Flat("Concrete", "A8A49B");
    public Material Dirt { get; } = Surface("Dirt", "A5845A", CitySurfaces.Dirt, 5f);
    public Material Gravel { get; } = Surface("Gravel", "9A9286", CitySurfaces.Gravel, 2f);
    public Material Glass { get; } = Flat("Glass", "2D3E52");
    public Material Roof { get; } = Flat("Roof", "5A5550");
    public Material Trunk { get; } = Flat("Trunk", "6B4A2E");
    public Material TreeCrown { get; } = Flat("TreeCrown", "2F7A2C");
    public Material Metal { get; } = Flat("Metal", "5C6066");
    public Material DarkMetal { get; } = Flat("DarkMetal", "26282B");
    public Material Yellow { get; } = Flat("SiteYellow", "F2B705");
    public Material Red { get; } = Flat("SignalRed", "C62828");
    public Material White { get; } = Flat("White", "EDEDED");
    public Material Fence { get; } = Flat("Fence", "7E8A7A");
    public Material Board { get; } = Flat("Board", "1E4E8C");
    public Material Cloud { get; } = Flat("Cloud", "F4F6F8");
    public Material Water { get; } = MakeWater();
    public Material WindowLit { get; } = Glow("WindowLit", "FFD98A", "FFC860");
    public Material LampGlow { get; } = Glow("LampGlow", "FFF1C4", "FFE7A0");
    /// <summary>Blended over the road: the pool's mesh fades it out toward its rim.</summary>
    public Material LightPool { get; } = Pool();
    public Material GreenLamp { get; } = Glow("GreenLamp", "3DFF6E", "22E05A");
    public Material AmberLamp { get; } = Glow("AmberLamp", "FFB300", "FF9800");
    public Material RedLamp { get; } = Glow("RedLamp", "FF3030", "F01818");
    public Material HeadLamp { get; } = Glow("HeadLamp", "FFFBE8", "FFF6D0");
    public Material BrakeLamp { get; } = Glow("BrakeLamp", "FF2A2A", "D01010");

    /// <summary>Facade colours, each over the window-and-floor tile: buildings pick from these.</summary>
    public Material[] Facades { get; } =
    [
        Facade("FacadeCream", "E8DCC2"), Facade("FacadeBrick", "A65440"), Facade("FacadeBlue", "6F8FAF"),
        Facade("FacadeGrey", "9AA0A6"), Facade("FacadeSand", "D3B27A"), Facade("FacadeTeal", "4F8F88"),
        Facade("FacadeWhite", "F0F0EA"), Facade("FacadeTerracotta", "C7704A"),
    ];

    /// <summary>Car body colours.</summary>
    public Material[] CarPaints { get; } =
    [
        Flat("CarWhite", "F2F2F2"), Flat("CarRed", "C0262D"), Flat("CarBlue", "2857A4"), Flat("CarSilver", "B7BCC2"),
        Flat("CarGreen", "2E7D4F"), Flat("CarBlack", "2A2A2E"), Flat("CarOrange", "E2751F"),
    ];

    /// <summary>Shipping container colours in the port.</summary>
    public Material[] Containers { get; } =
    [
        Flat("ContainerRed", "B23A2E"), Flat("ContainerBlue", "23588F"), Flat("ContainerGreen", "3C7A3A"),
        Flat("ContainerOrange", "D9792B"), Flat("ContainerGrey", "7D8288"),
    ];

    private static Material Flat(string name, string hex) => new(name, Color.FromHex(hex));

    // A tinted surface texture laid across merged ground, one tile every so many metres.
    private static Material Surface(string name, string hex, Texture2D texture, float metresPerTile)
    {
        Material m = Flat(name, hex);
        m.MainTexture = texture;
        m.MainTextureScale = new Vector2(1f / metresPerTile, 1f / metresPerTile);
        m.WorldMapped = true;
        return m;
    }

    // The building's own uvs count bays and floors, so the tile repeats once per window. The wall's colour
    // is in the tile, not the material, which would tint the glass with it.
    private static Material Facade(string name, string hex)
    {
        Material m = new(name, Color.White);
        m.MainTexture = CitySurfaces.FacadeIn(Color.FromHex(hex), name);
        return m;
    }

    private static Material Pool()
    {
        Material m = Glow("LightPool", "3C3F44", "5E5030");
        m.RenderMode = RenderMode.Transparent;
        return m;
    }

    private static Material Glow(string name, string hex, string glowHex)
    {
        Material m = Flat(name, hex);
        m.EmissionColor = Color.FromHex(glowHex);
        return m;
    }

    private static Material MakeWater()
    {
        Material m = Flat("Water", "3F7FB5");
        m.MainTexture = Texture2D.Stripes(64, 64, 8, new Color32(70, 130, 190), new Color32(52, 108, 168));
        m.MainTextureScale = new Vector2(12f, 2f);
        m.SetTexture("_SpecTex", Texture2D.Noise(64, 64, 7, new Color32(255, 255, 255), new Color32(150, 180, 210)));
        return m;
    }
}
