using System.Numerics;

namespace Engine;

/// <summary>Debug drawing a host offers to behaviours' DrawGizmos.</summary>
public interface IGizmos
{
    /// <summary>Colour of the following shapes.</summary>
    Color color { get; set; }

    /// <summary>A line between two world points.</summary>
    void DrawLine(Vector3 from, Vector3 to);

    /// <summary>A wire sphere.</summary>
    void DrawWireSphere(Vector3 center, float radius);

    /// <summary>A solid sphere.</summary>
    void DrawSphere(Vector3 center, float radius);

    /// <summary>A wire axis-aligned box.</summary>
    void DrawWireCube(Vector3 center, Vector3 size);
}
