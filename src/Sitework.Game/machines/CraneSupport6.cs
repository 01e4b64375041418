using System.Collections;

namespace Sitework.Game.Machines;

/// <summary>
/// The outriggers of a crane truck: on each side an arm slides out along local x and a leg at its end lowers
/// along local y. Opening runs arm then leg on both sides at once, closing leg then arm; a request the other
/// way stops the running motion where it is and starts from there. A jack's solid foot carries the truck
/// while the jack is down.
/// </summary>
public sealed class CraneSupport6 : Behaviour
{
    public Transform LeftArms = null!;
    public float LeftArmsOpenPos = -1.54f;
    public float LeftArmsClosePos;
    public Transform LeftLegs = null!;
    public float LeftLegsOpenPos = -0.75f;
    public float LeftLegsClosePos;
    public Transform RightArms = null!;
    public float RightArmsOpenPos = 1.54f;
    public float RightArmsClosePos;
    public Transform RightLegs = null!;
    public float RightLegsOpenPos = -0.75f;
    public float RightLegsClosePos;
    public bool AlreadyOpening;
    public bool AlreadyClosing;

    /// <summary>Units per second of an arm or a leg.</summary>
    private const float Rate = 1f;

    protected override void Awake()
    {
        LeftArms = Transform.GetChild(0);
        LeftLegs = LeftArms.GetChild(0);
        RightArms = Transform.GetChild(1);
        RightLegs = RightArms.GetChild(0);
        LeftArmsClosePos = LeftArms.LocalPosition.X;
        LeftLegsClosePos = LeftLegs.LocalPosition.Y;
        RightArmsClosePos = RightArms.LocalPosition.X;
        RightLegsClosePos = RightLegs.LocalPosition.Y;
    }

    /// <summary>Starts both sides opening (arms out, then legs down) unless an opening is under way; returns at once.</summary>
    public void OpenSupportNow()
    {
        if (AlreadyOpening) return;
        if (AlreadyClosing) StopAllCoroutines();
        StartCoroutine(OperateArms(LeftArms, LeftArmsOpenPos, LeftLegs, LeftLegsOpenPos, false));
        StartCoroutine(OperateArms(RightArms, RightArmsOpenPos, RightLegs, RightLegsOpenPos, false));
    }

    /// <summary>Starts both sides closing (legs up, then arms in) unless a closing is under way; returns at once.</summary>
    public void CloseSupportNow()
    {
        if (AlreadyClosing) return;
        if (AlreadyOpening) StopAllCoroutines();
        StartCoroutine(OperateLegs(LeftLegs, LeftLegsClosePos, LeftArms, LeftArmsClosePos, false));
        StartCoroutine(OperateLegs(RightLegs, RightLegsClosePos, RightArms, RightArmsClosePos, false));
    }

    /// <summary>
    /// Slides an arm to its limit: first half of an opening (then the leg goes down), or second half of a
    /// closing when chained.
    /// </summary>
    public IEnumerator OperateArms(Transform Arms, float ArmsLimit, Transform Legs, float LegsLimit, bool chained)
    {
        AlreadyClosing = chained;
        AlreadyOpening = !chained;
        while (Arms.LocalPosition.X != ArmsLimit)
        {
            Vector3 p = Arms.LocalPosition;
            Arms.LocalPosition = new Vector3(Mathf.MoveTowards(p.X, ArmsLimit, Rate * Time.DeltaTime), p.Y, p.Z);
            yield return null;
        }
        if (chained) AlreadyClosing = false;
        else yield return OperateLegs(Legs, LegsLimit, Arms, ArmsLimit, true);
    }

    /// <summary>
    /// Slides a leg to its limit: first half of a closing (then the arm comes in), or second half of an
    /// opening when chained.
    /// </summary>
    public IEnumerator OperateLegs(Transform Legs, float Limit, Transform Arms, float ArmsLimit, bool chained)
    {
        AlreadyOpening = chained;
        AlreadyClosing = !chained;
        while (Legs.LocalPosition.Y != Limit)
        {
            Vector3 p = Legs.LocalPosition;
            Legs.LocalPosition = new Vector3(p.X, Mathf.MoveTowards(p.Y, Limit, Rate * Time.DeltaTime), p.Z);
            Foot(Legs);
            yield return null;
        }
        if (chained) AlreadyOpening = false;
        else yield return OperateArms(Arms, ArmsLimit, Legs, ArmsClose(Legs), true);
    }

    // A jack's solid foot (when it has one) stands only while the jack is down: stowed, it would catch on
    // whatever the truck drives past.
    private void Foot(Transform legs)
    {
        if (legs.GetComponent<Collider>() is { } foot) foot.Enabled = legs.LocalPosition.Y < ArmsClose(legs) - FootClearance;
    }

    private const float FootClearance = 0.05f;

    // The closing arm's sequence carries no further leg target; pass the leg's own close position.
    private float ArmsClose(Transform legs) => legs == LeftLegs ? LeftLegsClosePos : RightLegsClosePos;
}
