namespace Sitework.Game.Tasks;

public sealed partial class TaskOrganizerFMode6
{
    /// <summary>
    /// The owned-vehicles record: one entry per free-mode vehicle in every array, in the driver's vehicle
    /// order. Positions and Euler angles (degrees) where each vehicle was left, its start pose (local), its
    /// kind (0 plain, 1 single-joint machine, 2 multi-joint machine), whether it is owned (1) and its price.
    /// Members are serialised in this order.
    /// </summary>
    [Serializable]
    public sealed class OwnedVehiclesIdentity
    {
        public int[] VehiclesIdentitySeq = [];
        public int[] CarOrDualMach = [];
        public float[] AllVehiclesPosX = [];
        public float[] AllVehiclesPosY = [];
        public float[] AllVehiclesPosZ = [];
        public float[] AllVehiclesRotX = [];
        public float[] AllVehiclesRotY = [];
        public float[] AllVehiclesRotZ = [];
        public float[] AllVehiclesStartPosX = [];
        public float[] AllVehiclesStartPosY = [];
        public float[] AllVehiclesStartPosZ = [];
        public float[] AllVehiclesStartRotX = [];
        public float[] AllVehiclesStartRotY = [];
        public float[] AllVehiclesStartRotZ = [];
        public int CurrentVehicleIdentity;
        public int[] VehiclePrices = [];

        /// <summary>A record of zeroed arrays for that many vehicles.</summary>
        public static OwnedVehiclesIdentity Sized(int vehicles) => new OwnedVehiclesIdentity().GrownTo(vehicles);

        /// <summary>Vehicles with a complete entry: the shortest of the fifteen arrays.</summary>
        public int Entries
        {
            get
            {
                int n = int.MaxValue;
                foreach (Array a in Arrays()) n = Math.Min(n, a.Length);
                return n;
            }
        }

        /// <summary>A copy with every array of exactly that length: entries kept up to it, zeros after.</summary>
        public OwnedVehiclesIdentity GrownTo(int vehicles) => new()
        {
            VehiclesIdentitySeq = Fit(VehiclesIdentitySeq, vehicles),
            CarOrDualMach = Fit(CarOrDualMach, vehicles),
            AllVehiclesPosX = Fit(AllVehiclesPosX, vehicles),
            AllVehiclesPosY = Fit(AllVehiclesPosY, vehicles),
            AllVehiclesPosZ = Fit(AllVehiclesPosZ, vehicles),
            AllVehiclesRotX = Fit(AllVehiclesRotX, vehicles),
            AllVehiclesRotY = Fit(AllVehiclesRotY, vehicles),
            AllVehiclesRotZ = Fit(AllVehiclesRotZ, vehicles),
            AllVehiclesStartPosX = Fit(AllVehiclesStartPosX, vehicles),
            AllVehiclesStartPosY = Fit(AllVehiclesStartPosY, vehicles),
            AllVehiclesStartPosZ = Fit(AllVehiclesStartPosZ, vehicles),
            AllVehiclesStartRotX = Fit(AllVehiclesStartRotX, vehicles),
            AllVehiclesStartRotY = Fit(AllVehiclesStartRotY, vehicles),
            AllVehiclesStartRotZ = Fit(AllVehiclesStartRotZ, vehicles),
            CurrentVehicleIdentity = CurrentVehicleIdentity,
            VehiclePrices = Fit(VehiclePrices, vehicles),
        };

        internal IEnumerable<Array> Arrays() =>
        [
            VehiclesIdentitySeq, CarOrDualMach, AllVehiclesPosX, AllVehiclesPosY, AllVehiclesPosZ,
            AllVehiclesRotX, AllVehiclesRotY, AllVehiclesRotZ, AllVehiclesStartPosX, AllVehiclesStartPosY,
            AllVehiclesStartPosZ, AllVehiclesStartRotX, AllVehiclesStartRotY, AllVehiclesStartRotZ, VehiclePrices,
        ];

        internal IEnumerable<(string Name, float[] Values)> FloatArrays() =>
        [
            (nameof(AllVehiclesPosX), AllVehiclesPosX), (nameof(AllVehiclesPosY), AllVehiclesPosY),
            (nameof(AllVehiclesPosZ), AllVehiclesPosZ), (nameof(AllVehiclesRotX), AllVehiclesRotX),
            (nameof(AllVehiclesRotY), AllVehiclesRotY), (nameof(AllVehiclesRotZ), AllVehiclesRotZ),
            (nameof(AllVehiclesStartPosX), AllVehiclesStartPosX), (nameof(AllVehiclesStartPosY), AllVehiclesStartPosY),
            (nameof(AllVehiclesStartPosZ), AllVehiclesStartPosZ), (nameof(AllVehiclesStartRotX), AllVehiclesStartRotX),
            (nameof(AllVehiclesStartRotY), AllVehiclesStartRotY), (nameof(AllVehiclesStartRotZ), AllVehiclesStartRotZ),
        ];

        private static T[] Fit<T>(T[] values, int length)
        {
            var fitted = new T[length];
            Array.Copy(values, fitted, Math.Min(values.Length, length));
            return fitted;
        }
    }
}
