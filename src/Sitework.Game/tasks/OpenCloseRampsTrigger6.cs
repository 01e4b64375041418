namespace Sitework.Game.Tasks;

/// <summary>The target zone of a crane task whose goal is to move one machine part (tagged "Ramps") into it.</summary>
public sealed class OpenCloseRampsTrigger6 : Behaviour
{
    public const string RampsTag = "Ramps";

    public CraneTask6? ConnectedCraneTaskScript;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(RampsTag)) return;
        ConnectedCraneTaskScript?.JobDone();
        GameObject.SetActive(false);
    }
}
