namespace Engine;

/// <summary>A field value that copies itself when its component is instantiated (event bindings, curves with object references).</summary>
public interface ICopiedValue
{
    /// <summary>Returns the value for the copy; <paramref name="remap"/> maps references into the copied hierarchy.</summary>
    object CopyForInstance(Func<object?, object?> remap);
}
