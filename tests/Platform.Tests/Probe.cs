/*
 * Records lifecycle callbacks as text: each override appends its probe's Tag and a suffix to one
 * static list, so the order of calls across several probes can be read back.
 */
namespace Platform.Tests;

/// <summary>A component that writes down every lifecycle call it receives.</summary>
public sealed class Probe : Component
{
    /// <summary>
    /// Shared by all probes and not emptied here, so entries stay until a caller clears them.
    /// </summary>
    public static readonly List<string> Journal = new();

    public string Tag { get; set; } = "p";

    public int Updates { get; private set; }

    protected override void Awake() => Journal.Add(Tag + ".awake");

    protected override void OnEnable() => Journal.Add(Tag + ".enable");

    protected override void Start() => Journal.Add(Tag + ".start");

    protected override void Update()
    {
        Updates++;
        Journal.Add(Tag + ".update");
    }

    protected override void LateUpdate() => Journal.Add(Tag + ".late");

    protected override void OnDisable() => Journal.Add(Tag + ".disable");

    protected override void OnDestroy() => Journal.Add(Tag + ".destroy");
}
