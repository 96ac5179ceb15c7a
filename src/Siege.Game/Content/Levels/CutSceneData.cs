using System.ComponentModel;
using System.Text.Json.Serialization;

namespace Siege.Game.Content.Levels;

/// <summary>
/// A level's intro camera. "fly": the camera flies from <see cref="Start"/> to the chosen waypoint in
/// <see cref="Duration"/> seconds. "orbit": it slides sideways at <see cref="Duration"/> units per
/// second around waypoint 0 and opens the briefing after <see cref="Duration"/> seconds.
/// </summary>
public sealed record CutSceneData
{
    public const string Fly = "fly";
    public const string Orbit = "orbit";

    [Description("\"fly\" or \"orbit\".")]
    [JsonRequired]
    [JsonPropertyName("mode")]
    public string Mode { get; init; } = "";

    [JsonRequired]
    [JsonPropertyName("start")]
    public CameraPose? Start { get; init; }

    [JsonRequired]
    [JsonPropertyName("waypoints")]
    public List<CameraPose> Waypoints { get; init; } = [];

    [Description("The waypoint the fly mode heads for.")]
    [JsonRequired]
    [JsonPropertyName("currentWaypoint")]
    public int CurrentWaypoint { get; init; }

    [Description("Seconds of the flight (\"fly\"), or the sideways speed and the seconds before the briefing (\"orbit\").")]
    [JsonRequired]
    [JsonPropertyName("duration")]
    public float Duration { get; init; }

    public bool IsOrbit => Mode == Orbit;
}
