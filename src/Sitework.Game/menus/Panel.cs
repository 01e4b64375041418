namespace Sitework.Game.Menus;

/// <summary>A panel shown and hidden by its buttons.</summary>
public sealed class Panel : Behaviour
{
    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);
}
