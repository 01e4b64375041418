using Sitework.Engine.Storage;

namespace Sitework.Game.Core;

/// <summary>A float key of the stored settings together with the default its reader uses when the key is absent.</summary>
public readonly record struct StoredFloat(string Name, float Default)
{
    public float Read() => Settings.GetFloat(Name, Default);

    public void Write(float value) => Settings.SetFloat(Name, value);

    public bool Exists => Settings.HasKey(Name);

    /// <summary>The key's name, for the few places (tests, tools) that speak to the store directly.</summary>
    public static implicit operator string(StoredFloat key) => key.Name;
}
