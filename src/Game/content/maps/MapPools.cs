using Engine;

namespace Content;

/// <summary>The map templates of the three pools a run draws its levels from, each ordered by file name.</summary>
public sealed record MapPools(List<GameObject> Easy, List<GameObject> Medium, List<GameObject> Difficult);
