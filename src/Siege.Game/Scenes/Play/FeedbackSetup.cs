using Siege.Engine.Objects;
using Siege.Game.Hud;
using Siege.Game.Scenes.City;

namespace Siege.Game.Scenes.Play;

/// <summary>What the feedback widgets are built from: the player's view, the scene's enemies, the city plan and the level's car.</summary>
public sealed record FeedbackSetup(Transform View, EnemyRoster Roster, CityMap Map, float StreetWidth, Func<GameObject?> Car);
