/*
 * Assembles the model that the animation tests play clips on and steps its world in 0.02 s frames.
 * With live set to false the model stays out of the scene, so stepping the world leaves its
 * animator alone.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Animation;

/// <summary>A live "Model" object with an animator, an event log and a child "Body/Bow", in a fresh world.</summary>
internal sealed class AnimatorRig : IDisposable
{
    public const float Frame = 0.02f;

    public AnimatorRig(AnimatorController controller, bool live = true)
    {
        World = TestWorld.Create();
        Model = new GameObject("Model");
        Animator = Model.AddComponent<Animator>();
        Log = Model.AddComponent<EventLog>();
        var body = new GameObject("Body");
        body.transform.SetParent(Model.transform);
        Bow = new GameObject("Bow").transform;
        Bow.SetParent(body.transform);
        // Assigned once the Body/Bow hierarchy exists and before the model goes live. An invalid
        // controller throws here, before any frame runs.
        Animator.runtimeAnimatorController = controller;
        if (live)
            World.AddToScene(Model);
    }

    public World World { get; }

    public GameObject Model { get; }

    public Animator Animator { get; }

    public EventLog Log { get; }

    public Transform Bow { get; }

    public AnimatorStateInfo State => Animator.GetCurrentStateInfo(0);

    public void Step(int frames = 1) => World.Step(Frame, frames);

    public void Dispose() => World.Dispose();
}
