namespace Siege.Game.Hud;

/// <summary>One line of the controls card: the bound keys as they read on the key cap, and what they do.</summary>
public readonly record struct ControlRow(string Keys, string Action);
