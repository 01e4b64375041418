namespace Sitework.Game.World;

/// <summary>Scrolls two textures of a water surface by game time; the offsets grow without bound and the textures wrap.</summary>
public sealed class WaterScroll : Behaviour
{
    public float scrollSpeed1 = -0.07f;
    public float scrollSpeed2 = -0.07f;
    public Renderer? WaterRenderer;
    public string name1 = "_MainTex";
    public string name2 = "_SpecTex";

    private Material? _material;

    protected override void Start()
    {
        WaterRenderer ??= GetComponent<Renderer>();
        _material = WaterRenderer?.Material;
    }

    protected override void Update()
    {
        if (_material is null) return;
        float g = Time.TimeSinceStart;
        _material.SetTextureOffset(name1, new Vector2(g * scrollSpeed1, 0f));
        _material.SetTextureOffset(name2, new Vector2(g * scrollSpeed2, 0f));
    }
}
