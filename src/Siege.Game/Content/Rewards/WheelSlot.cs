using System.Text.Json.Serialization;
using Siege.Game.Wheel;

namespace Siege.Game.Content.Rewards;

/// <summary>What one wheel slot holds: its kind, the coins it pays, its weight in the draw and its caption.</summary>
public sealed record WheelSlot(
    [property: JsonPropertyName("type"), JsonConverter(typeof(JsonStringEnumConverter<ITEM_TYPES>))] ITEM_TYPES Type,
    [property: JsonPropertyName("value")] int Value,
    [property: JsonPropertyName("chance")] float Chance,
    [property: JsonPropertyName("caption")] string Caption = "");
