namespace HashrateHustle.Engine.Navigation;

public sealed partial class NavGrid
{
    // For each cell, bit k is set when the search may step to neighbour k (s_dx/s_dz order): the neighbour is
    // walkable and, for a diagonal, both cells beside the step are too. Read once per expanded cell instead of
    // up to sixteen bounds-checked look-ups.
    private byte[] _moves = Array.Empty<byte>();

    private void LayOutMoves()
    {
        int w = Width, d = Depth, cells = w * d;
        if (_moves.Length != cells)
        {
            _moves = new byte[cells];
        }

        for (int z = 0; z < d; z++)
        {
            for (int x = 0; x < w; x++)
            {
                int mask = 0;
                for (int k = 0; k < 8; k++)
                {
                    int nx = x + s_dx[k], nz = z + s_dz[k];
                    if (!IsBlocked(nx, nz) && (k < 4 || (!IsBlocked(nx, z) && !IsBlocked(x, nz))))
                    {
                        mask |= 1 << k;
                    }
                }

                _moves[z * w + x] = (byte)mask;
            }
        }
    }
}
