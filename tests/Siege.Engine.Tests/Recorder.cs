/*
 * Turns lifecycle callbacks into "Label.Method" lines, so that a test can compare the order of
 * calls with a list. Recorders given the same Journal write into one sequence, where Label tells
 * them apart.
 */
using Siege.Engine.Objects;

namespace Siege.Engine.Tests;

/// <summary>A behaviour that writes every lifecycle call into a shared journal.</summary>
public class Recorder : Behaviour, IUpdatable, IFixedUpdatable, ILateUpdatable
{
    /// <summary>
    /// Starts as a list of its own; lines written before a shared list is assigned stay behind in
    /// that first one.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "r";

    protected override void Awake() => Journal.Add($"{Label}.Awake");

    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected override void Start() => Journal.Add($"{Label}.Start");

    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");

    public void Update() => Journal.Add($"{Label}.Update");

    public void FixedUpdate() => Journal.Add($"{Label}.FixedUpdate");

    public void LateUpdate() => Journal.Add($"{Label}.LateUpdate");
}
