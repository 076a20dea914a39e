using Twinpath.Engine;

namespace Twinpath.Tests.Engine;

/// <summary>A component that writes its lifecycle steps into a shared journal.</summary>
public sealed class Probe : Component
{
    // Per thread, so tests running at once on other threads keep their own journals.
    [ThreadStatic]
    private static List<string>? t_sink;

    /// <summary>Where new probes write; set by the test before it creates them.</summary>
    public static List<string> Sink
    {
        get => t_sink ??= [];
        set => t_sink = value;
    }

    // Held as an interface: a copy of a probe made from a template writes into the same journal, where a
    // List<T> field would get a list of its own.
    public ICollection<string> Journal { get; set; } = Sink;

    /// <summary>Tag of probes created next; a probe is named after its object unless told otherwise.</summary>
    public string Tag { get; set; } = "?";


    public int Updates { get; private set; }

    public override void Awake()
    {
        if (Tag == "?")
        {
            Tag = SceneObject.Name;
        }

        Journal.Add($"{Tag}.awake");
    }

    public override void OnEnable() => Journal.Add($"{Tag}.enable");

    public override void OnDisable() => Journal.Add($"{Tag}.disable");

    public override void Start() => Journal.Add($"{Tag}.start");

    public override void Update() => Updates++;

    public override void OnDestroy() => Journal.Add($"{Tag}.destroy");
}
