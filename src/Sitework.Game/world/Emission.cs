namespace Sitework.Game.World;

/// <summary>Sets the "_Emission" colour of materials, quantised to 8 bits per channel as the look colours are.</summary>
public static class Emission
{
    public const string Property = "_Emission";

    public static void Set(Material[] materials, Color32 colour)
    {
        ArgumentNullException.ThrowIfNull(materials);
        Color value = colour;
        for (int i = 0; i < materials.Length; i++) materials[i].SetColor(Property, value);
    }
}
