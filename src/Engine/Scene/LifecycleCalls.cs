namespace Engine;

/// <summary>The lifecycle calls a behaviour type overrides; only overriding types join a call's list.</summary>
[Flags]
internal enum LifecycleCalls
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    FixedUpdate = 1 << 3,
    Update = 1 << 4,
    LateUpdate = 1 << 5,
    OnDisable = 1 << 6,
    OnDestroy = 1 << 7,
    OnTriggerEnter = 1 << 8,
    OnCollisionEnter = 1 << 9,
    DrawGizmos = 1 << 10,
}
