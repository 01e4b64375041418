namespace Sitework.Game.Cameras;

// The task's side of the map: what starts and ends it, and the target icons' reports of being in view.
public sealed partial class MiniMap6
{
    /// <summary>
    /// A vehicle's task begins: the marker set rides on the vehicle, the task's slot takes the task's target
    /// icon (shown; none leaves the slot without a target) and the map follows the vehicle.
    /// </summary>
    public void StartTheTask(Transform playercar, Transform? targeticon)
    {
        ArgumentNullException.ThrowIfNull(playercar);
        if (!VariablesAreInitialized) InitializeTheVariables();
        InCarItemsObj!.SetParent(playercar, false);
        InCarItemsObj.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        InCarItemsObj.GameObject.SetActive(true);
        targeticon?.GameObject.SetActive(true);
        ReplaceTaskTarget(targeticon);
        // A slot without a target has nothing to point at; its marker would otherwise stay wherever it was.
        InCarIconParents[ChangeableIconArrayIndex].GameObject.SetActive(targeticon is not null);
        PlayerCar = playercar;
    }

    /// <summary>
    /// The vehicle's task ends: the map stops, the marker set and the markers go back to their rest places,
    /// the task's target icon and the map are hidden.
    /// </summary>
    public void TaskFinished()
    {
        PlayerCar = null;
        if (InCarItemsObj is not null)
        {
            InCarItemsObj.GameObject.SetActive(false);
            InCarItemsObj.SetParent(MapObject.Transform.Parent, true);
            InCarItemsObj.Position = Vector3.Zero;
        }
        for (int i = 0; i < TotalIcons; i++)
        {
            if (InCarIconChilds[i] is Transform marker)
            {
                marker.SetParent(InCarIconParents[i], true);
                marker.Position = Vector3.Zero;
            }
            CamCanSee[i] = false;
        }
        if (TotalIcons > 0) TargetIconsT[ChangeableIconArrayIndex]?.GameObject.SetActive(false);
        MapObject.SetActive(false);
    }

    /// <summary>
    /// Slot Selected's target icon came into the map's view (its marker rests on the target's remembered
    /// place) or left it (the marker goes back on its pointer, to be moved out to the edge next frame).
    /// </summary>
    public void InCameraRange(bool CanBeSeen, int Selected)
    {
        if (Selected < 0 || Selected >= TotalIcons) return;
        CamCanSee[Selected] = CanBeSeen;
        if (InCarIconChilds[Selected] is not Transform marker) return;
        if (CanBeSeen)
        {
            marker.SetParent(null, true);
            marker.Position = TargetIconsPos[Selected];
        }
        else
        {
            marker.SetParent(InCarIconParents[Selected], true);
        }
    }

    // A task may start without the last one finishing: the old target's marker is taken back first, and a
    // new icon already on the map (it reports only changes) counts as in view at once.
    private void ReplaceTaskTarget(Transform? targeticon)
    {
        int slot = ChangeableIconArrayIndex;
        if (CamCanSee[slot]) InCameraRange(false, slot);
        AssignTarget(slot, targeticon);
        if (targeticon?.GetComponent<Renderer>() is { IsVisible: true }) InCameraRange(true, slot);
    }

    // The slots may be built by a task before the map object ever woke; the map's own object is this one.
    private GameObject MapObject => _mapObject ?? GameObject;
}
