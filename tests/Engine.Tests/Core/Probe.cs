using GameClient.Engine.Core;

namespace GameClient.Engine.Tests.Core;

/// <summary>Writes every callback it gets to a shared journal as "id.Callback"; hooks let a test act inside a callback.</summary>
internal sealed class Probe : Component
{
    public List<string> Journal { get; set; } = new();
    public string Id { get; set; } = "p";
    public Action<Probe>? OnAwake { get; set; }
    public Action<Probe>? OnUpdate { get; set; }

    private void Write(string callback) => Journal.Add($"{Id}.{callback}");

    protected override void Awake()
    {
        Write(nameof(Awake));
        OnAwake?.Invoke(this);
    }

    protected override void OnEnable() => Write(nameof(OnEnable));
    protected override void Start() => Write(nameof(Start));
    protected override void FixedUpdate() => Write(nameof(FixedUpdate));

    protected override void Update()
    {
        Write(nameof(Update));
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Write(nameof(LateUpdate));
    protected override void OnDisable() => Write(nameof(OnDisable));
    protected override void OnDestroy() => Write(nameof(OnDestroy));
}

internal static class ProbeExtensions
{
    public static Probe AddProbe(this SceneObject obj, List<string> journal, string id, Action<Probe>? onUpdate = null, Action<Probe>? onAwake = null)
    {
        // Set up before attaching, since Awake runs inside AddComponent on an active object.
        var probe = new Probe { Journal = journal, Id = id, OnUpdate = onUpdate, OnAwake = onAwake };
        return obj.AddComponent(probe);
    }
}
