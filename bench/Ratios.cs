using System.Globalization;

namespace LivePages.Bench;

/// <summary>
/// Ratios of a figure to its reference, one per round of interleaved runs (the two sides run next to each other,
/// their order alternating from round to round), summed up as the median and the spread of the rounds. Machine
/// speed here drifts within seconds, so a ratio is only trusted when both sides ran in the same moment.
/// </summary>
public sealed class Ratios
{
    private readonly List<double> values = new();
    private readonly List<double> figures = new();
    private readonly List<double> references = new();

    public int Count => values.Count;

    public void Add(double figure, double reference)
    {
        values.Add(figure / reference);
        figures.Add(figure);
        references.Add(reference);
    }

    /// <summary>The median of the figure's own measures (seconds, when taken by <see cref="InTurns"/>).</summary>
    public double FigureMedian => figures.Order().ElementAt(figures.Count / 2);

    public double ReferenceMedian => references.Order().ElementAt(references.Count / 2);

    public double Median => Sorted()[values.Count / 2];

    public double Min => values.Min();

    public double Max => values.Max();

    private List<double> Sorted() => values.Order().ToList();

    /// <summary>"1.07 (1.03-1.12, 15 rounds)".</summary>
    public override string ToString() => values.Count == 0 ? "none" :
        string.Create(CultureInfo.InvariantCulture, $"{Median:0.00} ({Min:0.00}-{Max:0.00}, {values.Count} rounds)");

    /// <summary>
    /// Runs both sides for the rounds, in turns, and keeps each round's ratio of their seconds; <paramref name="warmUp"/>
    /// rounds before them bring both sides' code and caches up and are not kept.
    /// </summary>
    public static Ratios InTurns(int rounds, Func<double> figure, Func<double> reference, int warmUp = 0)
    {
        for (int r = 0; r < warmUp; r++)
        {
            figure();
            reference();
        }
        var ratios = new Ratios();
        for (int r = 0; r < rounds; r++)
        {
            double f, re;
            if (r % 2 == 0) { f = figure(); re = reference(); }
            else { re = reference(); f = figure(); }
            ratios.Add(f, re);
        }
        return ratios;
    }

    /// <summary>The seconds <paramref name="action"/> takes.</summary>
    public static double Seconds(Action action)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        action();
        return System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
    }
}
