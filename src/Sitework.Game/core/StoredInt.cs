using Sitework.Engine.Storage;

namespace Sitework.Game.Core;

/// <summary>An int key of the stored settings together with the default its reader uses when the key is absent.</summary>
public readonly record struct StoredInt(string Name, int Default)
{
    public int Read() => Settings.GetInt(Name, Default);

    public void Write(int value) => Settings.SetInt(Name, value);

    public bool Exists => Settings.HasKey(Name);

    /// <summary>The key's name, for the few places (tests, tools) that speak to the store directly.</summary>
    public static implicit operator string(StoredInt key) => key.Name;
}
