/*
 * Appends "Label.Step" to one static list, so entries from different instances appear in true call
 * order; tests tell instances apart by Label.
 */
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>A script that writes every lifecycle step it receives into a shared journal.</summary>
internal sealed class Recorder : ScriptComponent
{
    public static readonly List<string> Journal = new();

    /// <summary>
    /// Read at each step, so a later change leaves earlier entries as they were.
    /// </summary>
    public string Label { get; set; } = "r";

    protected override void Awake() => Journal.Add($"{Label}.Awake");

    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected override void Start() => Journal.Add($"{Label}.Start");

    protected override void Update() => Journal.Add($"{Label}.Update");

    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}
