using System.Diagnostics.CodeAnalysis;
using Sitework.Engine.Storage;

namespace Sitework.Game.Core;

// Moving object state between the scene and the record.
public sealed partial class TaskOrganizer6
{
    // False when there is nothing usable to apply. A file that exists but cannot be used is logged and kept
    // aside, so that the next save neither trips over it nor writes over what the player may want back.
    private bool ReadFile([NotNullWhen(true)] out DataSaveLoad? stored)
    {
        BF ??= new LevelStateFile();
        NrbfReadResult result = BF.Read(FilePath, out stored);
        if (result.Succeeded && stored is not null) return true;
        if (result.Error == NrbfError.Missing)
        {
            Log.Info($"{LevelName}: no level file; the scene keeps its designed state.");
            return false;
        }
        string aside = FileAside.Move(FilePath, FileAside.Damaged);
        Log.Warning($"{LevelName}: level file '{FilePath}' is damaged ({result}); {aside}; the scene keeps its designed state.");
        return false;
    }

    // No progress key with a level file present means the progress was lost (damaged or deleted settings),
    // not that the player started over: the file is kept aside before the start state is written.
    private void KeepFileOfLostProgress()
    {
        if (StoredKeys.LevelProgress(LevelName).Exists) return;
        if (!File.Exists(FilePath) && !Directory.Exists(FilePath)) return;
        string aside = FileAside.Move(FilePath, "kept");
        Log.Warning($"{LevelName}: level file '{FilePath}' has no stored progress to go with it; {aside}; the level starts afresh.");
    }

    private void ApplyStored(DataSaveLoad stored)
    {
        int n = Math.Min(stored.ObjectEntries, NormalObjectsLength);
        int e = Math.Min(stored.StatusEntries, EnabDisabObjectsLength);
        if (n < NormalObjectsLength || e < EnabDisabObjectsLength)
        {
            Log.Warning($"{LevelName}: level file holds {n} of {NormalObjectsLength} objects and {e} of " +
                        $"{EnabDisabObjectsLength} active states; the others keep their designed state.");
        }
        for (int i = 0; i < n; i++) ApplyObject(stored, i);
        for (int i = 0; i < e; i++) ApplyStatus(stored, i);
    }

    private void ApplyObject(DataSaveLoad stored, int i)
    {
        Transform t = NormalObjects[i];
        t.Position = new Vector3(stored.posx[i], stored.posy[i], stored.posz[i]);
        t.EulerAngles = new Vector3(stored.rotx[i], stored.roty[i], stored.rotz[i]);
        int parent = stored.gotparentsequence[i];
        if (parent == NoParent) return;
        if (parent >= 0 && parent < NormalObjectsParents.Length)
        {
            t.SetParent(NormalObjectsParents[parent], true);
            return;
        }
        Log.Warning($"{LevelName}: object {i} names parent {parent}, which the level does not list; it keeps its scene parent.");
    }

    // Values other than 0 and 1 leave the object as the scene has it.
    private void ApplyStatus(DataSaveLoad stored, int i)
    {
        int status = stored.EnabDisabObjectsStatus[i];
        if (status is 0 or 1) EnabDisabObjects[i].SetActive(status == 1);
    }

    private void OpenTask()
    {
        if (taskID >= 0 && taskID < AllTasks.Length) AllTasks[taskID].SetActive(true);
        else Log.Warning($"{LevelName}: no task {taskID} to open.");
    }

    // A parent missing from the list keeps the entry's previous index (0 in a fresh record): the search
    // runs through the whole list and the last match wins.
    private void CaptureObject(int i)
    {
        Transform t = NormalObjects[i];
        Transform? parent = t.Parent;
        if (parent is null) data.gotparentsequence[i] = NoParent;
        else
        {
            for (int j = 0; j < NormalObjectsParents.Length; j++)
            {
                if (ReferenceEquals(NormalObjectsParents[j], parent)) data.gotparentsequence[i] = j;
            }
        }
        Vector3 p = t.Position, r = t.EulerAngles;
        data.posx[i] = p.X;
        data.posy[i] = p.Y;
        data.posz[i] = p.Z;
        data.rotx[i] = r.X;
        data.roty[i] = r.Y;
        data.rotz[i] = r.Z;
    }

    // The object's own flag, whatever its parents.
    private void CaptureStatus(int i) => data.EnabDisabObjectsStatus[i] = EnabDisabObjects[i].ActiveSelf ? 1 : 0;

    // A record read short (or long) is brought to the lists' sizes before a save writes every index.
    private void FitDataToLists()
    {
        if (data.IsSized(NormalObjectsLength, EnabDisabObjectsLength)) return;
        DataSaveLoad fitted = DataSaveLoad.Sized(NormalObjectsLength, EnabDisabObjectsLength);
        data.CopyInto(fitted, Math.Min(data.ObjectEntries, NormalObjectsLength), Math.Min(data.StatusEntries, EnabDisabObjectsLength));
        data = fitted;
    }
}
