using Misc;

namespace Game.Tests.Support;

/// <summary>A singleton on the scene-filled dictionary base that counts its hook runs and frames.</summary>
internal sealed class SceneKeeper : SerializedSingleton<SceneKeeper>, IKeeper
{
    public int hookRuns;
    public int updates;

    public int HookRuns => hookRuns;

    public int Updates => updates;

    protected override void AwakeHook() => hookRuns++;

    protected override void Update() => updates++;
}
