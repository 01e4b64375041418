/*
 * Times the save code and counts its allocations, first in memory and then through files in a
 * temporary folder. Run builds one level record and one payload, which the write and read cases
 * reuse, and hands each operation to Measure. Measure runs it once uncounted, then 200 times, and
 * prints the mean time and bytes per operation.
 */
using System.Diagnostics;
using Sitework.Engine.Storage;

namespace Sitework.Bench;

/// <summary>Cost of the save paths: a level-state record written and read, and a settings save, per operation.</summary>
public static class StorageBench
{
    private const int MovableObjects = 300;
    private const int SavedActiveStates = 100;
    private const int Rounds = 200;

    /// <summary>
    /// The read case parses with this same layout, and LevelRecord fills its fields by name, so a
    /// field added or renamed here must be changed there too.
    /// </summary>
    private static readonly NrbfLayout s_level = new("TaskOrganizer6+DataSaveLoad",
        new("rotx", NrbfType.SingleArray), new("roty", NrbfType.SingleArray), new("rotz", NrbfType.SingleArray),
        new("posx", NrbfType.SingleArray), new("posy", NrbfType.SingleArray), new("posz", NrbfType.SingleArray),
        new("gotparentsequence", NrbfType.Int32Array), new("EnabDisabObjectsStatus", NrbfType.Int32Array));

    public static void Run()
    {
        NrbfRecord record = LevelRecord();
        byte[] payload = NrbfWriter.Write(record);
        Measure($"level state write ({payload.Length} bytes)", () => NrbfWriter.Write(record));
        Measure("level state read", () => NrbfReader.Read(payload, s_level));

        string folder = Directory.CreateTempSubdirectory("sitework-bench-").FullName;
        try
        {
            // Each round writes to the same path, so after the uncounted first call the file
            // already exists.
            Measure("level state file write", () => NrbfFile.Write(Path.Combine(folder, "Level3.dat"), record));
            var store = new SettingsStore(folder);
            for (int i = 0; i < 60; i++) store.SetInt("Key" + i, i);
            Measure("settings save (60 keys)", () => store.Save());
        }
        finally
        {
            // Runs even when a measurement throws, so no bench folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static NrbfRecord LevelRecord()
    {
        NrbfRecord record = s_level.NewRecord("Sitework.Game");
        foreach (string axis in new[] { "rotx", "roty", "rotz", "posx", "posy", "posz" })
        {
            // Six arrays of 300 floats make 1,800 values, or 7,200 bytes of raw numbers before any
            // format overhead. Values rise in steps of 0.25, from 0 to 74.75.
            record.Set(axis, Enumerable.Range(0, MovableObjects).Select(i => i * 0.25f).ToArray());
        }
        record.Set("gotparentsequence", Enumerable.Repeat(99, MovableObjects).ToArray());
        record.Set("EnabDisabObjectsStatus", Enumerable.Repeat(1, SavedActiveStates).ToArray());
        return record;
    }

    private static void Measure(string what, Action operation)
    {
        // Takes first-call costs such as JIT compilation and static set-up out of the figures.
        operation();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < Rounds; i++) operation();
        clock.Stop();
        // Whole-number division drops the fraction: 399 bytes over 200 rounds prints as 1.
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / Rounds;
        Console.WriteLine($"storage: {what}: {clock.Elapsed.TotalMicroseconds / Rounds:F1} us, {bytes} B allocated per operation");
    }
}
