namespace Sitework.Game.Content;

/// <summary>
/// Details the machine prefabs share, built from the kit where the eye lands: cab fronts with grille,
/// mirrors and steps, boom rests and heads, outrigger beams with jacks and pads, houses with railings and
/// louvres. All drawn only; the caller's holder bakes them with the rest of its rigid parts.
/// </summary>
internal static class MachineLooks
{
    public static readonly Material Chrome = VehicleParts.Paint("MachineChrome", new Color(0.8f, 0.81f, 0.84f));
    public static readonly Material Rubber = VehicleParts.Paint("MachineRubber", new Color(0.08f, 0.08f, 0.09f));
    public static readonly Material Lens = VehicleParts.Paint("MachineLens", new Color(0.92f, 0.9f, 0.78f));
    // Unlit, like the vehicles' beacon lens: the lights holder's lamp glows over it when switched on.
    public static readonly Material BeaconLens = VehicleParts.Paint("MachineBeaconLens", new Color(0.6f, 0.35f, 0.05f));

    /// <summary>
    /// A truck cab's front and sides: a grille and a visor on its face, a band of colour round it, mirrors
    /// on arms, a step under each door and an amber light bar on the roof.
    /// </summary>
    public static void TruckCabFront(Transform body, Vector3 center, Vector3 size, Material band, Material dark)
    {
        float front = center.Z + size.Z * 0.5f, bottom = center.Y - size.Y * 0.5f;
        VehicleParts.Bevel(body, "Grille", new Vector3(0f, bottom + size.Y * 0.22f, front + 0.02f), new Vector3(size.X * 0.56f, size.Y * 0.24f, 0.04f), dark, 0.015f);
        for (int i = 0; i < 3; i++)
            VehicleParts.Box(body, "GrilleBar", new Vector3(0f, bottom + size.Y * (0.14f + 0.08f * i), front + 0.045f), new Vector3(size.X * 0.52f, 0.025f, 0.02f), Chrome);
        VehicleParts.Bevel(body, "Visor", new Vector3(0f, center.Y + size.Y * 0.44f, front + 0.1f), new Vector3(size.X * 0.92f, 0.06f, 0.24f), dark, 0.02f);
        VehicleParts.Box(body, "CabBand", new Vector3(0f, bottom + size.Y * 0.4f, center.Z), new Vector3(size.X + 0.02f, size.Y * 0.12f, size.Z + 0.02f), band);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            VehicleParts.Mirror(body, new Vector3(side * size.X * 0.5f, center.Y + size.Y * 0.12f, front - 0.12f), side, dark);
            VehicleParts.Bevel(body, "CabStep", new Vector3(side * (size.X * 0.5f - 0.08f), bottom - 0.12f, center.Z + size.Z * 0.1f), new Vector3(0.3f, 0.05f, 0.5f), Chrome, 0.015f);
        }
    }

    /// <summary>An amber beacon lens where the vehicle's beacon lamp lights up.</summary>
    public static void Beacon(Transform body, Vector3 center, Vector3 size) =>
        VehicleParts.Bevel(body, "BeaconLens", center, size, BeaconLens, MathF.Min(size.Y * 0.3f, 0.03f));

    /// <summary>A boom's rest behind the cab: two posts, a cross head with rubber pads the boom lies on.</summary>
    public static void BoomRest(Transform body, Vector3 center, float height, Material steel, Material dark)
    {
        foreach (float x in (ReadOnlySpan<float>)[-0.32f, 0.32f])
            VehicleParts.Bevel(body, "BoomRestPost", center + new Vector3(x, -0.1f, 0f), new Vector3(0.14f, height - 0.2f, 0.2f), steel, 0.03f);
        VehicleParts.Bevel(body, "BoomRest", center + new Vector3(0f, height * 0.5f - 0.12f, 0f), new Vector3(0.86f, 0.12f, 0.26f), steel, 0.03f);
        foreach (float x in (ReadOnlySpan<float>)[-0.36f, 0.36f])
            VehicleParts.Bevel(body, "BoomRestPad", center + new Vector3(x, height * 0.5f + 0.02f, 0f), new Vector3(0.14f, 0.16f, 0.24f), dark, 0.03f);
    }

    /// <summary>A deck's edges: rub rails down both sides and a striped bar across the tail.</summary>
    public static void DeckDetails(Transform body, Vector3 top, Vector3 size, Material dark)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            VehicleParts.Bevel(body, "RubRail", top + new Vector3(side * (size.X * 0.5f + 0.02f), -0.06f, 0f), new Vector3(0.06f, 0.08f, size.Z), dark, 0.02f);
        float tail = top.Z - size.Z * 0.5f;
        VehicleParts.Bevel(body, "RearBar", new Vector3(0f, 0.25f, tail - 0.18f), new Vector3(size.X * 0.95f, 0.2f, 0.14f), dark, 0.03f);
        VehicleParts.HazardStripes(body, "RearBarStripes", new Vector3(0f, 0.25f, tail - 0.255f), size.X * 0.9f, 0.16f, QuaternionEx.Euler(0f, 180f, 0f));
    }

    /// <summary>
    /// An outrigger: the sliding beam on its arm with a jack housing at its outer end and stripes on the end
    /// face; the jack's ram and round pad on the leg, which slides down out of the housing.
    /// </summary>
    public static void OutriggerBeam(Transform arm, Transform leg, Vector3 beamCenter, Vector3 beamSize, float side, Material paint, Material dark)
    {
        VehicleParts.Bevel(arm, "Beam", beamCenter, beamSize, paint, 0.04f);
        float end = beamCenter.X + side * beamSize.X * 0.5f;
        Vector3 housing = new(leg.LocalPosition.X, 0.08f, 0f);
        VehicleParts.Bevel(arm, "JackHousing", housing, new Vector3(0.34f, beamSize.Y + 0.24f, beamSize.Z + 0.06f), paint, 0.04f);
        VehicleParts.HazardStripes(arm, "BeamStripes", new Vector3(end + side * 0.012f, 0f, 0f), beamSize.Z * 0.85f, beamSize.Y * 0.75f, QuaternionEx.Euler(0f, side * 90f, 0f));
        MachineParts.Drum(leg, "Jack", new Vector3(0f, -0.05f, 0f), 0.1f, 0.6f, Chrome, QuaternionEx.Euler(-90f, 0f, 0f), 12);
        MachineParts.Pad(leg, "Pad", new Vector3(0f, -0.35f, 0f), 0.3f, 0.07f, dark);
        VehicleParts.Bake(arm);
        VehicleParts.Bake(leg);
    }

    /// <summary>A telescopic boom's outer case: a chamfered beam with a collar at its mouth and a wear strip.</summary>
    public static void BoomCase(Transform luff, string name, Vector3 center, Vector3 size, Material paint, Material dark)
    {
        VehicleParts.Bevel(luff, name, center, size, paint, MathF.Min(size.X, size.Y) * 0.15f);
        float mouth = center.Z + size.Z * 0.5f;
        VehicleParts.Bevel(luff, name + "Collar", new Vector3(center.X, center.Y, mouth - 0.12f), new Vector3(size.X * 1.1f, size.Y * 1.1f, 0.24f), paint, 0.04f);
        VehicleParts.Box(luff, name + "Wear", new Vector3(center.X, center.Y - size.Y * 0.5f - 0.01f, mouth - 0.6f), new Vector3(size.X * 0.6f, 0.03f, 0.9f), dark);
    }

    /// <summary>A boom head: cheek plates round a sheave on its pin, stripes on its face.</summary>
    public static void BoomHead(Transform head, Vector3 at, Material paint, Material dark)
    {
        foreach (float x in (ReadOnlySpan<float>)[-0.17f, 0.17f])
            VehicleParts.Bevel(head, "HeadCheek", at + new Vector3(x, 0f, 0f), new Vector3(0.07f, 0.68f, 0.72f), paint, 0.03f);
        MachineParts.Drum(head, "Sheave", at + new Vector3(0f, -0.05f, 0.05f), 0.27f, 0.2f, dark, QuaternionEx.Euler(0f, 90f, 0f), 16);
        MachineParts.Drum(head, "SheavePin", at + new Vector3(0f, -0.05f, 0.05f), 0.06f, 0.46f, Chrome, QuaternionEx.Euler(0f, 90f, 0f), 8);
        VehicleParts.HazardStripes(head, "HeadStripes", at + new Vector3(0f, 0.2f, 0.37f), 0.3f, 0.2f, Quaternion.Identity);
    }

    /// <summary>A slewing house's dressing: louvres on its sides, a railing round its roof, stripes on the counterweight's back.</summary>
    public static void HouseDetails(Transform slew, Vector3 house, Vector3 houseSize, Vector3 counterweight, Vector3 weightSize, Material dark)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            for (int i = 0; i < 4; i++)
            {
                VehicleParts.Box(slew, "Louvre", house + new Vector3(side * (houseSize.X * 0.5f + 0.01f), houseSize.Y * (0.15f - 0.1f * i), -houseSize.Z * 0.2f),
                    new Vector3(0.02f, 0.05f, houseSize.Z * 0.4f), dark);
            }
        }
        float roof = house.Y + houseSize.Y * 0.5f;
        VehicleParts.Railing(slew, new Vector3(-houseSize.X * 0.45f, roof, house.Z - houseSize.Z * 0.45f), new Vector3(-houseSize.X * 0.45f, roof, house.Z + houseSize.Z * 0.2f), 0.35f, dark);
        VehicleParts.Railing(slew, new Vector3(-houseSize.X * 0.45f, roof, house.Z - houseSize.Z * 0.45f), new Vector3(houseSize.X * 0.2f, roof, house.Z - houseSize.Z * 0.45f), 0.35f, dark);
        VehicleParts.HazardStripes(slew, "WeightStripes", counterweight + new Vector3(0f, weightSize.Y * 0.15f, -weightSize.Z * 0.5f - 0.012f), weightSize.X * 0.9f, weightSize.Y * 0.3f, QuaternionEx.Euler(0f, 180f, 0f));
        VehicleParts.Exhaust(slew, new Vector3(houseSize.X * 0.3f, roof, house.Z - houseSize.Z * 0.3f), 0.55f);
    }

    /// <summary>A pump body's dressing: louvres, a railing and a hydraulic tank on its roof, the delivery pipe from the hopper to the turret.</summary>
    public static void PumpDressing(Transform body, Vector3 center, Vector3 size, Material red, Material grey, Material dark)
    {
        float roof = center.Y + size.Y * 0.5f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            VehicleParts.Box(body, "HouseBand", center + new Vector3(side * (size.X * 0.5f + 0.01f), -size.Y * 0.38f, 0f), new Vector3(0.02f, 0.14f, size.Z * 0.98f), red);
            for (int i = 0; i < 5; i++)
                VehicleParts.Box(body, "Louvre", center + new Vector3(side * (size.X * 0.5f + 0.01f), size.Y * (0.25f - 0.09f * i), size.Z * 0.25f), new Vector3(0.02f, 0.045f, size.Z * 0.3f), dark);
        }
        VehicleParts.Bevel(body, "OilTank", new Vector3(-size.X * 0.3f, roof + 0.16f, center.Z + size.Z * 0.3f), new Vector3(0.6f, 0.32f, 0.9f), grey, 0.06f);
        VehicleParts.Railing(body, new Vector3(size.X * 0.46f, roof, center.Z - size.Z * 0.45f), new Vector3(size.X * 0.46f, roof, center.Z + size.Z * 0.45f), 0.4f, dark);
        MachineParts.Drum(body, "DeliveryPipe", new Vector3(size.X * 0.3f, roof + 0.1f, center.Z - size.Z * 0.3f), 0.1f, size.Z * 0.45f, grey);
        MachineParts.Drum(body, "PipeRiser", new Vector3(size.X * 0.3f, roof - 0.2f, center.Z - size.Z * 0.52f), 0.1f, 0.7f, grey, QuaternionEx.Euler(-90f, 0f, 0f), 12);
    }

    /// <summary>A pair of stowed outriggers across a truck: a beam with a jack housing, a jack and a pad at each end.</summary>
    public static void StowedOutriggers(Transform body, float z, float y, float width, Material paint, Material dark)
    {
        VehicleParts.Bevel(body, "OutriggerBeam", new Vector3(0f, y, z), new Vector3(width, 0.26f, 0.32f), paint, 0.04f);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float x = side * (width * 0.5f - 0.15f);
            VehicleParts.Bevel(body, "JackHousing", new Vector3(x, y + 0.05f, z), new Vector3(0.32f, 0.56f, 0.38f), paint, 0.04f);
            VehicleParts.HazardStripes(body, "OutriggerStripes", new Vector3(side * (width * 0.5f + 0.012f), y + 0.05f, z), 0.32f, 0.4f, QuaternionEx.Euler(0f, side * 90f, 0f));
            MachineParts.Drum(body, "Jack", new Vector3(x, y - 0.32f, z), 0.09f, 0.3f, Chrome, QuaternionEx.Euler(-90f, 0f, 0f), 10);
            MachineParts.Pad(body, "JackPad", new Vector3(x, y - 0.47f, z), 0.26f, 0.06f, dark);
        }
    }

    /// <summary>A slewing ring under a turret and the pedestal's cheeks round the boom's pin at a height.</summary>
    public static void Pedestal(Transform slew, float pinHeight, Material paint, Material dark)
    {
        MachineParts.Drum(slew, "SlewRing", new Vector3(0f, 0.04f, 0f), 0.78f, 0.1f, dark, QuaternionEx.Euler(-90f, 0f, 0f), 22);
        foreach (float x in (ReadOnlySpan<float>)[-0.27f, 0.27f])
            VehicleParts.Bevel(slew, "PedestalCheek", new Vector3(x, pinHeight - 0.05f, 0f), new Vector3(0.1f, 0.5f, 0.7f), paint, 0.03f);
        MachineParts.Drum(slew, "BoomPin", new Vector3(0f, pinHeight, 0f), 0.09f, 0.7f, Chrome, QuaternionEx.Euler(0f, 90f, 0f), 10);
    }

    /// <summary>A boom section with its concrete pipe alongside, clamped to it at intervals, and a pipe joint at each end.</summary>
    public static void PipedBoom(Transform section, Vector3 beamCenter, Vector3 beamSize, Vector3 pipeCenter, float pipeLength, Material paint, Material pipe, Material dark)
    {
        VehicleParts.Bevel(section, "BoomBeam", beamCenter, beamSize, paint, MathF.Min(beamSize.X, beamSize.Y) * 0.15f);
        float r = MathF.Min(0.08f, beamSize.X * 0.2f);
        MachineParts.Drum(section, "BoomPipe", pipeCenter, r, pipeLength, pipe);
        int clamps = Math.Max(2, (int)(pipeLength / 0.9f));
        for (int i = 0; i < clamps; i++)
        {
            float z = pipeCenter.Z - pipeLength * 0.42f + pipeLength * 0.84f * i / (clamps - 1);
            VehicleParts.Box(section, "PipeClamp", new Vector3((pipeCenter.X + beamCenter.X) * 0.5f + beamSize.X * 0.1f, pipeCenter.Y, z), new Vector3(MathF.Abs(pipeCenter.X - beamCenter.X), 0.05f, 0.06f), dark);
        }
        foreach (float e in (ReadOnlySpan<float>)[-0.5f, 0.5f])
            MachineParts.Drum(section, "PipeJoint", pipeCenter + new Vector3(0f, 0f, e * pipeLength * 0.96f), r * 1.35f, 0.1f, dark);
    }
}
