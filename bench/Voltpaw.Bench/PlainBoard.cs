namespace Voltpaw.Bench;

/// <summary>The reference move: a 4 x 4 board of ints (0 empty) slid toward a wall, equal neighbours merging once.</summary>
static class PlainBoard
{
    /// <summary>Direction 0 down, 1 left, 2 up, 3 right; cells are y * 4 + x.</summary>
    public static void Slide(int[] cells, int direction)
    {
        for (int line = 0; line < 4; line++)
        {
            int write = 0, last = 0;
            for (int read = 0; read < 4; read++)
            {
                int i = Index(line, read, direction), v = cells[i];
                if (v == 0) continue;
                cells[i] = 0;
                if (last == v)
                {
                    cells[Index(line, write - 1, direction)] = v * 2;
                    last = 0;
                }
                else
                {
                    cells[Index(line, write++, direction)] = v;
                    last = v;
                }
            }
        }
    }

    static int Index(int line, int k, int direction) => direction switch
    {
        0 => k * 4 + line,
        1 => line * 4 + k,
        2 => (3 - k) * 4 + line,
        _ => line * 4 + (3 - k),
    };
}
