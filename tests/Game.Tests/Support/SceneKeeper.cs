using Misc;

namespace Game.Tests.Support;

/// <summary>A second singleton type that counts its hook runs and frames: each type holds a slot of its own.</summary>
internal sealed class SceneKeeper : Singleton<SceneKeeper>, IKeeper
{
    public int hookRuns;
    public int updates;

    public int HookRuns => hookRuns;

    public int Updates => updates;

    protected override void AwakeHook() => hookRuns++;

    protected override void Update() => updates++;
}
