using System.Collections;
using Sitework.Game.Ads;
using Sitework.Game.Core;

namespace Sitework.Game.Machines;

using Animation = Sitework.Engine.Animation.Animation;

/// <summary>
/// A placement point: a trigger that notices a hanging load's placement collider, offers the detach button
/// while it is inside, and sets the load down on the point when pressed (or replaces it by a finished
/// object), then tells its task with the message "EnableNextGuideMark".
/// </summary>
public sealed class PlaceLiftObject6 : Behaviour
{
    public const string NextMessage = "EnableNextGuideMark";

    public Camera ControlsCam = null!;
    /// <summary>The task told of each placement; written by the task when it starts.</summary>
    public GameObject? ConnectedTaskObject;
    public Transform ThisTransform = null!;
    /// <summary>Not read.</summary>
    public GameObject? ThisObjGuideMark;
    public GameObject? DetachMsgButt;
    public Collider? DetachMsgButtColl;
    public GameObject? DetachMsg;
    public Transform? ObjectToPlace;
    public GameObject? ObjectToEnable;
    public Transform? ObjParentAfterPlaced;

    protected override void Awake()
    {
        if (ThisTransform is null) ThisTransform = Transform;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(CraneHookBottom6.LiftObjectTag) || other.Transform.Parent is not Transform load) return;
        ReadyToPlaceObject(load);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(CraneHookBottom6.LiftObjectTag)) DetachMsgButt?.SetActive(false);
    }

    protected override void Update()
    {
        if (DetachMsgButt is not { ActiveInHierarchy: true }) return;
        IReadOnlyList<Touch> touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (!ControlSurface.Presses(ControlsCam, touches[i], DetachMsgButtColl)) continue;
            PlaceTheObject();
            return;
        }
    }

    /// <summary>A hanging load reached the point: the detach button is offered.</summary>
    public void ReadyToPlaceObject(Transform ThisObj)
    {
        ObjectToPlace = ThisObj;
        DetachMsgButt?.SetActive(true);
    }

    /// <summary>
    /// Sets the load down: untagged, off the hook, slings hidden, parts back on their resting layers; then it
    /// snaps onto the point, or a finished object takes its place (after its animation, when it has one).
    /// </summary>
    public void PlaceTheObject()
    {
        if (ObjectToPlace is not Transform load) return;
        // Once placed, the load is no longer at hand: a second press must not place it again.
        ObjectToPlace = null;
        load.GetChild(2).GameObject.Tag = CraneHookBottom6.UntaggedTag;
        DetachMsg?.SetActive(true);
        load.SetParent(ObjParentAfterPlaced, true);
        load.GetChild(1).GameObject.SetActive(false);
        CraneHookBottom6.RestingLayers(load);
        CraneHookBottom6.Solid(load, true);
        if (ObjectToEnable is null)
        {
            load.SetPositionAndRotation(ThisTransform.Position, ThisTransform.Rotation);
            Done();
        }
        else
        {
            AdvertBridge.Find()?.RequestAds(AdType.ShowNativeInterstitialAd, 3);
            load.GameObject.SetActive(false);
            if (ObjectToEnable.GetComponent<Animation>() is not null) StartCoroutine(PlayAnimation());
            else
            {
                ObjectToEnable.SetActive(true);
                Done();
            }
        }
        DetachMsgButt?.SetActive(false);
    }

    /// <summary>The finished object appears and plays its animation; the task hears of it when the clip ends.</summary>
    public IEnumerator PlayAnimation()
    {
        ObjectToEnable!.SetActive(true);
        Animation anim = ObjectToEnable.GetComponent<Animation>()!;
        anim.Play();
        yield return new WaitForSeconds(anim.Clip?.Length ?? 0f);
        Done();
    }

    private void Done()
    {
        ConnectedTaskObject?.SendMessage(NextMessage);
        ThisTransform.GameObject.SetActive(false);
    }
}
