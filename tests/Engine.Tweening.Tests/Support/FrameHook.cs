namespace Engine.Tweening.Tests.Support;

/// <summary>Runs test code from inside a frame's Update or LateUpdate.</summary>
internal sealed class FrameHook : Behaviour
{
    public Action? onUpdate;
    public Action? onLateUpdate;

    protected override void Update() => onUpdate?.Invoke();

    protected override void LateUpdate() => onLateUpdate?.Invoke();
}
