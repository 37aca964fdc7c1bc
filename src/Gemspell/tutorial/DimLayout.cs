using Gemspell.Platform;

namespace Gemspell.Tutorial;

/// <summary>Covers a view with rectangles that leave a set of rectangular holes uncovered.</summary>
public static class DimLayout
{
    /// <summary>
    /// Writes into <paramref name="output"/> rectangles that together cover <paramref name="view"/> except the
    /// <paramref name="holes"/> (clipped to the view); they never overlap one another or a hole. Returns how many
    /// were written; rectangles that do not fit into <paramref name="output"/> are left out.
    /// </summary>
    public static int Cover(RectF view, ReadOnlySpan<RectF> holes, Span<RectF> output)
    {
        Span<float> edges = stackalloc float[2 + holes.Length * 2];
        int edgeCount = 0;
        edges[edgeCount++] = view.Y;
        edges[edgeCount++] = view.Y + view.Height;
        foreach (var h in holes)
        {
            edges[edgeCount++] = Math.Clamp(h.Y, view.Y, view.Y + view.Height);
            edges[edgeCount++] = Math.Clamp(h.Y + h.Height, view.Y, view.Y + view.Height);
        }
        edges = edges[..edgeCount];
        edges.Sort();

        Span<(float X0, float X1)> spans = stackalloc (float, float)[Math.Max(1, holes.Length)];
        int written = 0;
        for (int e = 0; e + 1 < edges.Length; e++)
        {
            float y0 = edges[e], y1 = edges[e + 1];
            if (y1 - y0 <= 0f) continue;
            // Every hole edge is a band edge, so a hole either spans the whole band or misses it.
            int spanCount = 0;
            foreach (var h in holes)
            {
                if (h.Y >= y1 || h.Y + h.Height <= y0 || h.Width <= 0f) continue;
                spans[spanCount++] = (Math.Max(h.X, view.X), Math.Min(h.X + h.Width, view.X + view.Width));
            }
            spans[..spanCount].Sort(static (a, b) => a.X0.CompareTo(b.X0));
            float x = view.X;
            for (int s = 0; s < spanCount; s++)
            {
                if (spans[s].X0 > x) Emit(output, ref written, new RectF(x, y0, spans[s].X0 - x, y1 - y0));
                x = Math.Max(x, spans[s].X1);
            }
            float right = view.X + view.Width;
            if (right > x) Emit(output, ref written, new RectF(x, y0, right - x, y1 - y0));
        }
        return written;
    }

    private static void Emit(Span<RectF> output, ref int written, RectF rect)
    {
        if (written < output.Length) output[written++] = rect;
    }
}
