namespace Engine.Views;

/// <summary>A named node of a view graph and the view it stands for.</summary>
public sealed class ViewNode : ICopiedValue
{
    /// <summary>A node named <paramref name="name"/> showing <paramref name="view"/>.</summary>
    public ViewNode(string name, View view)
    {
        this.name = name;
        this.view = view;
    }

    /// <summary>The node's name ("Menu UI").</summary>
    public string name { get; }

    /// <summary>The view shown at this node.</summary>
    public View view { get; }

    /// <inheritdoc />
    object ICopiedValue.CopyForInstance(Func<object?, object?> remap) => new ViewNode(name, (View)(remap(view) ?? view));
}
