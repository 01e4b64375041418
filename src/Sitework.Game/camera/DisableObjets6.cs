namespace Sitework.Game.Cameras;

/// <summary>Hides a list of objects each time its own object is shown.</summary>
public sealed class DisableObjets6 : Behaviour
{
    public GameObject?[] ObjectToDisable = [];

    protected override void OnEnable()
    {
        foreach (GameObject? go in ObjectToDisable) go?.SetActive(false);
    }
}
