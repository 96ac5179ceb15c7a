using Siege.Engine.Objects;
using Siege.Game.Hud;
using Siege.Game.Scenes.City;

namespace Siege.Game.Scenes.Play;

/// <summary>What the feedback widgets are built from: the player's view, the scene's enemies and the city plan.</summary>
public sealed record FeedbackSetup(Transform View, EnemyRoster Roster, CityMap Map, float StreetWidth);
