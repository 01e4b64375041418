using Sitework.Game.Core;

namespace Sitework.Game.Menus;

/// <summary>A 3D text that shows the stored company name from its first frame on (empty when none is stored).</summary>
public sealed class CompanyName6 : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<TextMesh>() is { } text) text.Text = StoredKeys.CompanyName.Read();
    }
}
