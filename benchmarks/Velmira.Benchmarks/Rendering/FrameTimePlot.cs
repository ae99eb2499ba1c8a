/*
 * Turns two folders of saved frame times into one SVG that compares them. `Write` and `Read` are
 * the two ends of a plain text format, one number a line, and `FileName` ties a window size to its
 * file, so both runs must have been saved under the same names. `Run` lays out one panel per size,
 * and `Panel` bins the times, fixes the axes and hands the same scales to both curves. The legend
 * figures come from the raw times, not from the bins.
 */
using System.Globalization;
using System.Text;

namespace Velmira.Benchmarks.Rendering;

/// <summary>
/// Frame times of <see cref="HilltopWindowBenchmark"/> kept one a line, and an SVG of two runs' distributions
/// (before and after a change), a panel for each window size: the share of frames in each half millisecond.
/// </summary>
internal static class FrameTimePlot
{
    /// <summary>
    /// The axis holds 25 / 0.5 = 50 bins. The budget of about 16.67 ms falls inside the bin from
    /// 16.5 to 17 ms, so the bins alone can't tell which frames exceeded it.
    /// </summary>
    private const double BinMs = 0.5, MaxMs = 25.0, BudgetMs = 1000.0 / 60.0;
    private const int PanelWidth = 460, PanelHeight = 300, Margin = 50;
    private static readonly (int Width, int Height)[] Sizes = [(540, 960), (1080, 1920)];
    /// <summary>
    /// Used for the files and the SVG alike: a culture with decimal commas would break both the
    /// parsing and the path coordinates.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string FileName(int width, int height) => $"hilltop-window-{width}x{height}.txt";

    /// <summary>
    /// Keeps at most three decimals, so figures worked out from the file can differ slightly from
    /// those of the run itself.
    /// </summary>
    public static void Write(string file, IReadOnlyList<double> ms) =>
        File.WriteAllLines(file, ms.Select(t => t.ToString("0.###", Invariant)));

    /// <summary>Writes <paramref name="output"/> from the frame-time folders of a run before and one after.</summary>
    public static int Run(string before, string after, string output)
    {
        // The text is built in memory and saved last, so a missing or unreadable input throws
        // before the output file is touched.
        var svg = new StringBuilder();
        int width = Sizes.Length * (PanelWidth + Margin) + Margin;
        int height = PanelHeight + 2 * Margin + 30;
        svg.Append(Invariant, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\" font-family=\"sans-serif\" font-size=\"12\">\n");
        svg.Append(Invariant, $"<rect width=\"{width}\" height=\"{height}\" fill=\"white\"/>\n");
        for (int i = 0; i < Sizes.Length; i++)
        {
            var (w, h) = Sizes[i];
            var name = FileName(w, h);
            // Panels start 510 apart, at x = 50 and x = 560, which leaves one margin between them
            // and one at each side.
            Panel(svg, Margin + i * (PanelWidth + Margin), Margin, $"hilltop-window {w} × {h}", Read(Path.Combine(before, name)), Read(Path.Combine(after, name)));
        }
        svg.Append("</svg>\n");
        File.WriteAllText(output, svg.ToString());
        return 0;
    }

    /// <summary>
    /// Each line must be a number; a blank one throws.
    /// </summary>
    private static double[] Read(string file) => [.. File.ReadAllLines(file).Select(l => double.Parse(l, Invariant))];

    private static void Panel(StringBuilder svg, int left, int top, string title, double[] before, double[] after)
    {
        int bins = (int)(MaxMs / BinMs);
        var b = Shares(before, bins);
        var a = Shares(after, bins);
        // Both curves share this top, the taller peak rounded up to the next tenth: a peak of 0.43
        // gives 0.5. Both inputs need at least one time.
        double top100 = Math.Ceiling(Math.Max(b.Max(), a.Max()) * 10.0) / 10.0;
        double X(double ms) => left + ms / MaxMs * PanelWidth;
        // SVG's y grows downwards, so a share of 0 lies on the bottom edge and `top100` on the top
        // one.
        double Y(double share) => top + PanelHeight - share / top100 * PanelHeight;

        svg.Append(Invariant, $"<text x=\"{left}\" y=\"{top - 28}\" font-size=\"14\" font-weight=\"bold\">{title}</text>\n");
        svg.Append(Invariant, $"<rect x=\"{left}\" y=\"{top}\" width=\"{PanelWidth}\" height=\"{PanelHeight}\" fill=\"none\" stroke=\"#999\"/>\n");
        for (double ms = 0; ms <= MaxMs; ms += 5)
            svg.Append(Invariant, $"<text x=\"{X(ms):0.#}\" y=\"{top + PanelHeight + 16}\" text-anchor=\"middle\">{ms:0}</text>\n");
        svg.Append(Invariant, $"<text x=\"{left + PanelWidth / 2}\" y=\"{top + PanelHeight + 34}\" text-anchor=\"middle\">frame time, ms (the last bin holds every longer frame)</text>\n");
        for (int k = 0; k <= 4; k++)
        {
            double share = top100 * k / 4;
            svg.Append(Invariant, $"<text x=\"{left - 6}\" y=\"{Y(share) + 4:0.#}\" text-anchor=\"end\">{share * 100:0}%</text>\n");
        }
        svg.Append(Invariant, $"<line x1=\"{X(BudgetMs):0.#}\" y1=\"{top}\" x2=\"{X(BudgetMs):0.#}\" y2=\"{top + PanelHeight}\" stroke=\"#d33\" stroke-dasharray=\"4 3\"/>\n");
        svg.Append(Invariant, $"<text x=\"{X(BudgetMs) + 4:0.#}\" y=\"{top + 14}\" fill=\"#d33\">16.7 ms</text>\n");
        // The filled curve goes first so that the unfilled one stays visible over it.
        Steps(svg, b, X, Y, "#888", "#8883");
        Steps(svg, a, X, Y, "#1a7f8e", "none");
        Legend(svg, left + PanelWidth - 225, top + 34, "#888", "before", before);
        Legend(svg, left + PanelWidth - 225, top + 70, "#1a7f8e", "after", after);
    }

    /// <summary>The share of frames in each bin, the last bin taking every longer frame.</summary>
    private static double[] Shares(double[] ms, int bins)
    {
        var shares = new double[bins];
        // 16.7 ms lands in bin 33 and 30 ms, which would be bin 60, in bin 49. Each frame adds 1 /
        // count, so the shares sum to about 1 whatever the run's length, and runs of different
        // lengths compare directly.
        foreach (var t in ms) shares[Math.Min(bins - 1, (int)(t / BinMs))] += 1.0 / ms.Length;
        return shares;
    }

    private static void Steps(StringBuilder svg, double[] shares, Func<double, double> x, Func<double, double> y, string stroke, string fill)
    {
        // Starts on the baseline, draws a flat top across each bin and returns to the baseline, so
        // that the fill closes along the bottom.
        var path = new StringBuilder();
        path.Append(Invariant, $"M{x(0):0.#},{y(0):0.#}");
        for (int i = 0; i < shares.Length; i++)
            path.Append(Invariant, $" L{x(i * BinMs):0.#},{y(shares[i]):0.#} L{x((i + 1) * BinMs):0.#},{y(shares[i]):0.#}");
        path.Append(Invariant, $" L{x(shares.Length * BinMs):0.#},{y(0):0.#}");
        svg.Append(Invariant, $"<path d=\"{path}\" fill=\"{fill}\" stroke=\"{stroke}\" stroke-width=\"1.5\"/>\n");
    }

    private static void Legend(StringBuilder svg, double x, double y, string color, string label, double[] ms)
    {
        var sorted = ms.Order().ToArray();
        // The nearest-rank percentile, as in `FrameSide.P99Ms`: 250 frames give a rank of 248,
        // index 247.
        double p99 = sorted[(int)Math.Ceiling(sorted.Length * 0.99) - 1];
        double over = (double)ms.Count(t => t > BudgetMs) / ms.Length;
        svg.Append(Invariant, $"<rect x=\"{x:0.#}\" y=\"{y - 10:0.#}\" width=\"12\" height=\"12\" fill=\"{color}\"/>\n");
        svg.Append(Invariant, $"<text x=\"{x + 18:0.#}\" y=\"{y:0.#}\">{label}: mean {ms.Average():0.00} ms, p99 {p99:0.0} ms</text>\n");
        svg.Append(Invariant, $"<text x=\"{x + 18:0.#}\" y=\"{y + 15:0.#}\">{over * 100:0.0#}% over 16.7 ms, {ms.Length} frames</text>\n");
    }
}
