using Voltpaw.Platform;

namespace Voltpaw.Bench;

/// <summary>
/// The reference move: a 4 x 4 board of ints (0 empty) slid toward a wall, equal neighbours merging once, then a 2
/// spawned on a random empty cell when anything moved.
/// </summary>
static class PlainBoard
{
    /// <summary>Direction 0 down, 1 left, 2 up, 3 right; cells are y * 4 + x.</summary>
    public static void Move(int[] cells, int direction, Pcg32 random)
    {
        if (Slide(cells, direction)) Spawn(cells, random);
    }

    static bool Slide(int[] cells, int direction)
    {
        bool moved = false;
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
                    moved = true;
                }
                else
                {
                    int to = Index(line, write++, direction);
                    cells[to] = v;
                    moved |= to != i;
                    last = v;
                }
            }
        }
        return moved;
    }

    static void Spawn(int[] cells, Pcg32 random)
    {
        int empty = 0;
        foreach (int v in cells) if (v == 0) empty++;
        if (empty == 0) return;
        int pick = random.Range(0, empty);
        for (int i = 0; i < cells.Length; i++)
            if (cells[i] == 0 && pick-- == 0) { cells[i] = 2; return; }
    }

    static int Index(int line, int k, int direction) => direction switch
    {
        0 => k * 4 + line,
        1 => line * 4 + k,
        2 => (3 - k) * 4 + line,
        _ => line * 4 + (3 - k),
    };
}
