using Sitework.Engine.Loop;
using Sitework.Engine.Scene;

namespace Sitework.Engine.Storage;

/// <summary>
/// The game's stored settings (int, float, string per key) over one <see cref="SettingsStore"/> in the
/// persistent data folder. Changes are held in memory and reach the disk on <see cref="Save"/>, after each
/// scene load and at quit: the first change made under an engine hooks that engine's scene-loaded event
/// and <see cref="Application.Quitting"/>, and those save only when something changed.
/// </summary>
public static class Settings
{
    private static SettingsStore s_store = new(() => DataPaths.Persistent);
    private static GameEngine? s_hookedEngine;

    /// <summary>The store behind the facade; tests replace it with one over a temporary folder.</summary>
    public static SettingsStore Store
    {
        get => s_store;
        set => s_store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int GetInt(string key, int defaultValue = 0) => s_store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => s_store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => s_store.GetString(key, defaultValue);
    public static bool HasKey(string key) => s_store.HasKey(key);

    public static void SetInt(string key, int value)
    {
        s_store.SetInt(key, value);
        HookAutomaticSaves();
    }

    public static void SetFloat(string key, float value)
    {
        s_store.SetFloat(key, value);
        HookAutomaticSaves();
    }

    public static void SetString(string key, string value)
    {
        s_store.SetString(key, value);
        HookAutomaticSaves();
    }

    public static void DeleteKey(string key)
    {
        s_store.DeleteKey(key);
        HookAutomaticSaves();
    }

    public static void DeleteAll()
    {
        s_store.DeleteAll();
        HookAutomaticSaves();
    }

    /// <summary>Writes the settings to disk now; false (and a warning) when the write failed.</summary>
    public static bool Save() => s_store.Save();

    // Hooking on change rather than at engine creation keeps the engine core unaware of storage, and an
    // engine made later (a restart, a test) is hooked by its first change.
    private static void HookAutomaticSaves()
    {
        GameEngine? engine = GameEngine.Current;
        if (engine is not null && ReferenceEquals(engine, s_hookedEngine)) return;
        Application.Quitting -= OnQuitting;
        Application.Quitting += OnQuitting;
        if (engine is null) return;
        if (s_hookedEngine is not null) s_hookedEngine.Scenes.Loaded -= OnSceneLoaded;
        engine.Scenes.Loaded += OnSceneLoaded;
        s_hookedEngine = engine;
    }

    private static void OnSceneLoaded(LoadedScene scene) => s_store.SaveIfChanged();

    private static void OnQuitting() => s_store.SaveIfChanged();
}
