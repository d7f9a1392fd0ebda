using System.Numerics;

namespace Engine;

/// <summary>Key tracks that move one transform under the animator's object: local position, rotation and scale over the clip's seconds.</summary>
public sealed class TransformCurve
{
    private readonly AnimationClip _clip;
    private float[] _positionTimes = [];
    private Vector3[] _positions = [];
    private float[] _rotationTimes = [];
    private Quaternion[] _rotations = [];
    private float[] _scaleTimes = [];
    private Vector3[] _scales = [];

    internal TransformCurve(AnimationClip clip, string path)
    {
        _clip = clip;
        this.path = path;
    }

    /// <summary>Path of names from the animator's object to the moved child ("Body/Bow"); empty for the object itself.</summary>
    public string path { get; }

    /// <summary>Local position keys, times in seconds from the clip's start.</summary>
    public TransformCurve Position(params (float time, Vector3 value)[] keys)
    {
        (_positionTimes, _positions) = Split(keys, nameof(Position), v => v);
        return this;
    }

    /// <summary>Local rotation keys; neighbouring keys turn along the shorter arc.</summary>
    public TransformCurve Rotation(params (float time, Quaternion value)[] keys)
    {
        (_rotationTimes, _rotations) = Split(keys, nameof(Rotation), Quaternion.Normalize);
        return this;
    }

    /// <summary>Local rotation keys as Euler angles in degrees; keep neighbouring keys less than 180° apart.</summary>
    public TransformCurve EulerRotation(params (float time, Vector3 degrees)[] keys)
    {
        (_rotationTimes, _rotations) = Split(keys, nameof(EulerRotation), Rotations.FromEulerDegrees);
        return this;
    }

    /// <summary>Local scale keys.</summary>
    public TransformCurve Scale(params (float time, Vector3 value)[] keys)
    {
        (_scaleTimes, _scales) = Split(keys, nameof(Scale), v => v);
        return this;
    }

    internal void Apply(Transform target, float seconds)
    {
        if (_positions.Length > 0)
            target.localPosition = KeySampler.Sample(_positionTimes, _positions, seconds);
        if (_rotations.Length > 0)
            target.localRotation = KeySampler.Sample(_rotationTimes, _rotations, seconds);
        if (_scales.Length > 0)
            target.localScale = KeySampler.Sample(_scaleTimes, _scales, seconds);
    }

    private (float[] Times, TOut[] Values) Split<TIn, TOut>((float time, TIn value)[] keys, string call, Func<TIn, TOut> convert)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _clip.ThrowIfFrozen($"{call}(\"{path}\")");
        var times = new float[keys.Length];
        var values = new TOut[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var t = keys[i].time;
            var ordered = t >= 0f && t <= _clip.length && (i == 0 || t > times[i - 1]);
            if (!ordered)
                throw new ArgumentException($"AnimationClip '{_clip.name}', {call}(\"{path}\"): key {i} at {t} s must lie in 0..{_clip.length} s, after the key before it.", nameof(keys));
            times[i] = t;
            values[i] = convert(keys[i].value);
        }
        return (times, values);
    }
}
