using Siege.Game.Wheel;

namespace Siege.Game.Scenes.Wheel;

/// <summary>What one wheel slot holds: its kind, the coins it pays, its weight in the draw and its caption.</summary>
public sealed record WheelSlot(ITEM_TYPES Type, int Value, float Chance, string Caption = "");
