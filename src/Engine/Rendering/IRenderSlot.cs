namespace Engine;

/// <summary>A component's place in its world's <see cref="RenderList{T}"/>, so leaving the list costs no search.</summary>
internal interface IRenderSlot
{
    int RenderSlot { get; set; }
}
