namespace Lumenway.Engine.Tests;

/// <summary>A behaviour that writes its lifecycle calls into a shared journal.</summary>
public class Probe : Behaviour
{
    /// <summary>The journal and tag new probes take, so calls made inside AddComponent are caught too.</summary>
    public static (List<string> Journal, string Tag)? Ambient;

    public List<string> Journal = Ambient?.Journal ?? new();
    public string Tag = Ambient?.Tag ?? "";
    public Action? OnUpdate;

    protected internal override void Awake() => Journal.Add(Tag + ".Awake");
    protected internal override void OnEnable() => Journal.Add(Tag + ".OnEnable");
    protected internal override void Start() => Journal.Add(Tag + ".Start");
    protected internal override void Update()
    {
        Journal.Add(Tag + ".Update");
        OnUpdate?.Invoke();
    }
    protected internal override void LateUpdate() => Journal.Add(Tag + ".LateUpdate");
    protected internal override void OnDisable() => Journal.Add(Tag + ".OnDisable");
    protected internal override void OnDestroy() => Journal.Add(Tag + ".OnDestroy");
}
