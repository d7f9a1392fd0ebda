namespace Autopilot;

/// <summary>One line of a line chart: its legend name, colour, points (x, y) and stroke width; <see cref="Faint"/> lines are drawn thin and pale and left out of the legend.</summary>
internal sealed record LineSeries(string Name, string Colour, IReadOnlyList<(double X, double Y)> Points, bool Faint = false);

/// <summary>One stack of a column chart: its legend name, colour and one value per column.</summary>
internal sealed record ColumnSeries(string Name, string Colour, IReadOnlyList<double> Values);

/// <summary>One bar of a bar chart: its label, its value, the note written after it, and its colour.</summary>
internal sealed record Bar(string Label, double Value, string Note, string Colour);

/// <summary>A legend entry: its name and colour; a dashed entry stands for a reference line.</summary>
internal sealed record LegendEntry(string Name, string Colour, bool Dashed = false);
