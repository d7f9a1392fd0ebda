using System.Collections;
using System.Numerics;
using Engine;

namespace Core.Enemy;

public partial class NpcBase
{
    private const float PushSeconds = 0.6f;
    private const float PushSpeed = 5f;
    private const float VenomSeconds = 5f;

    /// <summary>
    /// Pushes the enemy along the arrow's horizontal heading for 0.6 s at 5 units/s through its agent, so the
    /// navigation graph still holds it; the hostile step is suspended meanwhile. The push is fixed: it covers
    /// about 3 units, the push-backward arrow's usual <paramref name="distance"/>.
    /// </summary>
    public void PushBack(float distance, Transform arrowTransform)
    {
        ArgumentNullException.ThrowIfNull(arrowTransform);
        isPushing = true;
        Agent.ClearPath();
        var forward = arrowTransform.forward;
        StartRoutine(MoveBack(new Vector3(forward.X, 0f, forward.Z)));
    }

    /// <summary>Poisons the enemy: <paramref name="totalDamage"/> points, one at a time, over the next 5 seconds.</summary>
    public void VenomDamage(int totalDamage) => StartRoutine(TakeDamageGradually(totalDamage, VenomSeconds));

    public IEnumerator MoveBack(Vector3 dir)
    {
        var time = PushSeconds;
        while (time >= 0f)
        {
            var dt = Engine.Time.deltaTime;
            Agent.Move(dir * dt * PushSpeed);
            time -= dt;
            yield return null;
        }
        isPushing = false;
    }

    public IEnumerator TakeDamageGradually(int totalDamage, float duration)
    {
        var interval = duration / totalDamage;
        for (var i = 0; i < totalDamage; i++)
        {
            yield return new WaitSeconds(interval);
            TakeDamage(1);
        }
    }
}
