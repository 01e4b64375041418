/*
 * Logs the engine callbacks and direct calls it receives as strings in `Calls`, so a test can
 * assert what ran and in which order. Recorders that are given the same list interleave their
 * entries in it, and `Id` tells them apart.
 */
using Sitework.Engine.Physics;

namespace Sitework.Engine.Tests;

/// <summary>Appends the name of each lifecycle callback it receives to a shared log.</summary>
public sealed class Recorder : Behaviour
{
    public List<string> Calls { get; set; } = new();
    public string Id { get; set; } = "";

    /// <summary>
    /// An `Id` of "a" turns "Awake" into "a.Awake".
    /// </summary>
    private void Add(string what) => Calls.Add(Id.Length == 0 ? what : $"{Id}.{what}");

    protected override void Awake() => Add("Awake");
    protected override void OnEnable() => Add("OnEnable");
    protected override void Start() => Add("Start");
    protected override void Update() => Add("Update");
    protected override void FixedUpdate() => Add("FixedUpdate");
    protected override void LateUpdate() => Add("LateUpdate");
    protected override void OnDisable() => Add("OnDisable");
    protected override void OnDestroy() => Add("OnDestroy");
    protected internal override void OnTriggerEnter(Collider other) => Add("OnTriggerEnter");

    public void Ping() => Add("Ping");
    public void Value(int v) => Add($"Value({v})");
}
