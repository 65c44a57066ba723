using Houndline.Platform.Core;

namespace Houndline.Platform.Tests.Lifecycle;

/// <summary>A behaviour that writes each lifecycle moment it receives into a shared journal.</summary>
public sealed class Recorder : MonoBehaviour
{
    [ThreadStatic] static List<string>? t_journal;
    public static List<string> Journal => t_journal ??= new(); // per thread: each test steps its world on its own thread
    public string Label = "";

    void Note(string moment) => Journal.Add($"{Label}.{moment}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
