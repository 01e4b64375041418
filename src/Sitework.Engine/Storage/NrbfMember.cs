namespace Sitework.Engine.Storage;

/// <summary>One member of a record's class: its name as serialised and its type.</summary>
public readonly record struct NrbfMember(string Name, NrbfType Type);
