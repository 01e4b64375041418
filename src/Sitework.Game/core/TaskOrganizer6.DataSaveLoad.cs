namespace Sitework.Game.Core;

public sealed partial class TaskOrganizer6
{
    /// <summary>
    /// The level's object state as saved: entry i of the seven per-object arrays describes movable object i
    /// (world Euler angles in degrees, world position, parent index or 99), entry i of the status array the
    /// active flag (1 or 0) of object i with saved active state. Members are serialised in this order.
    /// </summary>
    [Serializable]
    public sealed class DataSaveLoad
    {
        public float[] rotx = [];
        public float[] roty = [];
        public float[] rotz = [];
        public float[] posx = [];
        public float[] posy = [];
        public float[] posz = [];
        public int[] gotparentsequence = [];
        public int[] EnabDisabObjectsStatus = [];

        /// <summary>A record with zeroed arrays for that many movable objects and objects with saved active state.</summary>
        public static DataSaveLoad Sized(int objects, int statuses) => new()
        {
            rotx = new float[objects], roty = new float[objects], rotz = new float[objects],
            posx = new float[objects], posy = new float[objects], posz = new float[objects],
            gotparentsequence = new int[objects], EnabDisabObjectsStatus = new int[statuses],
        };

        /// <summary>Movable objects with a complete entry: the shortest of the seven per-object arrays.</summary>
        public int ObjectEntries =>
            Math.Min(Math.Min(Math.Min(rotx.Length, roty.Length), Math.Min(rotz.Length, posx.Length)),
                Math.Min(Math.Min(posy.Length, posz.Length), gotparentsequence.Length));

        public int StatusEntries => EnabDisabObjectsStatus.Length;

        /// <summary>Whether every per-object array has exactly objects entries and the status array statuses.</summary>
        public bool IsSized(int objects, int statuses) =>
            rotx.Length == objects && roty.Length == objects && rotz.Length == objects && posx.Length == objects &&
            posy.Length == objects && posz.Length == objects && gotparentsequence.Length == objects &&
            EnabDisabObjectsStatus.Length == statuses;

        /// <summary>The first objects and statuses entries of this record copied to the same indices of target.</summary>
        public void CopyInto(DataSaveLoad target, int objects, int statuses)
        {
            ArgumentNullException.ThrowIfNull(target);
            Array.Copy(rotx, target.rotx, objects);
            Array.Copy(roty, target.roty, objects);
            Array.Copy(rotz, target.rotz, objects);
            Array.Copy(posx, target.posx, objects);
            Array.Copy(posy, target.posy, objects);
            Array.Copy(posz, target.posz, objects);
            Array.Copy(gotparentsequence, target.gotparentsequence, objects);
            Array.Copy(EnabDisabObjectsStatus, target.EnabDisabObjectsStatus, statuses);
        }
    }
}
