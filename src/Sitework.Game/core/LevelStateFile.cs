using Sitework.Engine.Storage;

namespace Sitework.Game.Core;

/// <summary>
/// The level object-state file's serialiser: one <see cref="TaskOrganizer6.DataSaveLoad"/> in the binary
/// object-graph format, class "TaskOrganizer6+DataSaveLoad" with its eight members in order. Writes replace
/// the file atomically (a cut-off save leaves the previous file, a shorter record leaves no stale tail);
/// reads never throw and never create types from the payload.
/// </summary>
public sealed class LevelStateFile
{
    public const string ClassName = "TaskOrganizer6+DataSaveLoad";

    public static readonly NrbfLayout Layout = new(ClassName,
        new("rotx", NrbfType.SingleArray), new("roty", NrbfType.SingleArray), new("rotz", NrbfType.SingleArray),
        new("posx", NrbfType.SingleArray), new("posy", NrbfType.SingleArray), new("posz", NrbfType.SingleArray),
        new("gotparentsequence", NrbfType.Int32Array), new("EnabDisabObjectsStatus", NrbfType.Int32Array));

    private static readonly string s_library = typeof(LevelStateFile).Assembly.FullName ?? "Sitework.Game";

    /// <summary>Writes data as the file's whole content; false (with a logged warning) when it could not be written.</summary>
    public bool Write(string path, TaskOrganizer6.DataSaveLoad data) => NrbfFile.Write(path, ToRecord(data));

    /// <summary>The file's bytes for data, exactly as <see cref="Write"/> puts them on disk.</summary>
    public static byte[] Serialize(TaskOrganizer6.DataSaveLoad data) => NrbfWriter.Write(ToRecord(data));

    /// <summary>
    /// Reads the file; on failure data is null and the result says why (a missing file is <see cref="NrbfError.Missing"/>,
    /// a position or angle that is not finite <see cref="NrbfError.InvalidValue"/>).
    /// </summary>
    public NrbfReadResult Read(string path, out TaskOrganizer6.DataSaveLoad? data)
    {
        data = null;
        NrbfReadResult result = NrbfFile.Read(path, Layout);
        if (!result.Succeeded) return result;
        TaskOrganizer6.DataSaveLoad read = FromRecord(result.Record);
        string? bad = FirstNonFinite(read);
        if (bad is not null) return NrbfReadResult.Fail(NrbfError.InvalidValue, $"{bad} is not a finite number");
        data = read;
        return result;
    }

    // One NaN or infinity put on a body breaks the physics step; no entry of such a file is trusted.
    private static string? FirstNonFinite(TaskOrganizer6.DataSaveLoad d) =>
        FirstNonFinite("posx", d.posx) ?? FirstNonFinite("posy", d.posy) ?? FirstNonFinite("posz", d.posz) ??
        FirstNonFinite("rotx", d.rotx) ?? FirstNonFinite("roty", d.roty) ?? FirstNonFinite("rotz", d.rotz);

    private static string? FirstNonFinite(string member, float[] values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            if (!float.IsFinite(values[i])) return $"{member}[{i}] = {values[i].ToString(System.Globalization.CultureInfo.InvariantCulture)}";
        }
        return null;
    }

    private static NrbfRecord ToRecord(TaskOrganizer6.DataSaveLoad data)
    {
        ArgumentNullException.ThrowIfNull(data);
        NrbfRecord r = Layout.NewRecord(s_library);
        r.Set("rotx", data.rotx);
        r.Set("roty", data.roty);
        r.Set("rotz", data.rotz);
        r.Set("posx", data.posx);
        r.Set("posy", data.posy);
        r.Set("posz", data.posz);
        r.Set("gotparentsequence", data.gotparentsequence);
        r.Set("EnabDisabObjectsStatus", data.EnabDisabObjectsStatus);
        return r;
    }

    // A member stored as null (a record saved before its arrays existed) reads as an empty array.
    private static TaskOrganizer6.DataSaveLoad FromRecord(NrbfRecord r) => new()
    {
        rotx = r.Get<float[]?>("rotx") ?? [],
        roty = r.Get<float[]?>("roty") ?? [],
        rotz = r.Get<float[]?>("rotz") ?? [],
        posx = r.Get<float[]?>("posx") ?? [],
        posy = r.Get<float[]?>("posy") ?? [],
        posz = r.Get<float[]?>("posz") ?? [],
        gotparentsequence = r.Get<int[]?>("gotparentsequence") ?? [],
        EnabDisabObjectsStatus = r.Get<int[]?>("EnabDisabObjectsStatus") ?? [],
    };
}
