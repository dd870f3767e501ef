using SwishTable.Engine;

namespace SwishTable.Engine.Tests;

/// <summary>A component that writes each lifecycle call it receives into a shared journal.</summary>
public sealed class Recorder : Component
{
    public List<string> journal = [];
    public string label = "r";

    /// <summary>Fixed steps depend on frame length; only tests about them log them.</summary>
    public bool logFixed;

    protected override void Awake() => journal.Add($"{label}.Awake");
    protected override void OnEnable() => journal.Add($"{label}.OnEnable");
    protected override void Start() => journal.Add($"{label}.Start");
    protected override void FixedUpdate()
    {
        if (logFixed) journal.Add($"{label}.FixedUpdate");
    }
    protected override void Update() => journal.Add($"{label}.Update");
    protected override void LateUpdate() => journal.Add($"{label}.LateUpdate");
    protected override void OnDisable() => journal.Add($"{label}.OnDisable");
    protected override void OnDestroy() => journal.Add($"{label}.OnDestroy");
}
