namespace Engine;

/// <summary>A named input of an animator controller, with the value every animator starts from.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        this.name = name;
        this.type = type;
        DefaultValue = defaultValue;
    }

    /// <summary>The name animators are driven by.</summary>
    public string name { get; }

    /// <summary>Float, bool or trigger.</summary>
    public AnimatorParameterType type { get; }

    /// <summary>Starting value of a float parameter.</summary>
    public float defaultFloat => DefaultValue;

    /// <summary>Starting value of a bool parameter.</summary>
    public bool defaultBool => DefaultValue != 0f;

    // Bools and triggers are held as 0 or 1 so one array holds every parameter of an animator.
    internal float DefaultValue { get; }
}
