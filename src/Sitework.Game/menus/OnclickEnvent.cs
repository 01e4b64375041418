namespace Sitework.Game.Menus;

/// <summary>A tappable object whose tap does nothing; scenes keep it on decorative buttons.</summary>
public sealed class OnclickEnvent : Behaviour
{
    protected override void OnTap()
    {
    }
}
