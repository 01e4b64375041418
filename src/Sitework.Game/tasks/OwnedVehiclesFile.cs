using System.Globalization;
using Sitework.Engine.Storage;

namespace Sitework.Game.Tasks;

using Record = TaskOrganizerFMode6.OwnedVehiclesIdentity;

/// <summary>
/// The owned-vehicles file: one <see cref="Record"/> in the binary object-graph format, class
/// "TaskOrganizerFMode6+OwnedVehiclesIdentity" with its sixteen members in order. Every write replaces the
/// file atomically and leaves a second copy beside it; a read that finds the file missing, cut off or
/// damaged moves it aside and falls back to that copy, saying so in one log line, so what the player owns
/// is never lost without a word.
/// </summary>
public sealed class OwnedVehiclesFile
{
    public const string ClassName = "TaskOrganizerFMode6+OwnedVehiclesIdentity";
    public const string FileName = "VehiclesDetails.dat";

    /// <summary>Appended to the file's path for the copy of the last good write.</summary>
    public const string CopySuffix = ".lastgood";

    public static readonly NrbfLayout Layout = new(ClassName,
        new("VehiclesIdentitySeq", NrbfType.Int32Array), new("CarOrDualMach", NrbfType.Int32Array),
        new("AllVehiclesPosX", NrbfType.SingleArray), new("AllVehiclesPosY", NrbfType.SingleArray),
        new("AllVehiclesPosZ", NrbfType.SingleArray), new("AllVehiclesRotX", NrbfType.SingleArray),
        new("AllVehiclesRotY", NrbfType.SingleArray), new("AllVehiclesRotZ", NrbfType.SingleArray),
        new("AllVehiclesStartPosX", NrbfType.SingleArray), new("AllVehiclesStartPosY", NrbfType.SingleArray),
        new("AllVehiclesStartPosZ", NrbfType.SingleArray), new("AllVehiclesStartRotX", NrbfType.SingleArray),
        new("AllVehiclesStartRotY", NrbfType.SingleArray), new("AllVehiclesStartRotZ", NrbfType.SingleArray),
        new("CurrentVehicleIdentity", NrbfType.Int32), new("VehiclePrices", NrbfType.Int32Array));

    private static readonly string s_library = typeof(OwnedVehiclesFile).Assembly.FullName ?? "Sitework.Game";

    /// <summary>The file's bytes for a record, exactly as <see cref="Write"/> puts them on disk.</summary>
    public static byte[] Serialize(Record data) => NrbfWriter.Write(ToRecord(data));

    /// <summary>Writes the record as the file's whole content, then its copy; false (logged) when the file could not be written.</summary>
    public bool Write(string path, Record data)
    {
        NrbfRecord record = ToRecord(data);
        if (!NrbfFile.Write(path, record)) return false;
        // The copy only ever holds a record that reached the file whole.
        NrbfFile.Write(path + CopySuffix, record);
        return true;
    }

    /// <summary>
    /// The stored record, or null when neither the file nor its copy holds one. A missing file with no copy
    /// is silent unless the file was expected (free mode was set up before); every other failure is one log
    /// line saying what was used instead.
    /// </summary>
    public Record? Read(string path, bool expected = true)
    {
        NrbfReadResult main = ReadOne(path, out Record? data);
        if (data is not null) return data;
        string copyPath = path + CopySuffix;
        NrbfReadResult copy = ReadOne(copyPath, out Record? kept);
        if (main.Error == NrbfError.Missing && copy.Error == NrbfError.Missing)
        {
            if (expected) Log.Warning($"Owned vehicles: '{path}' and its last good copy are missing; free mode starts as on a first run.");
            return null;
        }
        string aside = main.Error == NrbfError.Missing ? "it is missing" : $"it is damaged ({main}); " + FileAside.Move(path, FileAside.Damaged);
        if (kept is null)
        {
            Log.Warning($"Owned vehicles: '{path}': {aside}; its last good copy cannot be used either ({copy}); free mode starts as on a first run.");
            return null;
        }
        NrbfFile.Write(path, ToRecord(kept));
        Log.Warning($"Owned vehicles: '{path}': {aside}; restored from its last good copy.");
        return kept;
    }

    private static NrbfReadResult ReadOne(string path, out Record? data)
    {
        data = null;
        NrbfReadResult result = NrbfFile.Read(path, Layout);
        if (!result.Succeeded) return result;
        Record read = FromRecord(result.Record);
        string? bad = Problem(read);
        if (bad is not null) return NrbfReadResult.Fail(NrbfError.InvalidValue, bad);
        data = read;
        return result;
    }

    // Entries are matched by index across the arrays; a record whose arrays disagree, or whose poses would
    // put a body at an infinite place, is not trusted at all.
    private static string? Problem(Record r)
    {
        int n = r.VehiclesIdentitySeq.Length;
        foreach (Array a in r.Arrays())
        {
            if (a.Length != n) return $"its arrays hold {n} and {a.Length} entries";
        }
        foreach ((string name, float[] values) in r.FloatArrays())
        {
            for (int i = 0; i < values.Length; i++)
            {
                if (!float.IsFinite(values[i])) return $"{name}[{i}] = {values[i].ToString(CultureInfo.InvariantCulture)} is not a finite number";
            }
        }
        return null;
    }

    private static NrbfRecord ToRecord(Record d)
    {
        ArgumentNullException.ThrowIfNull(d);
        NrbfRecord r = Layout.NewRecord(s_library);
        r.Set(nameof(Record.VehiclesIdentitySeq), d.VehiclesIdentitySeq);
        r.Set(nameof(Record.CarOrDualMach), d.CarOrDualMach);
        foreach ((string name, float[] values) in d.FloatArrays()) r.Set(name, values);
        r.Set(nameof(Record.CurrentVehicleIdentity), d.CurrentVehicleIdentity);
        r.Set(nameof(Record.VehiclePrices), d.VehiclePrices);
        return r;
    }

    // A member stored as null reads as an empty array.
    private static Record FromRecord(NrbfRecord r) => new()
    {
        VehiclesIdentitySeq = r.Get<int[]?>(nameof(Record.VehiclesIdentitySeq)) ?? [],
        CarOrDualMach = r.Get<int[]?>(nameof(Record.CarOrDualMach)) ?? [],
        AllVehiclesPosX = Floats(r, nameof(Record.AllVehiclesPosX)),
        AllVehiclesPosY = Floats(r, nameof(Record.AllVehiclesPosY)),
        AllVehiclesPosZ = Floats(r, nameof(Record.AllVehiclesPosZ)),
        AllVehiclesRotX = Floats(r, nameof(Record.AllVehiclesRotX)),
        AllVehiclesRotY = Floats(r, nameof(Record.AllVehiclesRotY)),
        AllVehiclesRotZ = Floats(r, nameof(Record.AllVehiclesRotZ)),
        AllVehiclesStartPosX = Floats(r, nameof(Record.AllVehiclesStartPosX)),
        AllVehiclesStartPosY = Floats(r, nameof(Record.AllVehiclesStartPosY)),
        AllVehiclesStartPosZ = Floats(r, nameof(Record.AllVehiclesStartPosZ)),
        AllVehiclesStartRotX = Floats(r, nameof(Record.AllVehiclesStartRotX)),
        AllVehiclesStartRotY = Floats(r, nameof(Record.AllVehiclesStartRotY)),
        AllVehiclesStartRotZ = Floats(r, nameof(Record.AllVehiclesStartRotZ)),
        CurrentVehicleIdentity = r.Get<int>(nameof(Record.CurrentVehicleIdentity)),
        VehiclePrices = r.Get<int[]?>(nameof(Record.VehiclePrices)) ?? [],
    };

    private static float[] Floats(NrbfRecord r, string name) => r.Get<float[]?>(name) ?? [];
}
