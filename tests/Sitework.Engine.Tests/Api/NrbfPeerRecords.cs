// Look-alikes of the game's two saved records, declared in the global namespace so that the reference
// writer names them exactly as the game's files do ("TaskOrganizer6+DataSaveLoad"), plus one record
// with every member type the writer supports.
#pragma warning disable CA1050 // The global namespace is the point: it fixes the serialised class names.

public class TaskOrganizer6
{
    [Serializable]
    public class DataSaveLoad
    {
        public float[]? rotx;
        public float[]? roty;
        public float[]? rotz;
        public float[]? posx;
        public float[]? posy;
        public float[]? posz;
        public int[]? gotparentsequence;
        public int[]? EnabDisabObjectsStatus;
    }
}

public class TaskOrganizerFMode6
{
    [Serializable]
    public class OwnedVehiclesIdentity
    {
        public int[]? VehiclesIdentitySeq;
        public int[]? CarOrDualMach;
        public float[]? AllVehiclesPosX;
        public float[]? AllVehiclesPosY;
        public float[]? AllVehiclesPosZ;
        public float[]? AllVehiclesRotX;
        public float[]? AllVehiclesRotY;
        public float[]? AllVehiclesRotZ;
        public float[]? AllVehiclesStartPosX;
        public float[]? AllVehiclesStartPosY;
        public float[]? AllVehiclesStartPosZ;
        public float[]? AllVehiclesStartRotX;
        public float[]? AllVehiclesStartRotY;
        public float[]? AllVehiclesStartRotZ;
        public int CurrentVehicleIdentity;
        public int[]? VehiclePrices;
    }
}

public class SaveProbe
{
    [Serializable]
    public class AllKinds
    {
        public bool Flag;
        public int Count;
        public long Big;
        public float Ratio;
        public double Precise;
        public string? Label;
        public bool[]? Flags;
        public int[]? Counts;
        public string? Note;
        public long[]? Bigs;
        public float[]? Ratios;
        public double[]? Precises;
    }
}
