using System.Collections;

namespace Sitework.Game.World;

/// <summary>
/// The clouds: its children are cloud sprites, each with its own material instance. Every TimeDelay
/// seconds (not every frame) each cloud turns its forward axis toward the camera.
/// </summary>
public sealed class Clouds6 : Behaviour
{
    public Transform? ThisObjectT;
    public Transform? MainCameraT;
    public int TotalClouds;
    public Transform[] AllCloudsT = [];
    public Material[] AllCloudsMat = [];
    public float TimeDelay = 5f;

    protected override void Awake()
    {
        ThisObjectT = Transform;
        TotalClouds = Transform.ChildCount;
        AllCloudsT = new Transform[TotalClouds];
        AllCloudsMat = new Material[TotalClouds];
        for (int i = 0; i < TotalClouds; i++)
        {
            AllCloudsT[i] = Transform.GetChild(i);
            AllCloudsMat[i] = AllCloudsT[i].GetComponent<Renderer>()!.Material;
        }
        StartCoroutine(LookAtCamera());
    }

    /// <summary>Sets "_Emission" of every cloud material.</summary>
    public void ChangeColour(Color32 NewColour) => Emission.Set(AllCloudsMat, NewColour);

    public IEnumerator LookAtCamera()
    {
        // One wait for every turn while the delay stays the same: no garbage every few seconds.
        WaitForSeconds? wait = null;
        while (true)
        {
            if (MainCameraT is not null)
            {
                for (int i = 0; i < TotalClouds; i++) AllCloudsT[i].LookAt(MainCameraT);
            }
            if (wait is null || wait.Seconds != TimeDelay) wait = new WaitForSeconds(TimeDelay);
            yield return wait;
        }
    }
}
