using Sitework.Engine.Storage;

namespace Sitework.Game.Core;

/// <summary>A string key of the stored settings together with the default its reader uses when the key is absent.</summary>
public readonly record struct StoredString(string Name, string Default)
{
    public string Read() => Settings.GetString(Name, Default);

    public void Write(string value) => Settings.SetString(Name, value);

    public bool Exists => Settings.HasKey(Name);

    /// <summary>The key's name, for the few places (tests, tools) that speak to the store directly.</summary>
    public static implicit operator string(StoredString key) => key.Name;
}
