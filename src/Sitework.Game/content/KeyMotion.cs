namespace Sitework.Game.Content;

/// <summary>How a held key's finger travels over its control, as a thumb would; see <see cref="KeyBindingRow.Motion"/>.</summary>
public abstract record KeyMotion;
