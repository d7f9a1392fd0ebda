using System.Globalization;
using System.Numerics;

namespace Engine.Effects;

/// <summary>
/// Plays a configured set of feedback steps (particles, flash, sound, camera shake, haptic pulse), each after its
/// delay, on the game clock unless a step follows real time. Playing again restarts every step; stopping, disabling
/// or destroying the player ends its flashes and shakes at once. A template or disabled player plays nothing.
/// </summary>
public sealed class FeedbackPlayer : Behaviour
{
    /// <summary>The steps, played in list order when their delays pass together.</summary>
    public List<FeedbackStep> steps = new();

    private FeedbackRun[] _runs = [];
    private int _count;
    private bool _playing;
    private bool _hasPosition;
    private Vector3 _position;
    private List<MeshRenderer>? _ownRenderers;

    /// <summary>True from PlayFeedbacks until every step has fired and lasted its duration, or until stopped.</summary>
    public bool IsPlaying => _playing && AnyRunning();

    /// <summary>Plays every step at the player's position.</summary>
    public void PlayFeedbacks() => Play(null);

    /// <summary>Plays every step, placing particles at <paramref name="position"/> instead of at the player.</summary>
    public void PlayFeedbacks(Vector3 position) => Play(position);

    /// <summary>Drops the steps still waiting and ends this player's running flashes and shakes.</summary>
    public void StopFeedbacks()
    {
        _playing = false;
        if (gameObject.World is not { } world)
            return;
        var systems = EffectSystems.Of(world);
        systems.Flashes.Stop(this);
        systems.Shakes.Stop(this);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_playing)
            Advance();
    }

    /// <inheritdoc />
    protected override void OnDisable() => StopFeedbacks();

    private void Play(Vector3? position)
    {
        if (!isActiveAndEnabled || steps.Count == 0)
            return;
        for (var i = 0; i < steps.Count; i++)
            Step(i).Validate(this, i);
        _count = steps.Count;
        if (_runs.Length < _count)
            _runs = new FeedbackRun[_count];
        var time = gameObject.World!.Time;
        for (var i = 0; i < _count; i++)
            _runs[i] = new FeedbackRun { Start = EffectClock.Now(time, steps[i].unscaled) };
        _hasPosition = position.HasValue;
        _position = position.GetValueOrDefault();
        _playing = true;
        Advance();
    }

    private FeedbackStep Step(int index) =>
        steps[index] ?? throw new InvalidOperationException($"FeedbackPlayer on '{name}': step {index} is null.");

    private void Advance()
    {
        var time = gameObject.World!.Time;
        var running = false;
        for (var i = 0; i < _count && i < steps.Count; i++)
        {
            ref var run = ref _runs[i];
            if (run.Done)
                continue;
            var step = steps[i];
            var elapsed = EffectClock.Now(time, step.unscaled) - run.Start;
            if (!EffectClock.Reached(elapsed, EffectClock.Seconds(step.delay)))
            {
                running = true;
                continue;
            }
            if (!run.Fired)
            {
                run.Fired = true;
                Fire(i, step);
                if (!_playing)
                    return;
            }
            run.Done = EffectClock.Reached(elapsed, step.EndSeconds);
            running |= !run.Done;
        }
        _playing = running;
    }

    private bool AnyRunning()
    {
        var time = gameObject.World!.Time;
        for (var i = 0; i < _count && i < steps.Count; i++)
        {
            var step = steps[i];
            if (!_runs[i].Done && !EffectClock.Reached(EffectClock.Now(time, step.unscaled) - _runs[i].Start, step.EndSeconds))
                return true;
        }
        return false;
    }

    private void Fire(int index, FeedbackStep step)
    {
        switch (step.kind)
        {
            case FeedbackKind.Particles:
                SpawnParticles(step);
                break;
            case FeedbackKind.Flash:
                Flash(step);
                break;
            case FeedbackKind.Sound:
                gameObject.World!.Audio.Play(step.soundSet, step.soundName, step.volume);
                break;
            case FeedbackKind.CameraShake:
                EffectSystems.Of(gameObject.World!).Shakes.Start(this, index, step, InstanceId * 31 + index);
                break;
            case FeedbackKind.Haptic:
                // The desktop has no vibration motor: the pulse is logged so a run shows where a phone would buzz.
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"Haptic pulse {step.intensity} for {step.duration} s"));
                break;
            default:
                throw new InvalidOperationException($"FeedbackPlayer on '{name}': step {index} has an unknown kind {step.kind}.");
        }
    }

    private void SpawnParticles(FeedbackStep step)
    {
        var template = step.particles!;
        ParticleEffect copy;
        if (step.parented)
        {
            copy = Instantiate(template, transform);
            if (_hasPosition)
                copy.transform.position = _position + step.offset;
            else
                copy.transform.localPosition = step.offset;
        }
        else
        {
            var at = (_hasPosition ? _position : transform.position) + step.offset;
            copy = Instantiate(template, at, template.transform.rotation);
        }
        // A template kept switched off (so it never plays by itself) is switched on in its copy.
        if (!copy.gameObject.activeSelf)
            copy.gameObject.SetActive(true);
        copy.enabled = true;
        if (!copy.isPlaying)
            copy.Play();
    }

    private void Flash(FeedbackStep step)
    {
        var systems = EffectSystems.Of(gameObject.World!);
        if (systems.Calm && step.extent > CalmEffects.LargestFlash)
            return;
        var flashes = systems.Flashes;
        if (step.renderers.Length > 0)
        {
            foreach (var renderer in step.renderers)
            {
                if (EngineObject.IsAlive(renderer))
                    flashes.Start(renderer, step.color, step.duration, step.unscaled, this);
            }
            return;
        }
        // Found once, on the first flash: the player's own renderers do not come and go.
        if (_ownRenderers is null)
        {
            _ownRenderers = new List<MeshRenderer>();
            gameObject.GetComponentsInChildren(_ownRenderers, includeInactive: true);
        }
        for (var i = 0; i < _ownRenderers.Count; i++)
        {
            if (EngineObject.IsAlive(_ownRenderers[i]))
                flashes.Start(_ownRenderers[i], step.color, step.duration, step.unscaled, this);
        }
    }
}
