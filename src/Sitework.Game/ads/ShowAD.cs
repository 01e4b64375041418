namespace Sitework.Game.Ads;

/// <summary>Carried by scenes beside advert buttons; it requests no advert.</summary>
public sealed class ShowAD : Behaviour
{
    public void ShowChaPing()
    {
    }
}
