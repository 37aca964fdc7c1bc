namespace Gemspell.Tests.Board;

/// <summary>Small fixed boards (rows from the top; 'r', 'b', 'y', 'g') used by several tests.</summary>
internal static class BoardFixtures
{
    /// <summary>No line anywhere; swapping (0,0) with (1,0) makes none either.</summary>
    public static readonly string[] NoLine = { "rbygr", "ygrby", "rbygr", "ygrby", "rbygr" };

    /// <summary>Swapping (2,0) with (2,1) makes a line of three red gems across the top row.</summary>
    public static readonly string[] TopRowThree = { "rrbyg", "ygrgy", "gygyg", "ygygy", "gygyg" };

    /// <summary>
    /// Swapping (2,0) with (2,1) pops the top row's three green gems; when red, green and blue fall in, the board
    /// holds no line and no move at all.
    /// </summary>
    public static readonly string[] BecomesStuck = { "ggryr", "byggb", "rgbyr", "byrgb", "rgbyr" };

    /// <summary>True when the rows hold a horizontal or vertical line of three.</summary>
    public static bool HasLine(string[] rows)
    {
        for (int r = 0; r < rows.Length; r++)
            for (int c = 0; c < rows[r].Length; c++)
            {
                if (c >= 2 && rows[r][c] == rows[r][c - 1] && rows[r][c] == rows[r][c - 2]) return true;
                if (r >= 2 && rows[r][c] == rows[r - 1][c] && rows[r][c] == rows[r - 2][c]) return true;
            }
        return false;
    }
}
