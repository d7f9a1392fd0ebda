namespace Engine;

/// <summary>One test a transition needs to pass: a parameter compared by a mode (and a threshold for floats).</summary>
public sealed class AnimatorCondition
{
    internal AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold)
    {
        this.mode = mode;
        this.parameter = parameter;
        this.threshold = threshold;
    }

    /// <summary>The test.</summary>
    public AnimatorConditionMode mode { get; }

    /// <summary>Name of the tested parameter.</summary>
    public string parameter { get; }

    /// <summary>What a float is compared with.</summary>
    public float threshold { get; }

    internal int ParameterIndex { get; set; } = -1;

    internal bool IsTrigger { get; set; }

    internal bool Holds(float value) => mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > threshold,
        _ => value < threshold,
    };

    internal bool Accepts(AnimatorParameterType type) => mode switch
    {
        AnimatorConditionMode.If => type != AnimatorParameterType.Float,
        AnimatorConditionMode.IfNot => type == AnimatorParameterType.Bool,
        _ => type == AnimatorParameterType.Float,
    };
}
