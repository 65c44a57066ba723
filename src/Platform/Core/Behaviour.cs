using System.Collections;
using Houndline.Platform.Physics;

namespace Houndline.Platform.Core;

/// <summary>
/// A component with the engine's lifecycle moments. Override only the moments you need;
/// the frame loop calls them in the order fixed in <see cref="Engine.Step"/>.
/// </summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;
    internal BehaviourLife _life;
    internal int _order;
    internal FrameMoments _moments;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (OwnerOrNull is { } owner) owner._engine.OnBehaviourEnabledChanged(this);
        }
    }

    internal bool Has(BehaviourLife stage) => (_life & stage) != 0;
    internal void Mark(BehaviourLife stage) => _life |= stage;
    internal void Clear(BehaviourLife stage) => _life &= ~stage;

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && !_destroyed && OwnerOrNull is { } go && go.activeInHierarchy;

    internal override void ResetForClone()
    {
        _life = BehaviourLife.Created;
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnControllerColliderHit(ControllerColliderHit hit) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }

    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Routines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) => Engine.Routines.Stop(routine);
    public void StopAllCoroutines() => Engine.Routines.StopAll(this);
}

/// <summary>Unity-style alias: game components derive from this.</summary>
public abstract class MonoBehaviour : Behaviour { }
