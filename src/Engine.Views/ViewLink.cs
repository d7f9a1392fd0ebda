namespace Engine.Views;

/// <summary>A move of a view graph made by configuration: bind a control's event to <see cref="Go"/>.</summary>
public sealed class ViewLink : Behaviour
{
    /// <summary>The graph to move.</summary>
    public string graphName = ViewGraph.MainGraphName;

    /// <summary>The node to go to.</summary>
    public string node = "";

    /// <summary>Goes to <see cref="node"/> in the graph named <see cref="graphName"/>.</summary>
    public void Go() => ViewGraph.Find(graphName).GoTo(node);
}
