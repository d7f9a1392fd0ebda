namespace Desktop;

/// <summary>A point of a shape's outline turned about the y axis: distance from the axis, height, and the outline's outward normal.</summary>
internal readonly record struct ProfilePoint(float Radius, float Y, float NormalRadius, float NormalY);
