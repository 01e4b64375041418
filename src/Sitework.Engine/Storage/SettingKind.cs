namespace Sitework.Engine.Storage;

/// <summary>The type a setting was stored with; a read with another type gets its default.</summary>
public enum SettingKind
{
    Int,
    Float,
    String,
}
