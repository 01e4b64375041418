/*
 * Turns parsed options into a RunPlan by resolving the replay, the scene, the data folder and the
 * output files, in that order, and stopping at the first problem. The replay comes first because
 * the scene it names is the default when none was asked for. Each helper returns false with a
 * message ready to print, and paths leave here absolute. Folders are only inspected, so the run
 * itself still has to create the data folder.
 */
using System.Globalization;
using Sitework.Desktop.Replay;
using Sitework.Engine.Scene;
using Sitework.Engine.Storage;

namespace Sitework.Desktop.Launch;

/// <summary>Checks the parts of a command line that need the registered scenes or the file system; reads only.</summary>
internal static class RunPreparer
{
    /// <summary>
    /// On failure the plan is null despite its type, so it may be read only after a true result.
    /// The plan's Bot stays unset here; DesktopRunner adds it afterwards.
    /// </summary>
    public static bool TryPrepare(LaunchOptions o, SceneRegistry scenes, out RunPlan plan, out string error)
    {
        plan = null!;
        InputRecording? replay = null;
        if (o.Replay is not null && !TryLoadReplay(o.Replay, out replay, out error)) return false;
        if (!TryResolveScene(o.Scene ?? replay?.Scene, scenes, out int index, out error)) return false;
        // Compares names after resolving, so a scene given by index still matches a replay that
        // stores the name.
        if (replay is not null && o.Scene is not null && scenes.NameOf(index) != replay.Scene)
        {
            error = $"the replay was recorded in scene '{replay.Scene}', not '{scenes.NameOf(index)}'";
            return false;
        }
        if (!TryDataFolder(o.DataDir, out string data, out error)) return false;
        if (!TryOutputPath(o.Record, "--record", out string? record, out error)) return false;
        if (!TryOutputPath(o.Screenshot, "--screenshot", out string? shot, out error)) return false;
        plan = new RunPlan(o, index, scenes.NameOf(index), data)
        {
            Replay = replay,
            RecordPath = record,
            ScreenshotPath = shot,
        };
        return true;
    }

    /// <summary>
    /// Bad recording data becomes a refusal message; other exceptions pass through to the caller.
    /// </summary>
    private static bool TryLoadReplay(string path, out InputRecording? replay, out string error)
    {
        error = "";
        try
        {
            replay = InputRecording.Load(path);
            return true;
        }
        catch (InvalidDataException e)
        {
            replay = null;
            error = $"cannot replay '{path}': {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// Without a request the lowest registered index is taken. Text made only of digits is always
    /// read as an index, so a scene whose name is a number cannot be reached by that name.
    /// </summary>
    private static bool TryResolveScene(string? requested, SceneRegistry scenes, out int index, out string error)
    {
        error = "";
        index = -1;
        if (requested is null)
        {
            for (int i = 0; i < scenes.Count && index < 0; i++) if (scenes.Has(i)) index = i;
        }
        else if (int.TryParse(requested, NumberStyles.None, CultureInfo.InvariantCulture, out int byIndex))
        {
            // Indices can have gaps, so being below Count is not enough and Has decides.
            index = scenes.Has(byIndex) ? byIndex : -1;
        }
        else
        {
            index = scenes.IndexOf(requested);
        }
        if (index >= 0) return true;
        error = requested is null
            ? "no scene is registered"
            : $"unknown scene '{requested}' (known: {string.Join(", ", KnownScenes(scenes))})";
        return false;
    }

    private static IEnumerable<string> KnownScenes(SceneRegistry scenes)
    {
        for (int i = 0; i < scenes.Count; i++)
        {
            if (scenes.Has(i)) yield return $"{i} {scenes.NameOf(i)}";
        }
    }

    // The run creates the data folder and what it needs on the way; the nearest part that exists must be a folder we may write in.
    private static bool TryDataFolder(string? given, out string full, out string error)
    {
        error = "";
        full = given is null ? DataPaths.Resolve() : Path.GetFullPath(given);
        string option = given is null ? "data folder" : "--data";
        // Climbs to the nearest entry that exists: for /a/b/c with only /a present it ends at /a,
        // whose type and flags are then checked.
        string? existing = full;
        while (existing is not null && !Directory.Exists(existing) && !File.Exists(existing)) existing = Path.GetDirectoryName(existing);
        // GetDirectoryName gives null above a root, so null means that no ancestor exists. The
        // check then passes, and creating the folder is left to the run.
        if (existing is null) return true;
        // Tells a file at the requested path itself from a file standing where a parent folder
        // would have to be.
        if (File.Exists(existing)) error = existing == full ? $"{option} needs a folder, '{full}' is a file" : $"{option}: '{existing}' is a file, not a folder";
        else if (IsReadOnly(existing)) error = $"{option}: folder '{existing}' is not writable";
        return error.Length == 0;
    }

    /// <summary>
    /// An option not given yields a null path and succeeds. Unlike the data folder, the parent
    /// folder must already exist, while an existing file is accepted unless it is read-only.
    /// </summary>
    private static bool TryOutputPath(string? given, string option, out string? full, out string error)
    {
        error = "";
        full = given is null ? null : Path.GetFullPath(given);
        if (full is null) return true;
        string? folder = Path.GetDirectoryName(full);
        if (Directory.Exists(full)) error = $"{option} needs a file, '{given}' is a folder";
        else if (folder is null || !Directory.Exists(folder)) error = $"{option}: folder '{folder}' does not exist";
        else if (IsReadOnly(folder)) error = $"{option}: folder '{folder}' is not writable";
        else if (File.Exists(full) && IsReadOnly(full)) error = $"{option}: file '{given}' is not writable";
        return error.Length == 0;
    }

    // On Unix the read-only flag says whether this user may write the entry (from its mode bits); Windows
    // ignores the flag on folders, so a folder there is never refused on it.
    private static bool IsReadOnly(string path) =>
        (!OperatingSystem.IsWindows() || File.Exists(path)) && File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly);
}
