namespace Sitework.Game.Machines;

/// <summary>
/// The crane operator's read-outs while the crane is worked: the hook's height over the ground, the load
/// on it, the boom's length and angle, the working radius, whether the outriggers are down, and a warning
/// when the load is beyond what the crane may hold at that radius (its load moment), or is lifted on
/// raised outriggers. Refreshed a few times a second, so the text is rebuilt only then.
/// </summary>
public sealed class CraneOperatorPanel : Behaviour
{
    /// <summary>Refreshes per second.</summary>
    public const float Rate = 5f;

    public CraneMulti6 Crane = null!;
    public CraneHookBottom6 Hook = null!;
    public TextMesh Text = null!;
    public GameObject Warning = null!;
    /// <summary>Load times radius the crane may hold, kg·m (its load chart in one number).</summary>
    public float RatedMoment = 14000f;
    /// <summary>The furthest working radius, m.</summary>
    public float MaxRadius = 13f;
    public float RayReach = 40f;

    private float _next;
    private (int, int, int, int, int, bool) _shown = (-1, -1, -1, -1, -1, false);

    /// <summary>The last read-outs (metres, degrees, kilograms), for tests and the warning.</summary>
    public float HookHeight { get; private set; }
    public float LoadKilograms { get; private set; }
    public float BoomLength { get; private set; }
    public float BoomAngle { get; private set; }
    public float Radius { get; private set; }
    public bool OutriggersDown { get; private set; }
    public bool OutOfReach { get; private set; }

    protected override void OnEnable() => _next = 0f;

    protected override void LateUpdate()
    {
        _next -= Time.DeltaTime;
        if (_next > 0f) return;
        _next = 1f / Rate;
        Measure();
        Warning.SetActive(OutOfReach);
        // The text is rebuilt only when a shown figure changes: a crane standing still allocates nothing.
        var shown = (Tenths(HookHeight), (int)LoadKilograms, Tenths(BoomLength), (int)MathF.Round(BoomAngle), Tenths(Radius), OutriggersDown);
        if (shown == _shown) return;
        _shown = shown;
        Text.Text = $"Hook {HookHeight:0.0} m   Load {(LoadKilograms > 0f ? LoadKilograms.ToString("n0", System.Globalization.CultureInfo.InvariantCulture) + " kg" : "none")}\n"
            + $"Boom {BoomLength:0.0} m at {BoomAngle:0} deg   Radius {Radius:0.0} m\n"
            + $"Outriggers {(OutriggersDown ? "down" : "UP")}";
    }

    private static int Tenths(float v) => (int)MathF.Round(v * 10f);

    /// <summary>Reads the crane as it stands now.</summary>
    public void Measure()
    {
        Vector3 eye = Hook.Transform.Position;
        HookHeight = Physics.Raycast(eye, -Vector3.UnitY, out RaycastHit hit, RayReach) ? hit.Distance : RayReach;
        Transform? load = Hook.Transform.ChildCount > 0 ? Hook.Transform.GetChild(0) : null;
        LoadKilograms = load?.GetComponent<LoadWeight>()?.Kilograms ?? 0f;
        Transform pivot = Crane.CraneArmHolder ?? Crane.Transform;
        Vector3 tip = Crane.RopeScript?.Transform.Position ?? pivot.Position;
        BoomLength = Vector3.Distance(pivot.Position, tip);
        float x = pivot.LocalEulerAngles.X;
        BoomAngle = x > 180f ? 360f - x : -x;
        Vector3 axis = (Crane.CraneBase ?? pivot).Position;
        Radius = new Vector2(tip.X - axis.X, tip.Z - axis.Z).Length();
        OutriggersDown = Crane.CraneSupportScript is { } s
            && s.LeftLegs.LocalPosition.Y == s.LeftLegsOpenPos && s.RightLegs.LocalPosition.Y == s.RightLegsOpenPos;
        bool overloaded = LoadKilograms > 0f && LoadKilograms * MathF.Max(Radius, 1f) > RatedMoment;
        OutOfReach = Radius > MaxRadius || overloaded || (LoadKilograms > 0f && !OutriggersDown);
    }
}
